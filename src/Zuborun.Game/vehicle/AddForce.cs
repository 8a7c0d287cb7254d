/*
 * Gives the body one push and one spin each time it is enabled, so a reused part flies off again;
 * without a Rigidbody nothing happens.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Flings a loose body (a part knocked off a car) forward and up with a random spin when it appears.</summary>
public sealed class AddForce : Component
{
    public Transform? myTransform;
    public Rigidbody? rb;
    public float pushForce = 6.6f;
    public Vector3 upForce = new(0f, 1.47f, 0f);

    private static readonly float[] upSpins = { -15f, -5f, 7f, 15f };
    private static readonly float[] forwardSpins = { -40f, -25f, 30f, 40f };
    private static readonly float[] rightSpins = { -35f, -24f, 24f, 35f };

    protected override void OnEnable()
    {
        myTransform ??= Transform;
        rb ??= GetComponent<Rigidbody>();
        if (rb is null) return;
        // The push scales the lift too: on a level part, 6.6 forward and 6.6 * 1.47, about 9.7,
        // upward, whatever the mass.
        rb.AddForce(pushForce * (myTransform.Forward + upForce), ForceMode.VelocityChange);
        float r = Random.Value;
        // Spin is about up in 30 percent of cases, forward in 35 and right in 35.
        var (axis, spins) = r < 0.3f ? (myTransform.Up, upSpins) : r < 0.65f ? (myTransform.Forward, forwardSpins) : (myTransform.Right, rightSpins);
        rb.AddTorque(axis * spins[Random.Range(0, spins.Length)], ForceMode.VelocityChange);
    }
}
