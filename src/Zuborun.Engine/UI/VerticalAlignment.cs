namespace Zuborun.Engine;

/// <summary>Where a block of text sits down its rect.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
