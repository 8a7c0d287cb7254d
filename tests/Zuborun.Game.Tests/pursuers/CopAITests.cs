/*
 * Checks how a police pursuer drives by running the game headless and reading its speed, grip,
 * lights and body velocity after a set stretch of game time. Chaser swaps the player for a bare
 * target so that the path is known in advance, while the proximity test needs the real player and
 * builds its own scene. A test that runs a scene owns its harness and disposes it on return. The
 * tests share one xUnit collection, so they do not run side by side with others in it.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class CopAITests
{
    /// <summary>
    /// Parks the player far away first, so that neither a collision nor the player's proximity zone
    /// disturbs the chase, then gives the pursuer an empty object to follow.
    /// </summary>
    private static (GameObject Cop, CopAI Ai, Transform Target) Chaser(GameHarness game, Vector3 start, Vector3 targetAt)
    {
        game.ParkPlayer(new Vector3(2000f, 0.6f, -2000f));
        var cop = game.PlacePolice(start);
        var ai = cop.GetComponent<CopAI>()!;
        var target = new GameObject("Target").Transform;
        target.Position = targetAt;
        ai.UpdateTarget(target);
        return (cop, ai, target);
    }

    [Fact]
    public void On_a_straight_line_a_pursuer_converges_on_grip_times_top_speed()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (cop, ai, _) = Chaser(game, new Vector3(0f, 0f, -1000f), new Vector3(0f, 0f, 9000f));
        Assert.Equal(game.Session.enemyInitSpeed, ai.speed);

        // At about 30.4 units a second the car covers roughly 900 in 30 s, and the target starts
        // 10000 ahead, so the chase is still a straight line when it is measured.
        game.AdvanceSeconds(30f);

        var v = cop.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(v.Length(), 30.3f, 30.45f);
        Assert.InRange(v.Z / v.Length(), 0.999f, 1f);
        Assert.False(ai.skid);
        Assert.All(ai.brakeLights, r => Assert.False(r.Enabled));
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void In_a_sharp_turn_a_pursuer_brakes_shows_brake_lights_and_slides_wide()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (cop, ai, target) = Chaser(game, new Vector3(0f, 0f, -1000f), new Vector3(0f, 0f, 9000f));
        game.AdvanceSeconds(10f);
        float cruising = ai.speed;
        var body = cop.GetComponent<Rigidbody>()!;

        // The car has been heading along +Z, so a target 3000 to the +X side asks for a turn of 90
        // degrees. The 0.6 s that follow are short enough to catch it in mid-turn.
        target.Position = cop.Transform.Position + new Vector3(3000f, 0f, 0f);
        game.AdvanceSeconds(0.6f);

        Assert.True(ai.skid);
        Assert.All(ai.brakeLights, r => Assert.True(r.Enabled));
        Assert.True(ai.speed < cruising);
        // The nose already points well round while the car still travels mostly along its old line.
        float noseAngle = MathX.Angle(cop.Transform.Forward, Vector3.UnitZ);
        float travelAngle = MathX.Angle(body.Velocity, Vector3.UnitZ);
        Assert.True(noseAngle > travelAngle + 10f, $"nose {noseAngle}, travel {travelAngle}");

        // Some 240 units are covered in 8 s, so the target is still far ahead and the path should
        // have settled along +X.
        game.AdvanceSeconds(8f);
        Assert.False(ai.skid);
        Assert.InRange(MathX.Angle(body.Velocity, Vector3.UnitX), 0f, 3f);
    }

    [Fact]
    public void At_game_over_pursuers_get_gravity_and_are_no_longer_driven()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (cop, ai, _) = Chaser(game, new Vector3(0f, 0f, -1000f), new Vector3(0f, 0f, 9000f));
        game.AdvanceSeconds(1f);
        var body = cop.GetComponent<Rigidbody>()!;
        game.Session.GameOver();
        // With the speed cleared, any drive that was left would show up as new speed along +Z,
        // towards the target.
        body.Velocity = Vector3.Zero;
        game.AdvanceSeconds(0.5f);
        Assert.True(body.UseGravity);
        Assert.True(MathF.Abs(body.Velocity.Z) < 0.5f);

        // A life started after the run is over keeps what it had.
        ai.speed = 3f;
        var oldTarget = ai.target;
        // Switching off and on begins a new life. During a run that sets the speed to
        // enemyInitSpeed, so the odd value of 3 would give a reset away.
        cop.SetActive(false);
        cop.SetActive(true);
        Assert.Equal(3f, ai.speed);
        Assert.Same(oldTarget, ai.target);
    }

    [Fact]
    public void A_second_grip_modifier_replaces_the_pending_end_of_the_first()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (_, ai, _) = Chaser(game, new Vector3(0f, 0f, -1000f), new Vector3(0f, 0f, 9000f));
        game.AdvanceFrames(1);
        ai.Bump();
        float grip = ai.initFriction;

        // The first modifier would end at 0.5 s; the second starts at 0.3 s and ends at 0.8 s. At
        // 0.65 s a leftover first timer would already have restored the grip, and at 0.9 s the
        // second has run out too.
        ai.ExternalModifier(0.5f, 0.5f);
        game.AdvanceSeconds(0.3f);
        ai.ExternalModifier(0.4f, 0.5f);
        game.AdvanceSeconds(0.35f);
        Assert.Equal(0.4f, ai.friction);
        game.AdvanceSeconds(0.25f);
        Assert.Equal(grip, ai.friction);
    }

    [Fact]
    public void A_pursuer_leaving_the_proximity_zone_starts_a_forced_slide()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var cop = game.PlacePolice(player.Position + new Vector3(5f, -0.6f, 0f));
        var ai = cop.GetComponent<CopAI>()!;
        ai.Bump();
        game.AdvanceSeconds(0.1f);
        Assert.False(ai.forceSladitus);
        // Moves the car from 5 to 40 units away in one step, so it leaves the zone without having
        // to drive out.
        cop.Transform.Position = player.Position + new Vector3(40f, -0.6f, 0f);
        game.AdvanceSeconds(0.1f);
        Assert.True(ai.forceSladitus);
    }

    [Fact]
    public void The_light_bar_switches_on_with_the_run_and_pulses_out_of_step()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (cop, _, _) = Chaser(game, new Vector3(0f, 0f, -1000f), new Vector3(0f, 0f, 9000f));
        game.AdvanceSeconds(0.2f);
        var bar = cop.GetComponent<CopLights>()!;
        Assert.True(bar.lightsOn);
        Assert.True(bar.blueRend!.Enabled && bar.redRend!.Enabled);
        // The lamps pulse by scale, so unequal scales at one instant show that their phases
        // differ.
        Assert.NotEqual(bar.blue!.LocalScale, bar.red!.LocalScale);
    }

    /// <summary>
    /// The result repeats every twice the length. For 5.5 with length 2 the period is 4, which
    /// leaves 1.5 on the way up; 3 is 1 past the peak, so it gives 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5.5f, 2f, 1.5f)]
    public void Ping_pong_runs_up_and_back(float value, float length, float expected) =>
        Assert.Equal(expected, CopLights.PingPong(value, length), 4);
}
