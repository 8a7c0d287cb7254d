using System.Numerics;

namespace Zuborun.Engine;

/// <summary>An axis-aligned box in world space, given by its corners (metres).</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    /// <summary>A box between two corners in metres; the corners may be given in any order.</summary>
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    /// <summary>The corner with the smallest x, y and z.</summary>
    public Vector3 Min { get; }

    /// <summary>The corner with the largest x, y and z.</summary>
    public Vector3 Max { get; }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Full edge lengths.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the edge lengths.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when the point is inside or on the surface.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>True when both corners are exactly equal.</summary>
    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    /// <summary>True for a <see cref="Bounds"/> with exactly equal corners.</summary>
    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <summary>A hash of both corners, consistent with <see cref="Equals(Bounds)"/>.</summary>
    public override int GetHashCode() => HashCode.Combine(Min, Max);

    /// <summary>True when both corners are exactly equal.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    /// <summary>True when either corner differs.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    /// <summary>"Bounds(min …, max …)", for logs and test messages.</summary>
    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
