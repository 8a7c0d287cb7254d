using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Where a ray met a collider: the point and normal in world space and the distance along the ray in metres.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The world point where the ray met the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The collider that was hit; null in a default (missed) hit.</summary>
    public Collider Collider { get; }

    /// <summary>The rigidbody the hit collider belongs to, or null for a static collider or a missed hit.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit collider's object, or null in a missed hit.</summary>
    public Transform? Transform => Collider?.Transform;
}
