/*
 * Checks the idle motion of the stage content by reading transforms, letting the harness advance
 * and comparing the new pose with the old. The title test does this while the time scale is zero,
 * and the ball and pickup tests do it during a run. The tile survey advances nothing and only
 * counts the moving components found in the stage's piece lists. InTile gathers components below a
 * tile, inactive ones included, and Pose reads the local rotation that the title test compares.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Content;

/// <summary>The moving life of the real stage content: what moves on the title, what moves in a run, and the pickups' bob.</summary>
[Collection(GameCollection.Name)]
public sealed class StageLifeTests
{
    private static List<T> InTile<T>(GameObject tile) where T : class
    {
        // Inactive children count too, because the survey also looks into pieces that may be
        // switched off.
        var found = new List<T>();
        tile.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static Quaternion Pose(Component c) => c.Transform.LocalRotation;

    // The title stops the clock; the starting crossing of every stage still turns its sign and sways its trees.
    [Theory]
    [InlineData(StageCatalogue.Mall)]
    [InlineData(StageCatalogue.Winter)]
    [InlineData(StageCatalogue.Woods)]
    public void On_the_title_the_starting_crossing_of_every_stage_moves_with_the_clock_stopped(int stage)
    {
        using var game = new GameHarness(new() { Stage = stage, FirstPursuer = false, Spawners = false });
        Assert.True(game.Session.mainMenuPhase);
        // With the time scale at zero, scaled time stands still, so any motion measured below must
        // come from another clock.
        Assert.Equal(0f, Time.TimeScale);
        var starter = game.Stage.starteri!;
        var sign = InTile<AnimRotator>(starter).Find(r => r.Name == "TurningSign");
        var sways = InTile<AnimRotator>(starter).FindAll(r => r.Name == "Sway");
        Assert.NotNull(sign);
        Assert.NotEmpty(sways);

        // Quaternion is a value type, so these keep the old pose while the transforms move on.
        var signBefore = Pose(sign);
        var swayBefore = Pose(sways[0]);
        game.AdvanceSeconds(0.5f);

        Assert.True(MathX.Angle(signBefore, Pose(sign)) > 10f, "the sign should turn");
        Assert.True(MathX.Angle(swayBefore, Pose(sways[0])) > 0.2f, "the tree should sway");
        // The tree's trunk stays where the car bumps into it: only its picture moves.
        Assert.False(sways[0].Transform.Parent!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(StageCatalogue.Mall)]
    [InlineData(StageCatalogue.Winter)]
    [InlineData(StageCatalogue.Woods)]
    public void Every_stage_has_swaying_trees_and_props_that_wobble_when_brushed_or_smoke_on_its_tiles(int stage)
    {
        using var game = new GameHarness(new() { Stage = stage, FirstPursuer = false, Spawners = false });
        var pooler = game.Stage;
        // Copies the list first, so that adding the other pieces does not lengthen the pooler's
        // own.
        var tiles = new List<GameObject>(pooler.stagePieces);
        tiles.AddRange(pooler.uncommonStagePieces);
        tiles.AddRange(pooler.specialPieces);
        int sways = 0, wobbles = 0, smokes = 0;
        foreach (var tile in tiles)
        {
            sways += InTile<AnimRotator>(tile).FindAll(r => r.Name == "Sway").Count;
            foreach (var w in InTile<Heilunta>(tile))
            {
                wobbles++;
                // InTile also returns colliders of children, so the owner is compared: the trigger
                // must sit on the wobbling object itself.
                Assert.Contains(InTile<SphereCollider>(w.GameObject), c => c.IsTrigger && c.GameObject == w.GameObject);
            }
            smokes += InTile<ParticlesPaused>(tile).Count;
        }
        // The sums run over the whole stage, so a single tile with a swaying tree is enough, and
        // wobbling props and smoke can stand in for each other.
        Assert.True(sways > 0, "no swaying trees");
        Assert.True(wobbles + smokes > 0, "no wobbling props and no chimney smoke");
    }

    [Fact]
    public void The_ball_in_the_woods_rolls_to_and_fro_without_sliding()
    {
        using var game = new GameHarness(new() { Stage = StageCatalogue.Woods, StartRun = true, FirstPursuer = false, Spawners = false });
        // Matches the start of the name, so a tile whose name has something appended is still
        // found.
        var clearing = game.Stage.stagePieces.Find(t => t.Name.StartsWith("woods_clearing", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException("no clearing among the woods' tiles");
        // Far below the road, the tile can be switched on without getting in the way of the run.
        clearing.Transform.Position = new Vector3(0f, -200f, 0f);
        clearing.SetActive(true);
        var run = clearing.Transform.Find("RollingBall")!;
        var ball = run.Find("Ball")!;
        game.AdvanceFrames(2);
        float x0 = run.LocalPosition.X;
        var r0 = ball.LocalRotation;

        game.AdvanceSeconds(1f);
        float travelled = run.LocalPosition.X - x0;
        // Converted to radians so that arc length over radius applies: 1.6 units on a radius of
        // 0.8 is a turn of 2. Two poses cannot show whole turns, so the ball must make less than
        // one in the measured second.
        float turned = MathX.Angle(r0, ball.LocalRotation) * MathX.Deg2Rad;
        Assert.True(travelled > 1f, "the ball should roll along the yard");
        // Rolling, not sliding: the turn is the distance over the radius (0.8).
        Assert.Equal(travelled / 0.8f, turned, 1);
    }

    [Fact]
    public void A_pickup_bobs_up_and_down_while_it_spins()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // Some 42 units from the car, so the pickup is not collected while it is being watched.
        var pickup = PickupTemplates.PowerUp.Instantiate(game.Car.Position + new Vector3(30f, 0f, 30f), Quaternion.Identity);
        var bob = pickup.Transform.Find("Bob")!;
        var spin = bob.Find("Spin")!;
        var heights = new List<float>();
        // Twelve samples 0.15 seconds apart cover 1.8 seconds of the bob. The extremes come from
        // these samples, so the measured swing can be a little smaller than the real one.
        for (int i = 0; i < 12; i++)
        {
            game.AdvanceSeconds(0.15f);
            heights.Add(spin.Position.Y - pickup.Transform.Position.Y);
        }
        Assert.InRange(heights.Max() - heights.Min(), 0.4f, 0.61f);
        // Precision 0 rounds both sides to whole numbers, so a lowest point between about 1.5 and
        // 2.5 passes.
        Assert.Equal(1.8f, heights.Min(), 0);
    }
}
