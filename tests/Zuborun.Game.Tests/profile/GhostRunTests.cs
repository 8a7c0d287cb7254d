using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

/// <summary>The ghost through the real game: a run recorded, kept as the stage's best, and replayed by the ghost car in the next run and the next start.</summary>
[Collection(GameCollection.Name)]
public sealed class GhostRunTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private GameOptions Quiet => GameOptions.QuietRun with { DataFolder = folder, Stage = 0 };

    private string GhostPath => Path.Combine(folder, GhostFile.FileName(0));

    private static GhostPlayer Ghost => GameObject.Find("GhostCar")?.GetComponent<GhostPlayer>() ?? throw new InvalidOperationException("no ghost car in the scene");

    private (int Car, float Time, List<CarRecordData> Frames) ReadGhostFile()
    {
        var frames = new List<CarRecordData>();
        Assert.True(GhostFile.TryDecode(File.ReadAllBytes(GhostPath), 0, frames, out int car, out float time, out string problem), problem);
        return (car, time, frames);
    }

    private static void EndRun(GameHarness game)
    {
        var session = game.Session;
        game.Wreck();
        game.AdvanceUntil(() => session.gameOver, "the game over", 10);
    }

    /// <summary>Ends the run, waits for the "BUSTED" panel and taps for the next run, which starts at once.</summary>
    private static void EndRunAndDriveAgain(GameHarness game)
    {
        var ended = game.Session;
        EndRun(game);
        game.AdvanceUntil(() => Time.GameTime > ended.gameOverDone, "the busted panel", 300);
        game.Tap(new Vector2(640f, 360f));
        game.AdvanceUntil(() => GameManager.Instance is { gameStarted: true } next && next != ended, "the next run", 300);
    }

    [Fact]
    public void A_recorded_run_is_replayed_along_the_same_path_after_the_game_is_started_again()
    {
        // Run one: four seconds that curve right and then left, the car's place noted after every frame.
        var driven = new List<Vector3>();
        using (var first = new GameHarness(Quiet))
        {
            first.Input.KeyDown(Key.D);
            for (int f = 0; f < 240; f++)
            {
                if (f == 100)
                {
                    first.Input.KeyUp(Key.D);
                    first.Input.KeyDown(Key.A);
                }
                first.AdvanceFrames(1);
                driven.Add(first.Car.Position);
            }
            first.Input.KeyUp(Key.A);
            EndRun(first);
        }
        var (car, time, frames) = ReadGhostFile();
        Assert.Equal(0, car);
        Assert.InRange(time, 3.9f, 4.2f);
        Assert.InRange(frames.Count, 39, 42);

        // A new start: the ghost wears the car translucent and keeps to the first run's path frame by frame. It is
        // checked from the second recorded frame on: the car settles onto the road in its very first step, a jolt
        // that the replay spreads over the first tenth of a second.
        using var second = new GameHarness(Quiet);
        var ghost = Ghost;
        float worst = 0f;
        for (int f = 0; f < driven.Count - 6; f++)
        {
            second.AdvanceFrames(1);
            if (f >= 6) worst = MathF.Max(worst, Vector3.Distance(driven[f], ghost.Transform.Position));
        }
        // Frames a tenth of a second apart are joined by straight lines, so a knock shows as a slightly rounded corner;
        // one physics step out of time would put it twice as far off at this speed.
        Assert.True(worst < 0.2f, $"the ghost strayed {worst} units from the recorded path");
        Assert.True(ghost.shown);
        var looks = ghost.GameObject.GetComponentInChildren<MeshRenderer>();
        Assert.NotNull(looks);
        Assert.True(looks!.Material!.Transparent && looks.Material.Color.A < 1f, "the ghost is not see-through");

        // Past the path's end it stands at the last recorded frame for the rest of the run.
        second.AdvanceSeconds(1f);
        var end = frames[^1].pos;
        Assert.True(Vector3.Distance(end, ghost.Transform.Position) < 0.01f, $"the ghost is at {ghost.Transform.Position}, not at the path's end {end}");
        second.AdvanceSeconds(0.5f);
        Assert.True(Vector3.Distance(end, ghost.Transform.Position) < 0.01f, "the ghost moved on after its path ended");
    }

    [Theory]
    [InlineData("random")]
    [InlineData("cut short")]
    [InlineData("another stage")]
    public void A_ghost_file_that_cannot_be_believed_is_ignored_once_the_run_plays_and_its_place_is_taken(string how)
    {
        var good = GhostFile.Encode(0, how == "another stage" ? 2 : 0, 50f, new List<CarRecordData> { new(Vector3.UnitX, Quaternion.Identity), new(Vector3.UnitZ, Quaternion.Identity) });
        File.WriteAllBytes(GhostPath, how switch
        {
            "random" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "cut short" => good[..^5],
            _ => good,
        });

        var warnings = new List<string>();
        var previousSink = Log.Sink;
        Log.Sink = line =>
        {
            if (line.StartsWith("warning: ghost:", StringComparison.Ordinal)) lock (warnings) warnings.Add(line);
        };
        try
        {
            using var game = new GameHarness(Quiet);
            game.AdvanceSeconds(1f);
            Assert.True(game.Session.gameStarted);
            Assert.Equal(GhostCars.Parked, Ghost.Transform.Position);
            game.AdvanceSeconds(0.5f);
            EndRun(game);
        }
        finally
        {
            Log.Sink = previousSink;
        }
        Assert.Single(warnings);
        Assert.Contains(GhostFile.FileName(0), warnings[0]);

        // Any run beats a ghost that was never there: the file now holds this one.
        var (_, time, frames) = ReadGhostFile();
        Assert.InRange(time, 1.4f, 1.6f);
        Assert.InRange(frames.Count, 14, 17);
    }

    [Fact]
    public void Only_a_run_that_lasts_longer_replaces_the_stage_ghost()
    {
        using var game = new GameHarness(Quiet);
        game.AdvanceSeconds(2f);
        EndRunAndDriveAgain(game);
        var kept = File.ReadAllBytes(GhostPath);
        Assert.InRange(ReadGhostFile().Time, 1.9f, 2.1f);

        // A shorter run, raced by the first one's ghost, leaves the ghost as it was, on disk and in the next run's ghost car.
        game.AdvanceSeconds(1f);
        Assert.InRange(Ghost.maxFrames, 19, 22);
        EndRunAndDriveAgain(game);
        Assert.Equal(kept, File.ReadAllBytes(GhostPath));
        game.AdvanceFrames(2);
        Assert.InRange(Ghost.maxFrames, 19, 22);

        game.AdvanceSeconds(3f);
        EndRun(game);
        var (_, time, frames) = ReadGhostFile();
        Assert.InRange(time, 2.9f, 3.1f);
        Assert.InRange(frames.Count, 29, 32);
    }

    [Fact]
    public void With_the_ghost_switched_off_no_ghost_rides_but_the_best_run_is_still_kept()
    {
        using var game = new GameHarness(Quiet);
        game.AdvanceSeconds(1f);
        game.Session.GhostSwitch();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GhostCar));
        EndRunAndDriveAgain(game);

        game.AdvanceSeconds(2f);
        Assert.False(Ghost.shown);
        Assert.Equal(GhostCars.Parked, Ghost.Transform.Position);
        Assert.Equal(0, Ghost.Transform.ChildCount);
        EndRun(game);
        Assert.InRange(ReadGhostFile().Time, 1.9f, 2.1f);
    }

    [Fact]
    public void A_full_reset_erases_the_ghosts_with_the_records()
    {
        using var game = new GameHarness(Quiet);
        game.AdvanceSeconds(1f);
        EndRun(game);
        Assert.True(File.Exists(GhostPath));

        game.Session.ResetAllPrefs();
        Assert.False(File.Exists(GhostPath));
        Assert.Equal(0, game.Profile.getSavedRecordFrameCount());
    }

    [Fact]
    public void The_options_panel_switches_the_ghost_and_says_which_way_it_is()
    {
        using var game = new GameHarness();
        var title = game.Session.mainMenu!.Transform;
        game.Tap(Centre(title.Find("Options")!.GameObject.GetComponent<Button>()!));
        Assert.True(game.Session.options);
        var button = game.Session.optionsMenu!.Transform.Find("Ghost")!.GameObject.GetComponent<Button>()!;
        var caption = UiKit.TextOf(button);
        Assert.Equal("GHOST CAR ON", caption.Text);

        game.Tap(Centre(button));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GhostCar));
        Assert.Equal("GHOST CAR OFF", caption.Text);
        game.Tap(Centre(button));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GhostCar));
        Assert.Equal("GHOST CAR ON", caption.Text);
    }

    private static Vector2 Centre(Button button) => button.Layout.ScreenRect.Center;
}
