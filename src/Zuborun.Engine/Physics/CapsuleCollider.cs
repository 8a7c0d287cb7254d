using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A capsule collider: a cylinder with round caps along one local axis; <see cref="Height"/> includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    // The shape runs along its own Y; these turn that onto the chosen local axis.
    private static readonly Quaternion alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    /// <summary>Total length including both caps, in local units (default 2); shorter than two radii gives a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            MarkChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "direction is 0 (X), 1 (Y) or 2 (Z)");
            if (direction == value) return;
            direction = value;
            MarkChanged();
        }
    }

    internal override bool Configure(ColliderShape target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float axisScale, radialScale;
        Quaternion axis;
        switch (direction)
        {
            case 0: axisScale = s.X; radialScale = MathF.Max(s.Y, s.Z); axis = alongX; break;
            case 2: axisScale = s.Z; radialScale = MathF.Max(s.X, s.Y); axis = alongZ; break;
            default: axisScale = s.Y; radialScale = MathF.Max(s.X, s.Z); axis = Quaternion.Identity; break;
        }
        float r = radius * radialScale;
        float halfStraight = MathF.Max(height * axisScale * 0.5f - r, 0f);
        return target.Set(ShapeKind.Capsule, Vector3.Zero, r, halfStraight, PlaceCenter(Center, position, rotation, scale), rotation * axis);
    }
}
