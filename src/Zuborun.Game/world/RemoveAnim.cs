using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A breakable prop: a hit makes it explode and blink out; a burning variant detonates later, a blinking one stays.</summary>
public sealed class RemoveAnim : Component, IGotHit
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? lifespanEndedCall;

    public MeshRenderer? visibleMesh;
    public Collider? myCollider;
    public Rigidbody? rb;
    public float delayUntilActive;
    public float minLifespan;
    public bool destroy;
    public bool justBlink;
    public float destroyDelay = 10f;
    public float setBlinkRate = 0.135f;
    public float blinkRate = 0.135f;
    public float lastBlink;
    public bool renderOn = true;
    public float deathTime;
    public float removingDelay = 1.1f;
    public bool blinkingDisabled;
    public bool origRbGravitySet;
    public bool origRbKinematicSet;
    public bool hitDone;
    public bool delayedExplosion;
    public bool detonated;
    public float detonationTime = 1.55f;

    protected override void Awake()
    {
        if (delayedExplosion) setBlinkRate *= 0.6f;
        minLifespan = Time.GameTime + delayUntilActive;
        visibleMesh ??= GetComponent<MeshRenderer>();
        // Round props (hydrants, cones) have a capsule: any collider on the prop is the one that goes.
        myCollider ??= GetComponent<Collider>();
        rb ??= GetComponent<Rigidbody>();
        if (rb is null) return;
        origRbGravitySet = rb.UseGravity;
        origRbKinematicSet = rb.IsKinematic;
    }

    protected override void OnEnable()
    {
        detonated = false;
        hitDone = false;
        blinkingDisabled = true;
        if (rb is not null)
        {
            rb.UseGravity = origRbGravitySet;
            rb.IsKinematic = origRbKinematicSet;
        }
        if (myCollider is not null) myCollider.Enabled = true;
        // Shown again by the next frame's step: a prop laid anew does not flash up where the last one stood.
        Blink(false);
        if (destroy) Invoke(lifespanEndedCall ??= LifespanEnded, destroyDelay);
    }

    public void GotHit()
    {
        if (delayedExplosion)
        {
            if (detonated) return;
            detonated = true;
            GameManager.Instance?.IgniteFire(Transform.Position, detonationTime);
            if (myCollider is not null) myCollider.Enabled = false;
            Freeze();
            blinkingDisabled = false;
            deathTime = Time.GameTime + detonationTime;
            return;
        }
        if (hitDone || Time.GameTime < minLifespan) return;
        if (lifespanEndedCall is not null) CancelInvoke(lifespanEndedCall);
        hitDone = true;
        if (!justBlink && myCollider is not null) myCollider.Enabled = false;
        deathTime = Time.GameTime + removingDelay;
        Freeze();
        blinkingDisabled = false;
        GameManager.Instance?.Explode(0, Transform.Position);
    }

    public void LifespanEnded()
    {
        if (hitDone) return;
        hitDone = true;
        if (myCollider is not null) myCollider.Enabled = false;
        deathTime = Time.GameTime + removingDelay;
        Freeze();
        blinkingDisabled = false;
    }

    protected override void Update()
    {
        if (blinkingDisabled)
        {
            if (!renderOn) Blink(true);
            return;
        }
        float now = Time.GameTime;
        if (now > lastBlink + blinkRate)
        {
            Blink(!renderOn);
            lastBlink = now;
        }
        if (now > deathTime) RemoveDone();
    }

    public void Blink(bool state)
    {
        if (visibleMesh is not null) visibleMesh.Visible = state;
        renderOn = state;
        blinkRate = state ? setBlinkRate : setBlinkRate * 0.5f;
    }

    public void RemoveDone()
    {
        Blink(true);
        // Blinking ends here; a prop that only blinks stays where it stood, frozen and shown.
        blinkingDisabled = true;
        if (justBlink) return;
        if (detonated) GameManager.Instance?.WeakBomb(Transform.Position);
        if (destroy) GameObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.GameObject.Layer == Layers.InstantKill && !detonated) GotHit();
    }

    private void Freeze()
    {
        if (rb is null) return;
        rb.UseGravity = false;
        rb.IsKinematic = true;
    }
}
