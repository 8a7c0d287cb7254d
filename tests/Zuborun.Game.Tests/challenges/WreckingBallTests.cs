/*
 * Checks the wrecking ball towed behind the player's car: its resting place, its end after game
 * over and the pursuers it smashes. Ball obtains it as the game does, by holding the item and
 * activating it, and Behind measures how far it trails. The ball moves over time, so the tests let
 * seconds pass before they judge where it is.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class WreckingBallTests
{
    /// <summary>
    /// The item must be held before it is activated. The ball is then found by its object name, so
    /// renaming that object would break these tests.
    /// </summary>
    private static Moukari Ball(GameHarness game)
    {
        game.HoldItem(ItemKind.WreckingBall);
        game.Session.ItemActivated();
        return GameObject.Find("WreckingBall")!.GetComponent<Moukari>()!;
    }

    /// <summary>
    /// Measures along the car's forward direction only: positive when the ball is behind, with
    /// height and sideways offset left out. A car at the origin facing +Z and a ball at z = -10
    /// give 10.
    /// </summary>
    private static float Behind(GameHarness game, Moukari ball)
    {
        var car = game.Car;
        return Vector3.Dot(car.Position - ball.Transform.Position, car.Forward);
    }

    [Fact]
    public void A_ball_made_ten_units_behind_a_standing_car_drifts_to_eight_behind_and_stays_there_at_its_height()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var ball = Ball(game);
        Assert.Equal(10f, Behind(game, ball), 2);

        game.AdvanceSeconds(8f);

        Assert.Equal(8f, Behind(game, ball), 1);
        // That is 1.425, checked to three decimals, so the ball must not sink or bob while it
        // drifts.
        Assert.Equal(3f * 0.5f * 0.95f, ball.Transform.Position.Y, 3);
        var chain = ball.lineRenderer!;
        // The chain is drawn before the ball's step of the frame, so its ball end trails by that step.
        Assert.True(Vector3.Distance(ball.Transform.Position, chain.GetPosition(0)) < 0.01f);
        // The car end of the chain is fixed one unit behind the car's position.
        Assert.Equal(game.Car.Position - game.Car.Forward, chain.GetPosition(1));
    }

    /// <summary>
    /// Six seconds let the ball settle, and one more shows that it has stopped. Point 1 of the
    /// chain, its car end while driving, must by then lie at the ball.
    /// </summary>
    [Fact]
    public void After_game_over_the_ball_comes_to_rest_and_reels_its_chain_in()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var ball = Ball(game);
        game.AdvanceSeconds(0.3f);
        game.Wreck();
        game.AdvanceSeconds(6f);

        var resting = ball.Transform.Position;
        game.AdvanceSeconds(1f);
        Assert.True(Vector3.Distance(resting, ball.Transform.Position) < 0.05f, "the ball should have come to rest");
        Assert.True(Vector3.Distance(ball.Transform.Position, ball.lineRenderer!.GetPosition(1)) < 0.05f, "the chain should have reeled into the ball");
    }

    // Five pursuers driven into the ball one after another: each is smashed, the count shows at the ball, and the fifth
    // unlocks the TV VAN.
    [Fact]
    public void The_ball_that_smashes_its_fifth_pursuer_shows_five_in_white_and_unlocks_the_tv_van()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var ball = Ball(game);
        game.AdvanceSeconds(1f);
        // Shows that the van is still locked beforehand, so the unlock below comes from the hits.
        Assert.False(game.Profile.cars!["TV VAN"].unlocked);

        for (int hit = 1; hit <= 5; hit++)
        {
            // Each police car starts away from the ball and runs for a frame before it is moved
            // into it at ground level, so the contact is a fresh one.
            var cop = game.PlacePolice(new Vector3(40f, 0f, 40f));
            cop.GetComponent<CopAI>()!.Bump();
            game.AdvanceFrames(1);
            cop.Transform.Position = ball.Transform.Position with { Y = 0f };
            game.AdvanceUntil(() => !cop.ActiveSelf, $"the ball smashing pursuer {hit}", 20);
            game.AdvanceFrames(1);
            // The count has to carry on from hit to hit, 1 to 5, so the pause of 0.3 s between
            // pursuers must not reset it.
            Assert.Equal(hit.ToString(), gm.comboText!.Text);
            game.AdvanceSeconds(0.3f);
        }

        Assert.True(gm.wreckingBallHitting);
        Assert.Equal(Color.White, gm.comboText!.Color);
        Assert.True(game.Profile.cars["TV VAN"].unlocked);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
