/*
 * Checks how the stage library picks a stage at scene start and how Browse replaces it. The stored
 * index is brought into the range of the three stages, and the same value is expected in the
 * library, in the saved preference and in the stage that is laid. Browse raises a black frame and
 * a busy flag, and the swap is complete some frames later, so the tests advance the harness before
 * they look at the new stage.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class StageLibraryTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-3, 2)]
    public void The_stored_stage_is_laid_at_scene_start_wrapped_into_the_catalogue(int stored, int laid)
    {
        using var game = new GameHarness(new() { Stage = stored, FirstPursuer = false, Spawners = false });
        // An index out of range goes to the nearer rule of browsing, not to a remainder: 7 lies
        // past the end and gives the first stage, 0, where a remainder by three would give 1; -3
        // lies before the start and gives the last, 2.
        Assert.Equal(laid, game.Library.index);
        Assert.Equal(laid, Prefs.GetInt("StageIndex"));
        Assert.Same(game.Library.CurrentPooler, game.Stage);
    }

    [Fact]
    public void Browsing_swaps_the_stage_behind_a_black_frame_and_stores_the_index_at_once()
    {
        using var game = new GameHarness(new() { Stage = 0, FirstPursuer = false, Spawners = false });
        game.AdvanceFrames(3);
        var library = game.Library;
        Assert.False(library.busy);
        Assert.False(library.blackFrame!.ActiveSelf);

        // (step, index after it): forward off the end wraps to the first stage, back off the start to the last.
        var steps = new (int Dir, int Index)[] { (1, 1), (1, 2), (1, 0), (-1, 2) };
        foreach (var (dir, index) in steps)
        {
            var old = game.Stage;
            // Copied before browsing, so the old tiles can still be checked once their stage is
            // destroyed.
            var oldTiles = new List<GameObject>(old.stagePieces);
            library.Browse(dir);
            // A second press while the swap runs is dropped, not queued.
            library.Browse(dir);
            Assert.True(library.blackFrame.ActiveSelf);
            Assert.True(library.busy);

            // Had the second press been queued, the index would now be one step further than
            // expected.
            game.AdvanceFrames(4);
            Assert.Equal(index, library.index);
            Assert.Equal(index, Prefs.GetInt("StageIndex"));
            Assert.False(library.busy);
            Assert.False(library.blackFrame.ActiveSelf);
            Assert.NotSame(old, game.Stage);
            Assert.True(old.GameObject.IsDestroyed);
            Assert.All(oldTiles, t => Assert.True(t.IsDestroyed));
            // The old stage's tiles going away must not free the new stage's cells.
            Assert.Equal(9, game.Stage.takenGridPoints.Count);
            // Eight tiles for nine cells, because the centre tile is not in this list.
            Assert.Equal(8, game.Stage.stagePieces.FindAll(t => t.ActiveSelf).Count);
        }
        Assert.Empty(game.Runtime.Exceptions);
    }
    [Fact]
    public void Browsing_to_another_stage_puts_out_the_effects_still_burning_on_the_old_one()
    {
        using var game = new GameHarness(new() { Stage = 0, FirstPursuer = false, Spawners = false });
        game.AdvanceFrames(3);
        var pool = PoolManager.Instance!;
        pool.Explode(0, new System.Numerics.Vector3(5f, 0f, 5f));
        var fire = pool.GetPooledFire()!;
        fire.SetActive(true);
        Assert.Contains(pool.pooledMediumExplosion, e => e.ActiveSelf);

        // The checks follow without a frame, so the effects must go out within the call and not
        // when the new stage appears.
        game.Library.Browse(1);

        Assert.DoesNotContain(pool.pooledMediumExplosion, e => e.ActiveSelf);
        Assert.False(fire.ActiveSelf);
    }
}
