namespace Zuborun.Engine;

/// <summary>Post-process effects of the camera on the same object, drawn while this component is enabled.</summary>
/// <remarks>Skipped at the lowest quality level. The profile may be shared: give an object its own with Profile.Clone().</remarks>
public sealed class PostProcess : Component
{
    public PostProcessProfile Profile { get; set; } = new();

    /// <summary>The vignette strength this component asks for now, 0 when it is off.</summary>
    internal float VignetteAmount => IsActiveAndEnabled && Profile.Vignette ? MathX.Clamp01(Profile.VignetteIntensity) : 0f;
}
