namespace Zuborun.Engine;

/// <summary>Where lines of text sit across their rect.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
