using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A contact reported to OnCollisionEnter/OnCollisionExit, describing the other side and how fast the two met.</summary>
/// <remarks>The engine reuses one instance for every callback: read what you need inside the callback and do not keep it.</remarks>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's rigidbody object, or its collider's object when it has no rigidbody.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The other side's velocity minus this side's, in m/s, measured before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Length of <see cref="RelativeVelocity"/> in m/s.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>A world-space point where the two touched when the contact began.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Unit contact normal in world space, pointing from the other side towards this one.</summary>
    public Vector3 ContactNormal { get; internal set; }

    internal void Set(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Collider = other;
        Rigidbody = other.owner?.Rigidbody;
        GameObject = Rigidbody is not null ? Rigidbody.GameObject : other.GameObject;
        RelativeVelocity = relativeVelocity;
        ContactPoint = point;
        ContactNormal = normal;
    }
}
