/*
 * Keeps the lists of active pursuers and of those under attack, tells by the crash count when the
 * SWAT is due, and carries out explosions. A bomb runs in three steps: Explode places the effect
 * with its sound and shake, KillSurroundings destroys what is in reach, and ExplosionForce throws
 * the bodies. The last two share the overlapHits buffer, and each empties it when done, so neither
 * may be called from inside the other's loop.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The pursuer registry, the SWAT schedule and the shared area effects: flashes, explosions, area kills and bombs.</summary>
public sealed partial class GameManager
{
    public readonly List<GameObject> activeEnemies = new();
    public readonly List<Transform> enemiesUnderAttack = new();
    /// <summary>
    /// Raised by KillEnemies and lowered by the next Update that gets as far as the run's steps, so
    /// it is a short signal and not a lasting state.
    /// </summary>
    public bool removeEnemies;
    public int swatWave = 10;
    public int nextSwatWhenCarsCrashed = 10;
    public int weakExplosionMask = LayerMask.All;
    public int strongExplosionMask = LayerMask.All;

    // Kills switch pursuers off, which shrinks the registry mid-loop: every sweep walks this copy instead.
    private readonly List<GameObject> registryCopy = new();
    private readonly List<Collider> overlapHits = new(Physics.ResultRoom);

    // ---- registry -------------------------------------------------------------

    public void AddEnemy(GameObject copGO)
    {
        // A pursuer is listed once however often it reports, so the single removal in RemoveEnemy
        // is enough.
        if (!activeEnemies.Contains(copGO)) activeEnemies.Add(copGO);
    }

    public void RemoveEnemy(GameObject copGO) => activeEnemies.Remove(copGO);

    /// <summary>
    /// Needed after a car swap: the pursuers hold the transform of the old car, which is about to
    /// be destroyed.
    /// </summary>
    public void UpdateEnemyTarget(Transform nextTarget)
    {
        CopyRegistry();
        foreach (var enemy in registryCopy)
        {
            var ai = enemy.GetComponent<CopAI>();
            if (ai is not null) ai.target = nextTarget;
        }
    }

    public void KillEnemies()
    {
        CopyRegistry();
        foreach (var enemy in registryCopy) enemy.GetComponent<MyCollision>()?.ClearKill(true);
        removeEnemies = true;
    }

    public bool enemiesBeingRemoved() => removeEnemies;

    public void AttackEnemy(Transform trgt)
    {
        if (!enemiesUnderAttack.Contains(trgt)) enemiesUnderAttack.Add(trgt);
    }

    public void ReleaseEnemy(Transform trgt) => enemiesUnderAttack.Remove(trgt);

    public bool isEnemyUnderAttack(Transform trgt) => enemiesUnderAttack.Contains(trgt);

    private void CopyRegistry()
    {
        registryCopy.Clear();
        registryCopy.AddRange(activeEnemies);
    }

    /// <summary>The hit points of the player's car, or 0 when it has no damage component.</summary>
    public int getPlayerHp() => playerCol?.getHealth() ?? 0;

    // ---- SWAT schedule ----------------------------------------------------------

    public bool CallSwat() => nextSwatWhenCarsCrashed < carCrashes;

    /// <summary>
    /// CallSwat wants strictly more crashes than this mark: with a wave of 10 and 7 crashes so far
    /// the mark is 17, and the 18th crash calls them.
    /// </summary>
    public void ScheduleNextSwat() => nextSwatWhenCarsCrashed = carCrashes + swatWave;

    // ---- area effects -----------------------------------------------------------

    public void Flash(Vector3 pos) => Place(PoolManager.Instance?.GetPooledFlashExplosion(), pos);

    public void BigFlash(Vector3 pos) => Place(PoolManager.Instance?.GetPooledLargeFlashExplosion(), pos);

    public void Explode(int size, Vector3 pos)
    {
        var pool = PoolManager.Instance;
        if (pool is not null) Place(size > 0 ? pool.GetPooledLargeExplosion() : pool.GetPooledMediumExplosion(), pos);
        // The effect is already placed by now; without a living player there is nobody to measure
        // the distance from, so sound and shake are left out.
        if (player is null || player.GameObject.IsDestroyed) return;
        // Compares squares to spare a root: 900 is a distance of 30 units.
        if (Vector3.DistanceSquared(player.Position, pos) >= 900f) return;
        SoundManager.Instance?.sfxExplosion();
        if (size > 0) cameraShake?.ShakeMe(0.8f, 0.5f);
    }

    public void IgniteFire(Vector3 pos, float duration)
    {
        _ = duration;
        Place(PoolManager.Instance?.GetPooledFire(), pos);
    }

    /// <summary>
    /// The mask and the layer decide who is hit; tagi has no influence. The sphere's centre lies
    /// one unit below the given point.
    /// </summary>
    public void KillSurroundings(Vector3 pos, float radius, string? tagi, int killMask)
    {
        _ = tagi;
        Physics.OverlapSphere(pos - Vector3.UnitY, radius, killMask, overlapHits);
        foreach (var hit in overlapHits)
        {
            // A collider may sit on a child, while the damage component is looked up on the object
            // that owns the body. The layer still comes from the collider itself.
            var obj = hit.AttachedRigidbody?.GameObject ?? hit.GameObject;
            int layer = hit.GameObject.Layer;
            if (layer is Layers.Player or Layers.Enemy)
                obj.GetComponent<MyCollision>()?.KillByExplosion();
            else if (layer == Layers.Prop)
                obj.GetComponent<IGotHit>()?.GotHit();
        }
        overlapHits.Clear();
    }

    public void ExplosionForce(Vector3 explosionPos, float radius, float power, int killMask)
    {
        Physics.OverlapSphere(explosionPos, radius, killMask, overlapHits);
        foreach (var hit in overlapHits)
        {
            var body = hit.AttachedRigidbody;
            if (body is null || body.IsKinematic) continue;
            // Pushing from one unit below the blast adds lift, and a velocity change throws heavy
            // and light bodies alike.
            body.AddExplosionForce(power, explosionPos - Vector3.UnitY, radius, 3f, ForceMode.VelocityChange);
        }
        overlapHits.Clear();
    }

    public void WeakBomb(Vector3 pos)
    {
        Explode(1, pos);
        KillSurroundings(pos, 20f, null, weakExplosionMask);
        ExplosionForce(pos, 20f, 25f, weakExplosionMask);
    }

    /// <summary>
    /// Differs from WeakBomb in its reach, 24 units instead of 20, and its mask; the force is the
    /// same.
    /// </summary>
    public void StrongBomb(Vector3 pos)
    {
        Explode(1, pos);
        KillSurroundings(pos, 24f, null, strongExplosionMask);
        ExplosionForce(pos, 24f, 25f, strongExplosionMask);
    }

    private static void Place(GameObject? effect, Vector3 pos)
    {
        if (effect is null) return;
        // Moved before it is switched on, so the effect does not start at the place of its last
        // use.
        effect.Transform.SetPositionAndRotation(pos, Quaternion.Identity);
        effect.SetActive(true);
    }
}
