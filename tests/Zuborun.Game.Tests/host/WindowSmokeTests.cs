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
        var (exitCode, errors) = GameProcess.Run(
            new[] { "--autopilot", "--frames", "240", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot });
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.DoesNotContain("exception", errors);

        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 5000, "the screenshot is suspiciously small");
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_an_error()
    {
        // A folder where the picture should go: the window opens and plays, but the file cannot be written.
        var shot = Path.Combine(folder, "shot.png");
        Directory.CreateDirectory(shot);
        var (exitCode, errors) = GameProcess.Run(new[] { "--frames", "30", "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot });
        Assert.NotEqual(0, exitCode);
        Assert.True(errors.Contains("zuborun: could not save the screenshot"), $"exit code {exitCode}: {errors}");
    }
}
