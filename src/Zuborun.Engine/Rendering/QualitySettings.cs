namespace Zuborun.Engine;

/// <summary>The drawing quality level of the current runtime, from 0 ("Low") to <see cref="Count"/> − 1 ("High").</summary>
/// <remarks>Lower levels skip the post-process pass and thin out particles; the scene itself is the same at every level.</remarks>
public static class QualitySettings
{
    private static readonly string[] names = { "Low", "Medium", "High" };

    /// <summary>The level names, lowest first.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>The number of levels (3).</summary>
    public static int Count => names.Length;

    /// <summary>The current level; out-of-range values are clamped into 0..Count − 1.</summary>
    public static int Level
    {
        get => Runtime.Current.Graphics.QualityLevel;
        set => Runtime.Current.Graphics.QualityLevel = Math.Clamp(value, 0, names.Length - 1);
    }

    /// <summary>The name of the current level.</summary>
    public static string LevelName => names[Level];

    /// <summary>Whether camera post-process effects (the vignette) are drawn at the current level.</summary>
    public static bool PostProcessing => PostProcessingAt(Level);

    /// <summary>Fraction of particles emitted at the current level, 0.5 at "Low", 1 at "High".</summary>
    public static float ParticleDensity => ParticleDensityAt(Level);

    internal static bool PostProcessingAt(int level) => level >= 1;

    internal static float ParticleDensityAt(int level) => level switch { 0 => 0.5f, 1 => 0.75f, _ => 1f };

    internal static int DefaultLevel => names.Length - 1;
}
