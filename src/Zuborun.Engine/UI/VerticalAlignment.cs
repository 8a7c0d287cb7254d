namespace Zuborun.Engine;

/// <summary>Where a block of text sits down its rect.</summary>
public enum VerticalAlignment
{
    /// <summary>The text starts at the rect's top edge.</summary>
    Top,

    /// <summary>The text is centred down the rect.</summary>
    Middle,

    /// <summary>The text ends at the rect's bottom edge.</summary>
    Bottom,
}
