namespace Zuborun.Engine;

/// <summary>Where lines of text sit across their rect.</summary>
public enum HorizontalAlignment
{
    /// <summary>Lines start at the rect's left edge.</summary>
    Left,

    /// <summary>Lines are centred across the rect.</summary>
    Center,

    /// <summary>Lines end at the rect's right edge.</summary>
    Right,
}
