namespace Zuborun.Game.Tests.Host;

/// <summary>Where no window can open, the built game says why in one line and exits, instead of dying in native code.</summary>
public sealed class NoWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-nowindow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>An X display number that no server listens on here.</summary>
    private static string UnusedDisplay()
    {
        int n = 5;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return ":" + n;
    }

    [Theory]
    [InlineData("unreachable X display", "cannot connect to the X display")]
    [InlineData("no display at all", "no display (DISPLAY is not set)")]
    [InlineData("Wayland without XWayland", "this Wayland session offers no XWayland")]
    public void Without_a_usable_display_the_game_prints_one_line_and_exits(string where, string cause)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = where switch
        {
            "unreachable X display" => new Dictionary<string, string?> { ["DISPLAY"] = UnusedDisplay(), ["WAYLAND_DISPLAY"] = null },
            "no display at all" => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            _ => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" },
        };

        var (exitCode, errors) = GameProcess.Run(new[] { "--frames", "30", "--data-dir", folder }, environment);

        // 1 is the game's own exit; a native crash ends with a signal (134, 139) instead.
        Assert.Equal(1, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("zuborun: cannot open a window: ", line);
        Assert.Contains(cause, line);
        Assert.Contains("--headless", line);
    }
}
