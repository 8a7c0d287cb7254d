/*
 * Hits colliders whose layer is in mask, in one of two modes picked by useTriggerStay: at entry,
 * spaced by damageRate, or during the stay once stayed reaches its threshold. Both modes share
 * Wreck for cars and Wear for the killer's own hit points. Awake records the built hit point
 * settings and OnEnable restores them, so Awake has to run first.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A killer volume: wrecks the cars that drive into it, knocks props, clears debris; optionally wears out after so many hits.</summary>
public sealed class TriggerKiller : Component
{
    public int mask = LayerMask.All;
    public float nextDamage;
    public float damageRate = 0.15f;
    public bool useHitpoints;
    public int hitpoints = 5;
    public bool destroyerKillsMe;
    public bool overkill;
    public bool countEnemyHits;
    public int enemyHits;
    public bool useTriggerStay;
    public float stayed;
    public float stayTreshold = 0.9f;

    private int builtHitpoints;
    /// <summary>
    /// Kept beside the count because a hit by an InstantKill object can turn useHitpoints on for
    /// the rest of that life.
    /// </summary>
    private bool builtUseHitpoints;

    protected override void Awake() => (builtHitpoints, builtUseHitpoints) = (hitpoints, useHitpoints);

    // A pooled killer (the wrecking ball, the laser) starts each life unworn.
    protected override void OnEnable()
    {
        (hitpoints, useHitpoints) = (builtHitpoints, builtUseHitpoints);
        enemyHits = 0;
        stayed = 0f;
        nextDamage = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (!LayerMask.Contains(mask, layer)) return;
        stayed = 0f;
        if (useTriggerStay) return;
        // The gap is shared by everything that enters: after a hit at 10.0 with a rate of 0.15, an
        // entry at 10.1 does nothing at all.
        if (Time.GameTime < nextDamage) return;
        nextDamage = Time.GameTime + damageRate;

        // The layer comes from the collider touched, but the components are looked up on the
        // object that holds its rigidbody, if it has one.
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var gm = GameManager.Instance;
        bool effective = true;
        switch (layer)
        {
            case Layers.Player or Layers.Enemy:
                if (obj.GetComponent<MyCollision>() is { } car)
                {
                    Wreck(car);
                    if (countEnemyHits && layer == Layers.Enemy)
                    {
                        enemyHits++;
                        gm?.WreckingBallHit(Transform.Position, enemyHits);
                    }
                }
                break;
            case Layers.KillerTarget:
                obj.SetActive(false);
                // Switching off a KillerTarget costs no hit point.
                effective = false;
                break;
            case Layers.Prop:
                obj.GetComponent<IGotHit>()?.GotHit();
                break;
            case Layers.Debris:
                obj.SetActive(false);
                break;
        }
        if (destroyerKillsMe && layer == Layers.InstantKill)
        {
            // Wear, called below, takes the zero to -1 and switches the killer off within this
            // same entry, however many points were left.
            useHitpoints = true;
            hitpoints = 0;
        }
        gm?.Explode(0, Transform.Position);
        if (effective && useHitpoints) Wear();
    }

    protected override void OnTriggerStay(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (!useTriggerStay || !LayerMask.Contains(mask, layer)) return;
        // One clock for everything inside: it goes back to zero only when something enters.
        stayed += Time.DeltaTime;
        // Reaching the threshold does not restart the clock, so each later call hits again until a
        // new entry zeroes it.
        if (stayed < stayTreshold) return;
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        switch (layer)
        {
            case Layers.Player or Layers.Enemy:
                if (obj.GetComponent<MyCollision>() is { } car) Wreck(car);
                break;
            case Layers.Prop:
                obj.GetComponent<IGotHit>()?.GotHit();
                break;
            case Layers.Debris:
                obj.SetActive(false);
                break;
        }
        GameManager.Instance?.Flash(Transform.Position);
        if (useHitpoints) Wear();
    }

    private void Wreck(MyCollision car)
    {
        if (overkill) car.ClearKill(true);
        else car.KillByExplosion();
    }

    private void Wear()
    {
        hitpoints--;
        // With 5 hit points the fifth hit switches the object off; the next OnEnable refills them.
        if (hitpoints <= 0) GameObject.SetActive(false);
    }
}
