using System.Diagnostics;

namespace Zuborun.Game.Tests.Host;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The real binary in a real window: it must open, play a few seconds on its own and save a picture that is not blank.</summary>
    [WindowFact]
    public void The_game_opens_a_window_plays_and_saves_a_screenshot()
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "shot.png");
        var exe = Path.Combine(AppContext.BaseDirectory, "Zuborun.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { exe, "--autopilot", "--frames", "240", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEndAsync().Result;
        _ = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the game did not finish within two minutes");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors}");
        Assert.DoesNotContain("exception", errors);

        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 5000, "the screenshot is suspiciously small");
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }
}
