/*
 * Turns contacts and direct calls into lost hit points, and ends the vehicle by one of several
 * kill routes that differ in wreck, crash calls, blast and item. OnCollisionEnter feeds Contact,
 * which kills outright, smashes a prop or passes one point to Damage; Damage hands over to Kill
 * once the points are gone. The kill routes share isDone, so the first to run shuts out the rest
 * until the next enabling, and a route that runs ends by switching the object off. Awake stores
 * the starting hit points and layer, and OnEnable restores them for the next life.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Hit points of a vehicle, damage from contacts and every way a vehicle is destroyed; on the player's car and every pursuer.</summary>
public sealed class MyCollision : Component
{
    public Vector3 tmpFix;
    public Rigidbody? rb;
    public int initHitpoints = 1;
    public int hitpoints = 1;
    public Transform? myPart;
    public int mask = LayerMask.All;
    public Template? debris;
    public Template? altDebris;
    public Template? frozenDebris;
    public bool explode;
    public bool giveItem;
    public bool countCrash;
    public bool swat;
    public float damageRate = 0.4f;
    /// <summary>
    /// Game time before which contact damage is ignored: with damageRate 0.4, a hit at 10.0 blocks
    /// others until 10.4. Direct Damage calls do not check it.
    /// </summary>
    public float nextDamage;
    public bool isDone;
    public bool godmode;
    public MeshRenderer[] paintable = Array.Empty<MeshRenderer>();
    /// <summary>
    /// True when either wreck template is absent at Awake; Kill and KillByExplosion then leave no
    /// wreck, even if the other template is set.
    /// </summary>
    public bool debrisMissing;
    public bool shrunken;
    public int origLayer;
    public bool isPlayer;
    public Blinky? myBlink;

    private ScaleMe? scaler;

    protected override void Awake()
    {
        origLayer = GameObject.Layer;
        scaler = GetComponent<ScaleMe>() ?? GameObject.AddComponent<ScaleMe>();
        initHitpoints = hitpoints;
        debrisMissing = debris is null || altDebris is null;
        // Fixed from the starting layer, so ShrinkMe's later layer change does not affect it.
        isPlayer = origLayer == Layers.Player;
        myBlink = GameObject.AddComponent<Blinky>();
        myBlink.AssignRenderers(paintable);
        myBlink.SwitchOn(false);
    }

    protected override void OnEnable()
    {
        shrunken = false;
        GameObject.Layer = origLayer;
        isDone = false;
        nextDamage = 0f;
        hitpoints = initHitpoints;
        rb ??= GetComponent<Rigidbody>();
        // Drawn anew at each enabling, overwriting any value set before: about 45 lives in 100
        // carry an item.
        giveItem = Random.Value > 0.55f;
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision);

    private void Contact(Collision collision)
    {
        var other = collision.GameObject;
        int layer = collision.Collider.GameObject.Layer;
        // Tested ahead of the mask and godmode, so neither spares a vehicle from this layer.
        if (layer == Layers.InstantKill)
        {
            Kill(HitCause.Killer);
            return;
        }
        if (LayerMask.Contains(mask, layer))
        {
            // With item 0 active, a vehicle touching the player's car dies whatever its hit
            // points; the damage window and godmode are not consulted.
            if (layer == Layers.Player && GameManager.Instance is { } gm && gm.isItemActive(0))
            {
                gm.Explode(0, Transform.Position);
                Kill();
                return;
            }
            if (shrunken)
            {
                ShrunkenKill();
                return;
            }
            // Smashing through a breakable prop costs the player's car nothing; pursuers still pay for the props they hit.
            if (isPlayer && layer == Layers.Prop && other.GetComponent<IGotHit>() is { } breakable)
            {
                breakable.GotHit();
                return;
            }
            if (isDone || Time.GameTime < nextDamage) return;
            // Under godmode no point is lost and no damage window starts, yet a prop still takes
            // its hit below.
            if (!godmode)
            {
                nextDamage = Time.GameTime + damageRate;
                Damage(1, HitRecord.CauseOf(layer));
                if (countCrash && !shrunken) ShowDebrisBurst();
            }
            if (layer == Layers.Prop) other.GetComponent<IGotHit>()?.GotHit();
        }
        if (isPlayer && godmode) ResetYPos();
    }

    public int getHealth() => hitpoints;

    public void GainHealth(int gainHP) => hitpoints += gainHP;

    public void DroneShot() => Damage(1);

    public void Damage(int dmg) => Damage(dmg, HitCause.Other);

    private void Damage(int dmg, HitCause cause)
    {
        if (godmode) return;
        rb?.AddForce(Vector3.UnitY, ForceMode.VelocityChange);
        // Capped at what is left: 3 damage on 2 points reports 2. The subtraction then leaves -1,
        // so the report inside Kill is dropped and the loss counts once, under its own cause.
        ReportLoss(cause, Math.Min(dmg, hitpoints));
        hitpoints -= dmg;
        if (isPlayer)
        {
            GameManager.Instance?.cameraShake?.ShakeMe(0.74f, 0.3f);
            SoundManager.Instance?.Impact();
        }
        if (hitpoints <= 0)
        {
            Kill();
            return;
        }
        ResetYPos();
        myBlink?.SwitchOn(1f);
        if (myPart is not null) BreakOffPart(myPart);
    }

    public void Kill() => Kill(HitCause.Killer);

    private void Kill(HitCause cause)
    {
        if (isDone) return;
        ReportLoss(cause, hitpoints);
        // Set before the game manager calls, so a kill that re-enters during them returns at the
        // check above.
        isDone = true;
        hitpoints = 0;
        var pos = Transform.Position;
        if (!debrisMissing && !shrunken)
        {
            var wreck = Random.Value < 0.3f ? altDebris : debris;
            if (wreck is not null) PoolManager.CopyOf(wreck, pos + tmpFix, Transform.Rotation);
        }
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            if (countCrash)
            {
                gm.CarCrash();
                gm.CarCrash(pos);
            }
            if (swat) gm.ScheduleNextSwat();
            if (!shrunken)
            {
                if (explode) gm.Explode(0, pos);
                if (giveItem) gm.SpawnItem(pos);
            }
        }
        ReturnToPool();
    }

    /// <summary>
    /// Spares a player's car in godmode, which Kill does not. It starts no blast and drops no item,
    /// and its wreck is always debris, scaled like the vehicle.
    /// </summary>
    public void KillByExplosion()
    {
        if (isPlayer && godmode)
        {
            ResetYPos();
            return;
        }
        if (isDone) return;
        ReportLoss(HitCause.Killer, hitpoints);
        isDone = true;
        hitpoints = 0;
        if (!debrisMissing && !shrunken && debris is not null)
        {
            var wreck = PoolManager.CopyOf(debris, Transform.Position + tmpFix, Transform.Rotation);
            if (Transform.LocalScale != Vector3.One) wreck.Transform.LocalScale = Transform.LocalScale;
        }
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            if (countCrash) gm.CarCrash();
            if (swat) gm.ScheduleNextSwat();
        }
        ReturnToPool();
    }

    /// <summary>
    /// Leaves no wreck and ignores both godmode and shrunken, so a caller that wants an
    /// invulnerable player spared must check first, as FireManager does.
    /// </summary>
    public void ClearKill(bool airStruck)
    {
        if (isDone) return;
        ReportLoss(HitCause.Killer, hitpoints);
        isDone = true;
        hitpoints = 0;
        var pos = Transform.Position;
        if (airStruck && PoolManager.Instance is { airstrike: { } strike } pool) pool.Copy(strike, pos, Quaternion.Identity);
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            if (countCrash) gm.CarCrash();
            if (swat) gm.ScheduleNextSwat();
            if (explode) gm.Explode(0, pos);
            if (giveItem) gm.SpawnItem(pos);
        }
        ReturnToPool();
    }

    /// <summary>
    /// Gives a flash in place of wreck, blast and item, and reports no loss to the hit record.
    /// </summary>
    public void ShrunkenKill()
    {
        if (isDone) return;
        hitpoints = 0;
        isDone = true;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.Flash(Transform.Position);
            if (countCrash) gm.CarCrash();
            if (swat) gm.ScheduleNextSwat();
        }
        ReturnToPool();
    }

    /// <summary>
    /// Counts no crash and reports no loss; the frozen wreck takes over the vehicle's velocity so
    /// that it keeps moving.
    /// </summary>
    public void FreezeKill()
    {
        if (isDone) return;
        isDone = true;
        hitpoints = 0;
        var gm = GameManager.Instance;
        if (swat) gm?.ScheduleNextSwat();
        gm?.Flash(Transform.Position);
        if (frozenDebris is not null && !shrunken)
        {
            var wreck = PoolManager.CopyOf(frozenDebris, Transform.Position + tmpFix, Transform.Rotation);
            var wreckBody = wreck.GetComponent<Rigidbody>();
            if (wreckBody is not null && rb is not null) wreckBody.Velocity = rb.Velocity;
        }
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The next contact within the mask now goes to ShrunkenKill, before the damage window or
    /// godmode is checked. OnEnable restores the layer and flag, ReturnToPool the scale.
    /// </summary>
    public void ShrinkMe()
    {
        GameObject.Layer = Layers.Debris;
        shrunken = true;
        if (hitpoints > 1) hitpoints = 1;
        GameManager.Instance?.Flash(Transform.Position);
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
    }

    public bool isShrunken() => shrunken;

    public void SetGod(bool status)
    {
        godmode = status;
        scaler?.DoScale(status);
    }

    public void ToggleGod() => SetGod(!godmode);

    /// <summary>
    /// Shares the godmode flag with SetGod but leaves the scale alone; switching either off ends
    /// the protection of both.
    /// </summary>
    public void SetAmok(bool status) => godmode = status;

    public void ResetYPos()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
    }

    public void ReturnToPool()
    {
        GameObject.SetActive(false);
        Transform.LocalScale = Vector3.One;
    }

    // ---- the player's hit record ----------------------------------------------

    /// <summary>Tells the session what took hit points from the player's car; pursuers keep no record.</summary>
    private void ReportLoss(HitCause cause, int points)
    {
        if (isPlayer && points > 0) GameManager.Instance?.PlayerLostHitPoints(cause, points);
    }

    private void ShowDebrisBurst()
    {
        var burst = PoolManager.Instance?.GetPooledDebrisExplosion();
        if (burst is null) return;
        burst.Transform.Position = Transform.Position;
        burst.SetActive(true);
    }

    private void BreakOffPart(Transform part)
    {
        // Cleared first, so later hits do not break the same part off again.
        myPart = null;
        var obj = part.GameObject;
        obj.Layer = Layers.Debris;
        part.SetParent(null, true);
        var body = obj.GetComponent<Rigidbody>() ?? obj.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        if (obj.GetComponent<BoxCollider>() is null) obj.AddComponent<BoxCollider>();
        GameObject.Destroy(obj, 3f);
        GameManager.Instance?.Flash(part.Position);
    }
}
