using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Devtools;

[Collection(GameCollection.Name)]
public sealed class AutopilotTests
{
    // Far from the laid tiles, so only what a test puts there stands in the way.
    private static readonly Vector3 open = new(400f, 0.6f, 400f);

    [Fact]
    public void On_open_road_it_drives_straight_and_before_a_wall_it_turns()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(open);
        Assert.Equal(0, Choose(game, car));

        var wall = new GameObject("Wall") { Layer = Layers.Default };
        wall.Transform.Position = open + new Vector3(0f, -0.6f, 14f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 6f, 1f);
        game.AdvanceFrames(1);
        Assert.NotEqual(0, Choose(game, car));
    }

    [Theory]
    [InlineData(2f, -1)]
    [InlineData(-2f, 1)]
    public void It_swerves_away_from_a_pursuer_coming_head_on(float offset, int expected)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(open);
        var cop = Oncoming(game, open + new Vector3(offset, -0.6f, 26f));
        game.AdvanceFrames(1);
        Assert.True(cop.ActiveSelf);
        Assert.Equal(expected, Choose(game, car));
    }

    [Fact]
    public void A_pursuer_beyond_the_screen_goes_unseen()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(open);
        Oncoming(game, open + new Vector3(0f, -0.6f, AutopilotDriver.SightRange + 10f));
        game.AdvanceFrames(1);
        Assert.Equal(0, Choose(game, car));
    }

    /// <summary>A police car coming straight at the player's line at full speed, its own driving switched off so it keeps that course.</summary>
    private static GameObject Oncoming(GameHarness game, Vector3 at)
    {
        var cop = game.PlacePolice(at, MathX.LookRotation(-Vector3.UnitZ));
        cop.GetComponent<CopAI>()!.Bump();
        cop.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -30f);
        return cop;
    }

    /// <summary>The driver's choice for the car as if it drove along its nose at full speed.</summary>
    private static int Choose(GameHarness game, Transform car)
    {
        var tuning = game.Tuning;
        float speed = tuning.initSpeed * tuning.initFriction;
        return new AutopilotDriver().Choose(game.Session, car, speed, AutopilotDriver.TurnRate(tuning), 0f, 0);
    }
}
