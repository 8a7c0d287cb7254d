using System.Text.RegularExpressions;

namespace Zuborun.Game.Tests.Host;

/// <summary>Same seed, same input, same game: the built game in two processes of its own.</summary>
public sealed partial class SeededRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-seeded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // Ten minutes of play: drift between processes (an order that follows hash codes, say) showed only after a few
    // minutes, once two pursuers happened to die in the same physics step.
    [Fact]
    public void Two_processes_with_one_seed_and_the_autopilot_give_byte_identical_dumps_after_600_seconds()
    {
        var runs = new[] { "a", "b" }.Select(name => (Name: name, Game: GameProcess.Start(new[]
        {
            "--headless", "--autopilot", "--seed", "7", "--seconds", "600",
            "--data-dir", Path.Combine(folder, name), "--dump", Path.Combine(folder, name + ".json"),
        }))).ToList();
        var dumps = new List<string>();
        foreach (var (name, game) in runs)
        {
            using (game)
            {
                var (exitCode, errors) = game.WaitForExit(timeoutSeconds: 300);
                Assert.True(exitCode == 0, $"run {name} ended with {exitCode}: {errors}");
            }
            dumps.Add(WithoutCalendarDates(File.ReadAllText(Path.Combine(folder, name + ".json"))));
        }

        Assert.Equal(dumps[0], dumps[1]);
        // The autopilot lasts about half a minute a run and more, so ten minutes hold several games, wrecks and restarts.
        var games = GamesPlayed().Match(dumps[0]);
        Assert.True(games.Success && int.Parse(games.Groups[1].Value) >= 5, "the autopilot should have played several games: " + games.Value);
    }

    [Fact]
    public void The_built_game_ends_the_golden_run_in_the_stored_fingerprint()
    {
        var golden = GoldenRun.Read();
        string dump = Path.Combine(folder, "golden.json");
        var (exitCode, errors) = GameProcess.Run(golden.Arguments.Concat(new[] { "--data-dir", Path.Combine(folder, "golden"), "--dump", dump }));
        Assert.True(exitCode == 0, $"the run ended with {exitCode}: {errors}");
        using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        golden.Check(state.RootElement.GetProperty("fingerprint").GetString() ?? "", "in a process of its own");
    }

    /// <summary>The one value of the dump that comes from the clock on the wall (the day of the first start); it changes only at midnight.</summary>
    private static string WithoutCalendarDates(string dump) => FirstLogin().Replace(dump, "");

    [GeneratedRegex("\"FirstLogin\": \\{[^}]*\\},?\\s*")]
    private static partial Regex FirstLogin();

    [GeneratedRegex("\"name\": \"OG\",\\s*\"index\": 0,\\s*\"unlocked\": true,\\s*\"games\": (\\d+)")]
    private static partial Regex GamesPlayed();
}
