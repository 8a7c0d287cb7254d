using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives its body one push and one turn before its first frame (optionally from a random pose), then leaves.</summary>
public sealed class PushAndTurn : Component
{
    public Rigidbody? rb;

    /// <summary>How the push is given, numbered as scenes store it: 0 force, 1 impulse, 2 change of velocity, 5 acceleration.</summary>
    public int forceMode;
    public System.Numerics.Vector3 pushDir = new(0f, 0f, 1f);
    public System.Numerics.Vector3 turnAxis = new(0f, 0f, 1f);
    public float pushPower = 50f;
    public float turnPower = 50f;
    public bool randomize;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        if (randomize) Transform.Rotation = Random.Rotation;
        var mode = Mode(forceMode);
        if (rb is not null && pushPower != 0f) rb.AddForce(pushDir * pushPower, mode);
        if (rb is not null && turnPower != 0f) rb.AddTorque(turnAxis * turnPower, mode);
        Destroy(this);
    }

    public static ForceMode Mode(int stored) => stored switch
    {
        1 => ForceMode.Impulse,
        2 => ForceMode.VelocityChange,
        5 => ForceMode.Acceleration,
        _ => ForceMode.Force,
    };
}
