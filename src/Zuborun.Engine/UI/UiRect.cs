using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Where an interface element sits inside its parent's rect: anchors as fractions of the parent, offsets in reference units.</summary>
/// <remarks>
/// Fractions and offsets run like the screen: (0, 0) is the parent's top-left corner, (1, 1) its bottom-right, +y is down.
/// The rect spans from (parent point at AnchorMin + OffsetMin × scale) to (parent point at AnchorMax + OffsetMax × scale), where
/// scale is the canvas's scale factor. The default fills the parent. <see cref="ScreenRect"/> is the result of the last layout
/// (drawing does the layout, once per frame); do not expect it to follow a change before the next frame is drawn.
/// </remarks>
public sealed class UiRect : Component
{
    internal int layoutStamp;

    /// <summary>The parent point (as fractions, top-left (0, 0)) that the rect's top-left corner is offset from.</summary>
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;

    /// <summary>The parent point (as fractions, bottom-right (1, 1)) that the rect's bottom-right corner is offset from.</summary>
    public Vector2 AnchorMax { get; set; } = Vector2.One;

    /// <summary>The point of the rect (as fractions of its own size) that <see cref="AnchoredPosition"/> places; the rect itself does not move when it changes.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the rect's top-left corner from the AnchorMin point, in reference units.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the rect's bottom-right corner from the AnchorMax point, in reference units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>How much bigger the rect is than its anchored area, in reference units (its size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var position = AnchoredPosition;
            OffsetMin = position - value * Pivot;
            OffsetMax = OffsetMin + value;
        }
    }

    /// <summary>The pivot's offset from its anchor point (the anchors blended by the pivot), in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + SizeDelta * Pivot;
        set
        {
            var size = SizeDelta;
            OffsetMin = value - size * Pivot;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>The rect in screen pixels from the last layout; empty until the first frame is drawn.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Fills the parent, less an inset in reference units on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>Fixed size at an anchor point of the parent, pivoting on the same point: (1, 0) with position (−10, 10) sits 10 units in from the top-right corner.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size) => Place(anchor, anchor, position, size);

    /// <summary>Fixed size at an anchor point of the parent, with the pivot placed at position from it (reference units).</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        OffsetMin = position - size * pivot;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>The rect inside a parent rect at a scale factor; sizes never go negative.</summary>
    internal Rect Compute(Rect parent, float scale)
    {
        float minX = parent.X + parent.Width * AnchorMin.X + OffsetMin.X * scale;
        float minY = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y * scale;
        float maxX = parent.X + parent.Width * AnchorMax.X + OffsetMax.X * scale;
        float maxY = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y * scale;
        return new Rect(minX, minY, MathF.Max(0f, maxX - minX), MathF.Max(0f, maxY - minY));
    }

    internal static UiRect Ensure(GameObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
}
