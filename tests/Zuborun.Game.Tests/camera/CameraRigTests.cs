/*
 * Checks the parts that move with or shake the view: Follower, SimpleFollower and Shake. Each test
 * builds bare objects, moves a target or starts a shake, steps the game and compares positions. A
 * Follower needs both a target and ReleaseMovement before it moves. Tests that depend on frame
 * length call Runtime.Step with their own time, while the others advance whole harness frames.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Camera;

[Collection(GameCollection.Name)]
public sealed class CameraRigTests
{
    [Fact]
    public void The_rig_stays_put_until_released_then_settles_one_unit_above_its_target()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var target = new GameObject("car");
        var rig = new GameObject("rig").AddComponent<Follower>();
        rig.SetTarget(target.Transform);
        game.AdvanceFrames(1);
        game.AdvanceFrames(1);
        // The target moves while the rig is still held, so a rig left at the origin shows that
        // having a target is not enough to move it.
        target.Transform.Position = new Vector3(10f, 0f, 5f);
        game.AdvanceFrames(1);
        Assert.Equal(Vector3.Zero, rig.Transform.Position);

        rig.ReleaseMovement();
        game.AdvanceFrames(1);
        Assert.Equal(new Vector3(10f, 1f, 5f), rig.Transform.Position);
    }

    /// <summary>
    /// The fraction is frame time × 3.5, capped at 1: 0.1 gives 0.35, while 0.3 would give 1.05 and
    /// so lands exactly on the target without overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.35f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.5f, 1f)]
    public void A_smooth_rig_covers_frame_time_times_its_rate_of_the_way(float frameTime, float fraction)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var target = new GameObject("car");
        // A height of -1 cancels the rig's one unit of lift, so the whole way of 100 units lies
        // along z.
        target.Transform.Position = new Vector3(0f, -1f, 100f);
        var rig = new GameObject("rig").AddComponent<Follower>();
        rig.smooth = true;
        rig.SetTarget(target.Transform);
        rig.ReleaseMovement();
        game.Runtime.Step(frameTime);
        Assert.Equal(100f * fraction, rig.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_rig_without_a_target_picks_up_the_player_tagged_object()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var rig = new GameObject("rig").AddComponent<Follower>();
        rig.ReleaseMovement();
        // No object is tagged yet in this frame. The rig has to get through it and look again in
        // the next one.
        game.AdvanceFrames(1);
        var car = new GameObject("car") { Tag = "Player" };
        car.Transform.Position = new Vector3(3f, 0f, 0f);
        game.AdvanceFrames(1);
        Assert.Equal(new Vector3(3f, 1f, 0f), rig.Transform.Position);
    }

    [Theory]
    // requested power and duration, expected amplitude and real seconds of shaking
    [InlineData(20f, 1f, 10f, 0.5f)]
    [InlineData(0.74f, 0.3f, 0.74f, 0.15f)]
    public void A_shake_is_capped_lasts_half_its_duration_in_real_time_and_returns_exactly_to_rest(float power, float duration, float amplitude, float realSeconds)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var obj = new GameObject("shake");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = obj.AddComponent<Shake>();
        Time.TimeScale = 0f; // the shake runs on real time, also while paused
        shake.ShakeMe(power, duration);
        Assert.Equal(amplitude, shake.amplitude);
        int steps = 0;
        // The duration field also counts down the time left, so the steps of 0.01 until it reaches
        // zero measure the shake. A duration of 1 should take about 50 steps, or 0.5 seconds.
        for (; shake.duration > 0f; steps++)
        {
            Assert.True(steps < 1000, "the shake was still running after 10 s");
            game.Runtime.Step(0.01f);
        }
        Assert.Equal(realSeconds, steps * 0.01f, 1);
        game.Runtime.Step(0.01f);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The amplitude is 0.2 plus the power divided by ten in whole numbers, capped at 10: 5 gives
    /// 0.2 + 0, 10 gives 0.2 + 1, and 500 would give 50.2 but is held at 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2f)]
    [InlineData(10, 1.2f)]
    [InlineData(500, 10f)]
    public void A_shake_by_power_adds_a_tenth_of_it_in_whole_steps(int power, float amplitude)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var shake = new GameObject("shake").AddComponent<Shake>();
        shake.ShakeMe(power);
        Assert.Equal(amplitude, shake.amplitude, 4);
        Assert.Equal(0.4f, shake.duration);
    }

    [Fact]
    public void A_rider_snaps_onto_its_target_and_is_left_behind_by_a_jump()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var target = new GameObject("cop");
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        var rider = new GameObject("fx").AddComponent<SimpleFollower>();
        rider.SetTarget(target.Transform);
        game.AdvanceFrames(1);
        Assert.Equal(new Vector3(20f, 0f, 0f), rider.Transform.Position);

        target.Transform.Position = new Vector3(21f, 0f, 0f);
        game.AdvanceFrames(1);
        Assert.Equal(new Vector3(21f, 0f, 0f), rider.Transform.Position);

        // The first snap of 20 units and the step of 1 are followed, but this jump of 9 is not.
        // The half-unit move after it does not bring the rider back either.
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        game.AdvanceFrames(1);
        target.Transform.Position = new Vector3(30.5f, 0f, 0f);
        game.AdvanceFrames(1);
        Assert.Equal(new Vector3(21f, 0f, 0f), rider.Transform.Position);
    }
}
