using System.Text.Json;

namespace Zuborun.Game.Tests.Host;

/// <summary>Two copies of the built game on one data folder: the first keeps it, the second plays without saving.</summary>
public sealed class ProfileLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameProcess Start(string name, int seed, int seconds) => GameProcess.Start(new[]
    {
        "--headless", "--autopilot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--data-dir", Path.Combine(folder, "data"), "--dump", Path.Combine(folder, name + ".json"),
    });

    private int GamesInDump(string name)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".json")));
        return dump.RootElement.GetProperty("roster")[0].GetProperty("games").GetInt32();
    }

    [Fact]
    public void A_second_process_on_one_data_folder_cannot_overwrite_the_first_ones_saves()
    {
        var profile = Path.Combine(folder, "data", GeneralManager.SaveFileName);
        using var first = Start("first", seed: 3, seconds: 240);
        // The profile file appears once the first copy has started, and it holds the folder from before that.
        for (int i = 0; !File.Exists(profile); i++)
        {
            Assert.False(first.HasExited, "the first copy ended before it wrote its profile");
            Assert.True(i < 600, "the first copy wrote no profile within 60 s");
            Thread.Sleep(100);
        }
        // The second copy plays longer, so without the lock its saves would be the last ones.
        using var second = Start("second", seed: 4, seconds: 480);
        var (firstExit, firstErrors) = first.WaitForExit(timeoutSeconds: 240);
        var (secondExit, secondErrors) = second.WaitForExit(timeoutSeconds: 240);

        Assert.True(firstExit == 0, firstErrors);
        Assert.True(secondExit == 0, secondErrors);
        Assert.DoesNotContain("in use", firstErrors);
        Assert.Single(secondErrors.Split('\n'), l => l.Contains("is in use by another copy of the game; this copy runs without saving anything"));
        var stored = SaveDataFormat.TryRead(File.ReadAllBytes(profile), out var problem);
        Assert.True(stored is not null, problem);
        Assert.Equal(GamesInDump("first"), stored!.cars["OG"].games);
        Assert.NotEqual(GamesInDump("second"), stored.cars["OG"].games);
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "data"), "*.tmp"));
    }
}
