namespace Zuborun.Engine;

/// <summary>Scene-wide lighting settings of the current runtime: ambient light and distance fog.</summary>
public static class RenderSettings
{
    private static Graphics Graphics => Runtime.Current.Graphics;

    /// <summary>Light that reaches every lit surface from all sides, added to the lights.</summary>
    public static Color AmbientColor
    {
        get => Graphics.AmbientColor;
        set => Graphics.AmbientColor = value;
    }

    /// <summary>Colour that distant surfaces fade to when fog is on.</summary>
    public static Color FogColor
    {
        get => Graphics.FogColor;
        set => Graphics.FogColor = value;
    }

    /// <summary>Exponential fog density per world unit; 0 (the default) turns fog off.</summary>
    public static float FogDensity
    {
        get => Graphics.FogDensity;
        set => Graphics.FogDensity = MathF.Max(0f, value);
    }
}
