/*
 * Tests the tile pooler on a small made-up stage, where TileFixture sets how many basic, uncommon
 * and unique tiles there are. Laying is checked through the tiles that are on and the list of
 * taken cells, which have to agree. The supply rules are checked by calling GetStagePiece once a
 * frame and noting when a rare tile comes out. The first frame has to run before anything else,
 * since the centre tile lays the block around it then.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class StagePoolerTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Centre_tile_lays_the_whole_block_on_its_first_frame(int gridSquares)
    {
        using var stage = new TileFixture(basics: 3, rootSetup: p => p.gridSquares = gridSquares);
        // The centre tile is there before the first frame, while no tile of the pool is switched
        // on yet.
        Assert.Equal(StagePooler.StarterName, stage.Pooler.starteri!.Name);
        Assert.DoesNotContain(stage.Pooler.stagePieces, t => t.ActiveSelf);

        stage.Game.AdvanceFrames(1);

        var laid = stage.Pooler.stagePieces.FindAll(t => t.ActiveSelf);
        // The centre tile covers one cell without being in stagePieces: a grid of 3 gives 8 laid
        // tiles for 9 cells, a grid of 5 gives 24 for 25.
        Assert.Equal(gridSquares * gridSquares - 1, laid.Count);
        Assert.Equal(gridSquares * gridSquares, stage.Pooler.takenGridPoints.Count);
        var cells = new HashSet<Vector2>();
        foreach (var tile in laid)
        {
            var p = tile.Transform.Position;
            // The cast cuts towards zero, so a tile at 65.99 would give 0 and fail the comparison
            // below instead of being rounded into place.
            int i = (int)(p.X / 66f), j = (int)(p.Z / 66f);
            // Exact multiples of the grid, or the taken-cell test stops matching.
            Assert.Equal(new Vector3(i * 66, 0, j * 66), p);
            Assert.Equal($"stage_{i}_{j}", tile.Name);
            Assert.True(cells.Add(new Vector2(p.X, p.Z)), "two tiles on one cell");
            Assert.True(stage.Pooler.isTaken(new Vector2(p.X, p.Z)));
            float yaw = MathX.Wrap360(tile.Transform.EulerAngles.Y);
            Assert.Contains(MathF.Round(yaw / 90f) * 90f % 360f, new[] { 0f, 90f, 180f, 270f });
        }
        Assert.Empty(stage.Runtime.Exceptions);
    }

    [Fact]
    public void Uncommon_tiles_wait_for_45_seconds_and_come_at_most_once_every_nine_seconds()
    {
        using var stage = new TileFixture(basics: 2, uncommons: 3);
        stage.Game.AdvanceFrames(1);
        // Copied while the list is full, because a tile leaves the pooler's list when it is handed
        // out and could not be recognised afterwards.
        var uncommon = new HashSet<GameObject>(stage.Pooler.uncommonStagePieces);
        var handedOut = new List<(GameObject Tile, float At)>();
        for (int frame = 0; frame < 100 * 60; frame++)
        {
            stage.Game.AdvanceFrames(1);
            // Asking in each frame catches a rare tile as soon as the pooler allows it, so the
            // noted times test the limits closely.
            var piece = stage.Pooler.GetStagePiece();
            if (piece is not null && uncommon.Contains(piece)) handedOut.Add((piece, Time.TimeSinceSceneLoad));
        }

        // The time suffices for all three: 45 s and two gaps of 9 s make about 63 of the 100
        // seconds.
        Assert.Equal(3, handedOut.Count);
        Assert.True(handedOut[0].At > 45f, $"first uncommon tile at {handedOut[0].At}");
        for (int i = 1; i < handedOut.Count; i++)
        {
            Assert.True(handedOut[i].At - handedOut[i - 1].At >= 9f, $"uncommon tiles {handedOut[i].At - handedOut[i - 1].At} s apart");
            Assert.NotSame(handedOut[i - 1].Tile, handedOut[i].Tile);
        }
        Assert.Empty(stage.Pooler.uncommonStagePieces);
        // With the uncommon tiles used up, the supply falls back on the basic ones and does not
        // run dry.
        Assert.Contains(stage.Pooler.GetStagePiece(), stage.Pooler.stagePieces);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void Unique_tiles_come_through_the_car_timer_and_never_twice(int specialRate, int expected)
    {
        // The rate is the car's timer in seconds; in the two cases a rate of -1 yields no unique
        // tile at all and a rate of 2 yields both.
        using var stage = new TileFixture(basics: 2, uniques: 2, specialRate: specialRate);
        stage.Game.AdvanceFrames(1);
        var unique = new HashSet<GameObject>(stage.Pooler.specialPieces);
        var handedOut = new List<(GameObject Tile, float At)>();
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            stage.Game.AdvanceFrames(1);
            var piece = stage.Pooler.GetStagePiece();
            if (piece is not null && unique.Contains(piece)) handedOut.Add((piece, Time.GameTime));
        }

        Assert.Equal(expected, handedOut.Count);
        // Nothing was handed out in this case, so there are no entries to index below.
        if (expected == 0) return;
        Assert.NotSame(handedOut[0].Tile, handedOut[1].Tile);
        Assert.True(handedOut[0].At > specialRate, "a unique tile came before the car's timer ran out");
        Assert.True(handedOut[1].At - handedOut[0].At >= specialRate, "the timer did not restart after a unique tile");
        Assert.Empty(stage.Pooler.specialPieces);
    }

    [Fact]
    public void Cells_compare_exactly_and_the_origin_is_never_released()
    {
        using var stage = new TileFixture();
        stage.Game.AdvanceFrames(1);
        var pooler = stage.Pooler;
        var cell = new Vector2(66f, 0f);
        Assert.True(pooler.isTaken(cell));
        Assert.False(pooler.isTaken(new Vector2(66.001f, 0f)));

        int before = pooler.takenGridPoints.Count;
        // Adding a cell that is already taken must not list it twice, or the single removal below
        // would leave it taken.
        pooler.AddGridPoint(cell);
        Assert.Equal(before, pooler.takenGridPoints.Count);

        // The request for the origin is ignored without an error, in keeping with the centre tile,
        // which stays for good.
        pooler.RemoveGridPoint(Vector2.Zero);
        pooler.RemoveGridPoint(cell);
        Assert.True(pooler.isTaken(Vector2.Zero));
        Assert.False(pooler.isTaken(cell));
    }

    [Theory]
    [InlineData(false, 0.35f, false)]
    [InlineData(true, 9.8f, true)]
    [InlineData(true, 10.7f, false)]
    public void An_unvisited_waiting_tile_outlasts_its_distance_for_ten_seconds(bool waitForVisit, float after, bool stillThere)
    {
        using var stage = new TileFixture(basics: 1, basicSetup: p => p.waitForVisit = waitForVisit);
        stage.Game.AdvanceFrames(1);
        var laid = stage.Pooler.stagePieces.FindAll(t => t.ActiveSelf);
        Assert.Equal(8, laid.Count);

        // The player has gone far off: every tile of the block is now out of reach.
        stage.Pooler.latestTileLocation = new Vector2(660f, 0f);
        // 9.8 and 10.7 s lie on either side of the ten-second wait; a tile that does not wait is
        // gone within 0.35 s.
        stage.Game.AdvanceSeconds(after);

        foreach (var tile in laid) Assert.Equal(stillThere, tile.ActiveSelf);
        Assert.True(stage.Pooler.starteri!.ActiveSelf, "the centre tile is never removed");
        // Cells are freed together with their tiles: nine while the block stands, and only the
        // origin once it is gone.
        Assert.Equal(stillThere ? 9 : 1, stage.Pooler.takenGridPoints.Count);
    }
}
