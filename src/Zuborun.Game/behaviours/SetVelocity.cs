using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Sends its body off along its forward axis at <c>force</c> units per second, from a standstill; with <c>limitVelo</c> it never goes faster.</summary>
public sealed class SetVelocity : Component
{
    public Rigidbody? rb;
    public int force = 15;
    public bool limitVelo;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        if (rb is null) return;
        rb.Velocity = System.Numerics.Vector3.Zero;
        rb.AngularVelocity = System.Numerics.Vector3.Zero;
        rb.AddForce(Transform.Forward * force, ForceMode.VelocityChange);
    }

    protected override void Update()
    {
        if (!limitVelo || rb is null) return;
        var v = rb.Velocity;
        float speed = v.Length();
        if (speed > force) rb.Velocity = v * (force / speed);
    }
}
