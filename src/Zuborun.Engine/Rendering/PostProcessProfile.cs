namespace Zuborun.Engine;

/// <summary>The settings of a camera's post-process pass; copy a shared profile with <see cref="Clone"/> before changing it.</summary>
public sealed class PostProcessProfile
{
    /// <summary>Darkens the corners of the picture.</summary>
    public bool Vignette { get; set; }

    /// <summary>How dark the corners get, 0 (none) to 1 (black).</summary>
    public float VignetteIntensity { get; set; } = 0.45f;

    /// <summary>The colour the corners fade to.</summary>
    public Color VignetteColor { get; set; } = Color.Black;

    /// <summary>A copy whose changes do not touch this profile.</summary>
    public PostProcessProfile Clone() => new() { Vignette = Vignette, VignetteIntensity = VignetteIntensity, VignetteColor = VignetteColor };
}
