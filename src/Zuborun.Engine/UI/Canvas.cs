using System.Numerics;

namespace Zuborun.Engine;

/// <summary>The root of an interface: covers the screen and scales its elements from a reference resolution to the window.</summary>
/// <remarks>
/// Elements are the objects below the canvas, drawn parent first, in child order, after the 3D scene; canvases draw in
/// <see cref="SortOrder"/> (lower first, ties in the order they were enabled), and the one drawn last takes input first.
/// A canvas inside another canvas is laid out as a plain element of the outer one.
/// </remarks>
public sealed class Canvas : Component
{
    private float match = 0.5f;

    /// <summary>The window size the interface was designed for, in reference units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two (geometrically); clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = MathX.Clamp01(value);
    }

    /// <summary>How the reference resolution maps to the window (see <see cref="ScaleFor"/>).</summary>
    public CanvasScaleMode ScaleMode { get; set; }

    /// <summary>Drawing order among canvases: lower draws first, and the one drawn last takes input first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Pixels per reference unit for a window size: width ratio and height ratio blended in log space by match.</summary>
    public static float ComputeScaleFactor(float width, float height, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float byWidth = MathF.Log2(MathF.Max(width, 1f) / reference.X);
        float byHeight = MathF.Log2(MathF.Max(height, 1f) / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * MathX.Clamp01(match));
    }

    /// <summary>Pixels per reference unit for a window size under this canvas's scale mode.</summary>
    public float ScaleFor(float width, float height)
    {
        if (ScaleMode == CanvasScaleMode.MatchWidthOrHeight) return ComputeScaleFactor(width, height, ReferenceResolution, match);
        float refLong = MathF.Max(ReferenceResolution.X, ReferenceResolution.Y), refShort = MathF.Min(ReferenceResolution.X, ReferenceResolution.Y);
        if (refShort <= 0f) return 1f;
        float winLong = MathF.Max(MathF.Max(width, height), 1f), winShort = MathF.Max(MathF.Min(width, height), 1f);
        return MathF.Min(winLong / refLong, winShort / refShort);
    }

    internal override void OnAttached() => UiRect.Ensure(GameObject);

    /// <summary>Starts drawing this canvas and taking input for it.</summary>
    protected override void OnEnable() => GameObject.Runtime.Ui.AddCanvas(this);

    /// <summary>Stops drawing this canvas; its elements no longer take input.</summary>
    protected override void OnDisable() => GameObject.Runtime.Ui.RemoveCanvas(this);
}
