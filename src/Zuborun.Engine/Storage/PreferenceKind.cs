namespace Zuborun.Engine;

/// <summary>The type a preference was stored with.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A finite single-precision number.</summary>
    Float,

    /// <summary>A string, never null.</summary>
    String,
}
