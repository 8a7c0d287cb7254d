using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis, as game engines do.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            MarkChanged();
        }
    }

    internal override bool TurnsAlike => Center == Vector3.Zero;

    internal override bool Configure(ColliderShape target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return target.Set(ShapeKind.Sphere, Vector3.Zero, r, 0f, PlaceCenter(Center, position, rotation, scale), Quaternion.Identity);
    }
}
