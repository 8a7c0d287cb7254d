using System.Numerics;

namespace Zuborun.Engine;

/// <summary>An axis-aligned rectangle in screen pixels, origin top-left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The x just past the right edge.</summary>
    public float Right => X + Width;

    /// <summary>The y just past the bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>True when the point lies inside; the left and top edges count, the right and bottom ones do not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
