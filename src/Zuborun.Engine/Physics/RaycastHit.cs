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

    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The collider that was hit; null in a default (missed) hit.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;
}
