/*
 * Drives real stages under the harness and checks that ground is laid around the car and taken
 * away behind it. Tiles sit on a grid with cells 66 apart, and TileAt finds the one laid on a
 * given cell. The harness drives the car forward along the z axis by itself, so the tests only
 * advance time and then look at the tiles, at the pooler's lists or at what the session has
 * recorded. One frame has to run before any tile is looked up, because the block is laid on the
 * first frame.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class StageDriveTests
{
    [Theory]
    [InlineData(0, "MallStage")]
    [InlineData(1, "WinterStage")]
    [InlineData(2, "WoodsStage")]
    public void Each_stage_lays_its_block_on_ground_with_breakable_fixed_or_loose_props(int stageIndex, string rootName)
    {
        // Without a pursuer or spawners only the stage's own tiles and props are in play.
        using var game = new GameHarness(new() { Stage = stageIndex, FirstPursuer = false, Spawners = false });
        game.AdvanceFrames(1);
        var stage = game.Stage;
        Assert.Equal(rootName, stage.GameObject.Name);
        // A block of three by three cells, at -66, 0 and 66 on both axes, which the loops below
        // visit one by one.
        Assert.Equal(9, stage.takenGridPoints.Count);
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
            {
                var tile = game.TileAt(i * 66f, j * 66f);
                Assert.NotNull(tile);
                var ground = tile!.Transform.Find("Ground");
                Assert.NotNull(ground);
                Assert.Equal(Layers.Ground, ground!.GameObject.Layer);
                Assert.NotNull(ground.GameObject.GetComponent<BoxCollider>());
                foreach (var prop in tile.GetComponent<StagePopulate>()!.allChildren)
                {
                    Assert.NotNull(prop.GetComponent<Collider>());
                    var body = prop.GetComponent<Rigidbody>();
                    // Fixed scenery stands still like the buildings; loose things are pushed about; only breakable props may hurt the player.
                    if (prop.Layer == Layers.Default) Assert.Null(body);
                    else if (prop.Layer == Layers.Debris) Assert.True(body is { IsKinematic: false }, $"{prop.Name} is loose but has no moving body");
                    else Assert.Equal(Layers.Prop, prop.Layer);
                }
            }
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void Two_minutes_of_straight_driving_never_run_out_of_ground_and_spare_tiles_come_once()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        var stage = game.Stage;
        // A copy, because the pooler takes tiles out of its own lists as it hands them out.
        var once = new List<GameObject>(stage.uncommonStagePieces);
        once.AddRange(stage.specialPieces);
        var layings = new Dictionary<GameObject, int>();
        var wasOn = new HashSet<GameObject>();
        var uncommonAt = new List<float>();
        int uncommonLeft = stage.uncommonStagePieces.Count;
        // Counted after the first frame, when the block is down, to be compared with the count at
        // the end of the drive.
        int objects = game.Runtime.ObjectCount;

        // Two minutes at 60 frames a second, 7200 frames.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            game.AdvanceFrames(1);
            foreach (var tile in once)
            {
                // Add returns true only when the tile was not yet in the set, so a tile that stays
                // on for 500 frames counts as one laying. Taking it out of the set once it goes
                // off lets a second laying be counted.
                if (tile.ActiveSelf && wasOn.Add(tile)) layings[tile] = layings.GetValueOrDefault(tile) + 1;
                if (!tile.ActiveSelf) wasOn.Remove(tile);
            }
            // A shrinking list is the sign that an uncommon tile has just been handed out, and the
            // time is noted in the same frame.
            if (stage.uncommonStagePieces.Count < uncommonLeft)
            {
                uncommonLeft = stage.uncommonStagePieces.Count;
                uncommonAt.Add(Time.TimeSinceSceneLoad);
            }
            // Ground is looked at four times a second only; the counting above has to see each
            // frame and therefore comes first.
            if (frame % 15 != 0) continue;
            var car = game.Car.Position;
            // Height is dropped and the direction normalised again, so a car pitched on a bump
            // still looks a full 50 units ahead.
            var ahead = car + MathX.Normalized(new Vector3(game.Car.Forward.X, 0f, game.Car.Forward.Z)) * 50f;
            Assert.True(TileUnder(game, car), $"no tile under the car at {car}, t={Time.TimeSinceSceneLoad}");
            Assert.True(TileUnder(game, ahead), $"no tile ahead of the car at {ahead}, t={Time.TimeSinceSceneLoad}");
        }

        Assert.False(game.Session.gameOver);
        Assert.True(game.Car.Position.Z > 1000f, $"the car only reached {game.Car.Position}");
        Assert.All(layings.Values, n => Assert.Equal(1, n));
        // Also makes sure that there is a first entry to read on the next line.
        Assert.NotEmpty(uncommonAt);
        Assert.True(uncommonAt[0] > 45f, $"an uncommon tile at {uncommonAt[0]} s");
        for (int i = 1; i < uncommonAt.Count; i++) Assert.True(uncommonAt[i] - uncommonAt[i - 1] >= 9f);
        // Streaming only switches tiles on and off.
        Assert.Equal(objects, game.Runtime.ObjectCount);
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>A laid tile covers the point, and its own ground collider is there to hit.</summary>
    private static bool TileUnder(GameHarness game, Vector3 point)
    {
        // Rounds to the nearest cell centre, each cell reaching 33 units either way: x = 40 gives
        // 0.61, so 1 and cell 66, while x = 30 gives 0.45, so 0. If no tile, ground or collider is
        // found the answer is false.
        var tile = game.TileAt(MathF.Round(point.X / 66f) * 66f, MathF.Round(point.Z / 66f) * 66f);
        return tile?.Transform.Find("Ground")?.GameObject.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true };
    }

    [Fact]
    public void Waiting_tiles_stay_until_visited_or_ten_seconds_have_passed()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        // (cell, waits for a visit, still laid at 9 s): the car drives up the z axis through (0, 66).
        var cases = new (Vector2 Cell, bool Waits, bool LaidAt9)[]
        {
            (new Vector2(66f, 0f), true, true),
            (new Vector2(0f, 66f), true, false),
            (new Vector2(-66f, 0f), false, false),
        };
        var tiles = new GameObject[cases.Length];
        for (int k = 0; k < cases.Length; k++)
        {
            // The tiles are kept by reference from the start, since a later lookup of the same
            // cell could find another tile or none.
            tiles[k] = game.TileAt(cases[k].Cell.X, cases[k].Cell.Y) ?? throw new InvalidOperationException("cell not laid");
            tiles[k].GetComponent<StagePopulate>()!.waitForVisit = cases[k].Waits;
        }

        game.AdvanceSeconds(9f);
        // 165 is two and a half cells, the border between cells 132 and 198, so the starting block
        // is well behind the car.
        Assert.True(game.Car.Position.Z > 165f, "the car should be two tiles on by now");
        // Only the tile that waits for a visit and never had one is still laid; the visited one
        // and the one that does not wait are gone.
        for (int k = 0; k < cases.Length; k++) Assert.True(cases[k].LaidAt9 == StillOn(tiles[k], cases[k].Cell), $"tile at {cases[k].Cell} at 9 s");

        // Brings the time to 10.7 s, past the ten seconds that even an unvisited tile is kept.
        game.AdvanceSeconds(1.7f);
        for (int k = 0; k < cases.Length; k++) Assert.False(StillOn(tiles[k], cases[k].Cell), $"tile at {cases[k].Cell} at 10.7 s");
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>Basic tiles are reused, so a tile counts as still laid only while it is on at its first cell.</summary>
    private static bool StillOn(GameObject tile, Vector2 cell) =>
        tile.ActiveSelf && tile.Transform.Position.X == cell.X && tile.Transform.Position.Z == cell.Y;

    [Fact]
    public void Entering_a_special_tile_again_reports_it_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        var tile = game.TileAt(0f, 66f)!.GetComponent<StagePopulate>()!;
        tile.specialEncounter = true;
        tile.specialID = EncounterTiles.UfoZone;

        game.AdvanceSeconds(1.8f);
        Assert.Contains(EncounterTiles.UfoZone, game.Session.specialsFound);
        Assert.True(game.Session.specialEncounterFound);

        // Staying on the tile is one visit.
        game.Session.specialsFound.Clear();
        // The list was emptied while the car was still on the tile, so any entry now would be a
        // second report of the same visit.
        game.AdvanceSeconds(0.8f);
        Assert.Empty(game.Session.specialsFound);

        // Back on the centre tile the car has left the special one. After 0.6 s it has not reached
        // it again; 1.6 s later it has, and exactly one new report must be there.
        Teleport(game, new Vector3(0f, 0.3f, 0f));
        game.AdvanceSeconds(0.6f);
        Assert.Empty(game.Session.specialsFound);
        game.AdvanceSeconds(1.6f);
        Assert.Equal(new[] { EncounterTiles.UfoZone }, game.Session.specialsFound);
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>Puts the car somewhere else at once, body and all, still driving.</summary>
    private static void Teleport(GameHarness game, Vector3 position)
    {
        // Only positions are written, so the car keeps its speed; the body is moved too, so that
        // physics does not go on from the old place.
        game.Car.Position = position;
        var body = game.Car.GameObject.GetComponent<Rigidbody>();
        if (body is not null) body.Position = position;
    }
}
