namespace Zuborun.Engine;

/// <summary>Frame-wide drawing settings handed to the backend before the views; reused every frame, do not keep it.</summary>
public sealed class RenderFrame
{
    internal RenderFrame() { }

    /// <summary>Pixels the 3D scene is drawn at (the window size unless capped by Screen.SetResolution).</summary>
    public int SceneWidth { get; internal set; }

    /// <summary>Pixels high the 3D scene is drawn at (see <see cref="SceneWidth"/>).</summary>
    public int SceneHeight { get; internal set; }

    /// <summary>Vignette strength 0..1 of the post pass; 0 means no post pass is needed.</summary>
    public float Vignette { get; internal set; }

    /// <summary>Colour the vignette darkens the edges towards.</summary>
    public Color VignetteColor { get; internal set; } = Color.Black;

    /// <summary>The quality level in force (0 = lowest).</summary>
    public int QualityLevel { get; internal set; }

    /// <summary>Colour the window is cleared to before the first camera (black, for letterboxing and empty scenes).</summary>
    public Color BackgroundColor { get; internal set; } = Color.Black;
}
