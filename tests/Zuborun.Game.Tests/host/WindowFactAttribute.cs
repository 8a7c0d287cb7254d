namespace Zuborun.Game.Tests.Host;

/// <summary>A test that needs an X display (CI starts an Xvfb); skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display: set DISPLAY (for example to an Xvfb) to run the window test";
    }
}
