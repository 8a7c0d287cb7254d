using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class BeachBallTests
{
    /// <summary>A clear stretch of road on the tile ahead of the start.</summary>
    private static readonly Vector3 ground = new(2f, 0f, 45f);

    /// <summary>The game's own beach ball, set down at rest with its centre at a height over the ground.</summary>
    private static Rantapallo Ball(GameHarness game, float height)
    {
        var ball = BeachBallTemplate.BeachBall.Instantiate(new Vector3(400f, 50f, 400f), Quaternion.Identity).GetComponent<Rantapallo>()!;
        // Its drop spin is spent far away; here it is only set down.
        ball.rb!.UseGravity = false;
        game.AdvanceFrames(2);
        ball.Transform.Position = ground + new Vector3(0f, height, 0f);
        ball.rb.Velocity = Vector3.Zero;
        ball.rb.AngularVelocity = Vector3.Zero;
        ball.rb.UseGravity = true;
        return ball;
    }

    // (the height it is switched on at, the sign of its spin)
    [Theory]
    [InlineData(40f, -1)]
    [InlineData(-40f, 1)]
    public void A_ball_switched_on_far_along_z_always_spins_back_towards_the_middle(float z, int sign)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var ball = BeachBallTemplate.BeachBall.Instantiate(new Vector3(0f, 60f, z), Quaternion.Identity).GetComponent<Rantapallo>()!;
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(sign, MathF.Sign(ball.randomTorque));
            Assert.InRange(MathF.Abs(ball.randomTorque), ball.torque, 2f * ball.torque);
            Assert.Equal(sign < 0 ? ball.a : ball.b, ball.randomTorque);
            ball.GameObject.SetActive(false);
            ball.Transform.Position = new Vector3(0f, 60f, z);
            ball.GameObject.SetActive(true);
        }
    }

    // (how high its centre starts over the ground, whether the landing is heard): a ball of 2.2 units set down from a
    // few centimetres meets the ground at about 1 unit a second, dropped from 5 units at about 7.
    [Theory]
    [InlineData(2.26f, false)]
    [InlineData(5f, true)]
    public void A_ball_meeting_the_ground_at_two_units_a_second_or_less_makes_no_sound(float height, bool heard)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var ball = Ball(game, height);
        bool played = false;
        for (int i = 0; i < 90; i++)
        {
            game.AdvanceFrames(1);
            played |= ball.myAudio!.IsPlaying;
        }
        Assert.Equal(heard, played);
    }

    [Fact]
    public void A_car_that_runs_into_the_ball_sends_it_leaping_with_a_thud()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var ball = Ball(game, 2.2f);
        game.AdvanceFrames(30);
        game.PlacePlayer(ground + new Vector3(0f, 0.6f, -8f), Quaternion.Identity);
        float highest = 0f;
        bool played = false;
        game.AdvanceUntil(() =>
        {
            highest = MathF.Max(highest, ball.rb!.Velocity.Y);
            played |= ball.myAudio!.IsPlaying;
            return highest > 3f;
        }, "the ball leaping off the car", 120);
        Assert.True(played);
        Assert.Equal(3, game.Session.getPlayerHp());
    }
}
