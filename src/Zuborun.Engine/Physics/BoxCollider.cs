using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A box collider; <see cref="Size"/> is the full edge length on each local axis before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in the object's local units (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            MarkChanged();
        }
    }

    internal override bool Configure(ColliderShape target, Vector3 position, Quaternion rotation, Vector3 scale) =>
        target.Set(ShapeKind.Box, Vector3.Abs(size * scale) * 0.5f, 0f, 0f, PlaceCenter(Center, position, rotation, scale), rotation);
}
