using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Draws a flat, camera-facing line through a list of points, optionally closed into a loop.</summary>
/// <remarks>Points are in world space unless <see cref="UseWorldSpace"/> is off. Setting points does not allocate once the list is big enough.</remarks>
public sealed class LineRenderer : Component
{
    internal int drawSlot = -1;
    private Vector3[] points = new Vector3[4];
    private int count;

    /// <summary>Width of the line in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Colour of the whole line, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>When false, points are in the object's local space and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the line is drawn; separate from the enabled flag, like renderers.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Number of points in use; growing it adds points at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            Reserve(value);
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>The point at an index, in its own space (see <see cref="UseWorldSpace"/>); throws outside 0..PositionCount−1.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Moves the point at an index, in its own space; throws outside 0..PositionCount−1.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        points[index] = position;
    }

    /// <summary>Replaces all points at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Reserve(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    /// <summary>The points in use, in their own space (see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    private void Reserve(int needed)
    {
        if (needed > points.Length) Array.Resize(ref points, Math.Max(needed, points.Length * 2));
    }

    /// <summary>Starts drawing the line.</summary>
    protected override void OnEnable() => GameObject.Runtime.Graphics.Register(this);

    /// <summary>Stops drawing the line; its points are kept.</summary>
    protected override void OnDisable() => GameObject.Runtime.Graphics.Unregister(this);
}
