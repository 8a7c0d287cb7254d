using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Content;

/// <summary>Every car won by an event in a run, won on the stage tile that holds its challenge, with the player's car placed through it.</summary>
[Collection(GameCollection.Name)]
public sealed class ChallengeCarsTests
{
    /// <summary>A free cell far from the block laid round the start.</summary>
    private const float far = 66f * 8f;

    public enum Route
    {
        /// <summary>The rings of the loop that names the car.</summary>
        Loop,

        /// <summary>The rings round a pad's aircraft.</summary>
        Pad,

        /// <summary>Under the checkpoint's arch.</summary>
        Checkpoint,

        /// <summary>Into the sleeper that names the car.</summary>
        Sleeper,

        /// <summary>Over the step plates, through the opened gate, into the sleeper.</summary>
        GateThenSleeper,

        /// <summary>Onto the Verurodirod plate, then the ordeal sat out.</summary>
        Verurodirod,

        /// <summary>Into two of the tile's UFOs.</summary>
        Ufos,

        /// <summary>Through the trap's crystals, then the icicles sat out.</summary>
        Icicles,

        /// <summary>Over three of the cemetery's open graves, two ghosts rising from each.</summary>
        Graves,
    }

    [Theory]
    [InlineData(StageCatalogue.Mall, "mall_firestation", "FIRE TRUCK", Route.Loop, 1f)]
    [InlineData(StageCatalogue.Winter, "winter_square", "FEST VAN", Route.Loop, 1f)]
    [InlineData(StageCatalogue.Woods, "woods_helipad", "COOL BUS", Route.Pad, 1f)]
    [InlineData(StageCatalogue.Winter, "winter_airstrip", "MINIPLANE", Route.Pad, 5f)]
    [InlineData(StageCatalogue.Mall, "mall_offices", "MEGA", Route.Checkpoint, 1f)]
    [InlineData(StageCatalogue.Woods, "woods_clearing", "SLICE", Route.Sleeper, 1f)]
    [InlineData(StageCatalogue.Mall, "mall_scrapyard", "SCRAP", Route.GateThenSleeper, 1f)]
    [InlineData(StageCatalogue.Mall, "mall_danger", "HEAVY VAN", Route.Verurodirod, 21f)]
    [InlineData(StageCatalogue.Woods, "woods_ufozone", "SUV", Route.Ufos, 1f)]
    [InlineData(StageCatalogue.Winter, "winter_icefall", "SNOWCAT", Route.Icicles, 12f)]
    [InlineData(StageCatalogue.Mall, "mall_cemetery", "RV", Route.Graves, 1f)]
    public void The_car_is_won_on_its_stage_tile_and_its_title_shows(int stage, string tileName, string car, Route route, float seconds)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = stage });
        game.AdvanceFrames(1);
        Assert.False(game.Profile.isUnlocked(car));
        var tile = game.LayTile(tileName, far, far);
        // Onto the tile by its road, so that it counts as reached.
        game.ParkPlayer(new Vector3(far, 0f, far - 30f));
        game.AdvanceSeconds(0.5f);

        foreach (var spot in Spots(game, tile, route, car))
        {
            game.ParkPlayer(spot);
            game.AdvanceFrames(4);
        }
        game.AdvanceUntil(() => game.Profile.isUnlocked(car), car + " unlocked", (int)(seconds * 60f));

        Assert.Equal(car + " UNLOCKED", game.Session.itemNameTitle!.Text);
        Assert.True(game.Session.gameStarted, "the run ended on the way");
        Assert.Empty(game.Runtime.Exceptions);
    }

    private static IEnumerable<Vector3> Spots(GameHarness game, GameObject tile, Route route, string car)
    {
        switch (route)
        {
            case Route.Loop:
                var loop = All<WaypointMaster>(tile).Single(m => m.unlockVehicle && m.unlockName == car);
                return loop.waypoints.Select(w => w.Transform.Position);
            case Route.Pad:
                return All<AircraftPad>(tile).Single().waypoints.Select(w => w.Transform.Position);
            case Route.Checkpoint:
                return new[] { All<CheckpointLights>(tile).Single().Transform.Position };
            case Route.Sleeper:
                return new[] { Sleeper(tile, car) };
            case Route.GateThenSleeper:
                var plates = All<TriggerStep>(tile).Where(s => s.master != s).Select(s => s.Transform.Position).ToList();
                Assert.Equal(3, plates.Count);
                return plates.Append(Sleeper(tile, car));
            case Route.Verurodirod:
                return new[] { All<TriggerVerurodirod>(tile).Single().Transform.Position };
            case Route.Ufos:
                Assert.True(game.Session.playerHasVisited(GameManager.UfoZone), "the UFO zone was not reached");
                return All<CountUfo>(tile).Take(2).Select(u => u.Transform.Position).ToList();
            case Route.Graves:
                Assert.True(game.Session.playerHasVisited(GameManager.Cemetery), "the cemetery was not reached");
                return All<HauntedGrave>(tile).Take(3).Select(g => g.Transform.Position).ToList();
            default:
                return All<TriggerIcicleDrop>(tile).Where(t => !t.isMaster).Select(t => t.Transform.Position).ToList();
        }
    }

    private static Vector3 Sleeper(GameObject tile, string car) => All<WakeUpRumbler>(tile).Single(r => r.unlockName == car).Transform.Position;

    private static List<T> All<T>(GameObject tile) where T : class
    {
        var found = new List<T>();
        tile.GetComponentsInChildren(found, includeInactive: false);
        Assert.NotEmpty(found);
        return found;
    }

    [Fact]
    public void The_thirtieth_snowman_hit_wins_the_safari_at_the_game_over()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = StageCatalogue.Winter });
        game.AdvanceFrames(1);
        Prefs.SetInt(PrefKeys.SnowmanCount, 29);
        var tile = game.LayTile("winter_snowmen", far, far);
        var snowman = All<SnowmanCounter>(tile).First().Transform.Position;
        // Driving at it from a few units away, nose first.
        game.PlacePlayer(snowman + new Vector3(0f, 0.6f, -7f), Quaternion.Identity);
        game.AdvanceUntil(() => Prefs.GetInt(PrefKeys.SnowmanCount) == 30, "the car hitting the snowman", 120);
        // The car smashes through; the wreck it leaves blinking counts no more.
        game.AdvanceSeconds(1f);
        Assert.Equal(30, Prefs.GetInt(PrefKeys.SnowmanCount));
        Assert.False(game.Profile.isUnlocked("SAFARI"));

        game.Wreck();
        game.AdvanceFrames(1);
        Assert.True(game.Profile.isUnlocked("SAFARI"));
        game.AdvanceUntil(() => game.Session.bustedTitle!.Text == "BUSTED", "the BUSTED panel", 3 * 60);
        Assert.Equal("\"New Car\"\nUNLOCKED!", GameObject.Find("UnlockNotice")!.GetComponent<Label>()!.Text);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
