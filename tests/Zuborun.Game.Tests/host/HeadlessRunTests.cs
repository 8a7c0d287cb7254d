/*
 * Plays whole headless games inside the test process and judges them by the JSON dump they leave
 * behind. Each test goes through Run, which parses real arguments, hands them to the host,
 * requires exit code 0 and returns the dump's text. Data folders and dumps live under one
 * temporary folder per test, deleted on dispose.
 */
using System.Text.Json;

namespace Zuborun.Game.Tests.Host;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these games do not overlap with
/// others in the same collection.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything is written leaves no folder, and Delete would throw on
        // a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string Run(string name, params string[] extra)
    {
        // The name picks both the data folder and the dump beside it, so runs with different names
        // share no stored preferences.
        var dump = Path.Combine(folder, name + ".json");
        var args = new[] { "--headless", "--data-dir", Path.Combine(folder, name), "--dump", dump }.Concat(extra).ToArray();
        var (options, error) = Zuborun.CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(0, Zuborun.Host.Run(options!));
        return File.ReadAllText(dump);
    }

    [Fact]
    public void Two_runs_with_one_seed_and_the_autopilot_give_identical_dumps()
    {
        string a = Run("a", "--seed", "3", "--autopilot", "--frames", "900");
        string b = Run("b", "--seed", "3", "--autopilot", "--frames", "900");
        // The texts are compared whole, so anything in the dump that varied between runs, such as
        // a path or a time of day, would break this.
        Assert.Equal(a, b);

        using var doc = JsonDocument.Parse(a);
        var root = doc.RootElement;
        Assert.Equal("game", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var session = root.GetProperty("session");
        // The autopilot may have wrecked the car within the 900 frames, so a finished run is
        // accepted as well as one under way.
        Assert.True(session.GetProperty("gameStarted").GetBoolean() || session.GetProperty("gameOver").GetBoolean());
        Assert.Equal(34, root.GetProperty("roster").GetArrayLength());
        Assert.Equal("int", root.GetProperty("preferences").GetProperty("BootCount").GetProperty("type").GetString());
    }

    [Fact]
    public void An_autopilot_run_on_a_chosen_stage_ends_the_program_and_the_dump_tells_what_took_each_hit_point()
    {
        // The run count should end the program; the 600 seconds are only a ceiling in case the car
        // is never wrecked.
        using var doc = JsonDocument.Parse(Run("runs", "--seed", "5", "--autopilot", "--stage", "woods", "--runs", "1", "--seconds", "600"));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("finishedRuns").GetInt32());
        var run = Assert.Single(root.GetProperty("runs").EnumerateArray());
        Assert.Equal(2, run.GetProperty("stage").GetInt32());
        float length = run.GetProperty("length").GetSingle();
        Assert.True(length > 1f);
        var hits = run.GetProperty("hits").EnumerateArray().ToArray();
        // The run ends in a wreck, so the points of its hits must add up to the player's full hit
        // points, with none missing or counted twice.
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints, hits.Sum(h => h.GetProperty("points").GetInt32()));
        Assert.All(hits, h => Assert.Contains(h.GetProperty("cause").GetString(), new[] { "pursuer", "prop", "scenery", "killer", "other" }));
        // Hits land in physics steps, up to a frame after the run clock last moved.
        Assert.All(hits, h => Assert.InRange(h.GetProperty("at").GetSingle(), 0f, length + 1f / 60f + 0.001f));
        // The last hit is the one that ended the run, so both must name the same cause.
        Assert.Equal(hits[^1].GetProperty("cause").GetString(), run.GetProperty("endCause").GetString());
        // The program stops at the end of the run, with the wreck still on screen.
        var session = root.GetProperty("session");
        Assert.True(session.GetProperty("gameOver").GetBoolean());
        Assert.Equal(0, session.GetProperty("hitPoints").GetInt32());
    }

    [Fact]
    public void Non_finite_numbers_in_the_stored_files_never_stop_the_dump()
    {
        // The folder must have the name given to Run below, or the game would start with an empty
        // data folder and never read this file.
        var data = Path.Combine(folder, "nan");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName),
            "{\"format\": 1, \"entries\": {\"BestTime\": {\"float\": NaN}, \"BestDist\": {\"float\": \"Infinity\"}, \"StageIndex\": {\"int\": 1}}}");

        using var doc = JsonDocument.Parse(Run("nan", "--frames", "120"));

        var preferences = doc.RootElement.GetProperty("preferences");
        // The unusable entries are left out while the valid StageIndex beside them survives, so
        // one bad value does not discard the whole file.
        Assert.False(preferences.TryGetProperty("BestTime", out _));
        Assert.False(preferences.TryGetProperty("BestDist", out _));
        Assert.Equal(1, preferences.GetProperty("StageIndex").GetProperty("value").GetInt32());
    }

    [Fact]
    public void Without_the_autopilot_a_first_start_waits_on_the_title_screen()
    {
        using var doc = JsonDocument.Parse(Run("title", "--frames", "120"));
        var session = doc.RootElement.GetProperty("session");
        Assert.True(session.GetProperty("mainMenuPhase").GetBoolean());
        Assert.Equal("OG", session.GetProperty("carName").GetString());
        // The title screen holds game time at 0 even after 120 frames.
        Assert.Equal(0, doc.RootElement.GetProperty("timeScale").GetSingle());
    }
}
