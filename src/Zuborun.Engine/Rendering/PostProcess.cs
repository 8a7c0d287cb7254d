namespace Zuborun.Engine;

/// <summary>Post-process effects of the camera on the same object, drawn while this component is enabled.</summary>
/// <remarks>Skipped at the lowest quality level, and without a profile. The profile may be shared: give an object its own with Profile.Clone().</remarks>
public sealed class PostProcess : Component
{
    /// <summary>The settings drawn; null draws no effect at all.</summary>
    public PostProcessProfile? Profile { get; set; } = new();

    /// <summary>The vignette strength this component asks for now, 0 when it is off.</summary>
    internal float VignetteAmount => IsActiveAndEnabled && Profile is { Vignette: true } profile ? MathX.Clamp01(profile.VignetteIntensity) : 0f;
}
