/*
 * Runs each tween-driven decoration in a GameHarness and checks where its tween has brought the
 * object after a known time. Most tests add a component with its fields already set, advance a
 * number of frames and compare position, angle, scale, colour or visibility with the value worked
 * out by hand. Linear easing is chosen where a halfway value is checked, so that half the time
 * means half the way. Fixed seeds make the random shifts repeatable, and a time scale of zero
 * separates real-time tweens from game-time ones.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Behaviours;

/// <summary>The tweened decorations: movers, rotators, the randomizer, the scaler, the recolourer and the tween-driven blinker.</summary>
[Collection(GameCollection.Name)]
public sealed class TweenBehaviourTests
{
    /// <summary>
    /// Rounds to the nearest frame, since the float division can land just below a whole number and
    /// a plain cast would then lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / GameHarness.Frame);

    /// <summary>
    /// The range is 8 seconds with 4 % either way: 8 × 0.04 = 0.32, giving 7.68 to 8.32. It must
    /// hold for each seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_mover_of_eight_seconds_with_jitter_runs_one_pass_in_7_68_to_8_32_seconds(int seed)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = seed });
        var obj = new GameObject("Mover", null, new Vector3(0f, 1f, 0f));
        var mover = obj.AddComponent(new AnimMover { chosenAxis = 0, targetCoordinate = 5f, loopCount = 1, myEase = Ease.Linear });
        Assert.InRange(mover.duration, 7.68f, 8.32f);

        long start = game.Runtime.Clock.FrameCount;
        // The limit of 10 seconds lies above the longest possible pass of 8.32, so reaching it
        // means the tween did not end.
        game.AdvanceUntil(() => mover.Motion is { IsActive: false }, "the end of the mover's pass", Frames(10f));
        long frames = game.Runtime.Clock.FrameCount - start;

        // A pass can only be seen to end on a frame boundary, so it may run up to one frame over
        // its duration but not under it. The extra thousandth absorbs float rounding.
        Assert.InRange(frames * GameHarness.Frame, mover.duration, mover.duration + GameHarness.Frame + 1e-3f);
        Assert.Equal(new Vector3(5f, 1f, 0f), obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1, 0f, 3f, 0f)]
    [InlineData(2, 0f, 0f, 3f)]
    [InlineData(3, 0f, 0f, 0f)]
    [InlineData(-1, 0f, 0f, 0f)]
    public void A_mover_moves_only_along_the_chosen_axis_and_an_axis_outside_x_y_z_makes_no_tween(int axis, float x, float y, float z)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var obj = new GameObject("Mover");
        var mover = obj.AddComponent(new AnimMover { chosenAxis = axis, targetCoordinate = 3f, duration = 1f, loopCount = 1, randomSeed = false });
        // 1.2 seconds outlasts the one-second pass, so the object should stand at the target of 3
        // or, for axis -1 or 3, still at the origin with no Motion.
        game.AdvanceFrames(Frames(1.2f));
        Assert.Equal(new Vector3(x, y, z), obj.Transform.LocalPosition);
        Assert.Equal(axis is >= 0 and <= 2, mover.Motion is not null);
    }

    /// <summary>
    /// Three loops still give one landing, not three, because the end belongs to the whole tween.
    /// With -1 loops, the 5 seconds watched hold ten passes of 0.5 without a landing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void A_mover_with_an_end_lands_with_a_particle_and_a_shake_once_and_endless_it_never_ends(int loops, int ends)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (particle, made) = GameHarness.Counting("landing");
        var shake = game.Session.cameraShake!;
        var obj = new GameObject("Crane", null, new Vector3(2f, 8f, 3f));
        obj.AddComponent(new AnimMoverWEnd { chosenAxis = 1, targetCoordinate = 0f, duration = 0.5f, loopCount = loops, randomSeed = false, endParticle = particle });

        bool shook = false;
        for (int i = 0; i < Frames(5f); i++)
        {
            game.AdvanceFrames(1);
            // Sampled each frame because the shake's duration runs back to zero, and a look after
            // the loop would miss it.
            shook |= shake.duration > 0f;
        }

        Assert.Equal(ends, made.Count);
        Assert.Equal(ends > 0, shook);
        if (ends > 0) Assert.Equal(new Vector3(2f, 0f, 3f), made[0].Transform.Position);
    }

    [Fact]
    public void A_rotator_on_real_time_turns_at_time_scale_nought_and_one_on_game_time_holds()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        Time.TimeScale = 0f;
        var menu = new GameObject("Menu").AddComponent(new AnimRotator { y = 90f, duration = 1f, doPaused = true, randomSeed = false, myEase = Ease.Linear });
        var world = new GameObject("World").AddComponent(new AnimRotator { y = 90f, duration = 1f, randomSeed = false, myEase = Ease.Linear });

        game.AdvanceFrames(Frames(0.5f));

        // Half of a one-second turn of 90 degrees is 45, compared to the nearest whole degree.
        Assert.Equal(45f, menu.Transform.LocalEulerAngles.Y, 0);
        Assert.Equal(0f, world.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// The shift is added with its sign: 30 + 2.5 = 32.5 and -10 + 2.5 = -7.5. An angle of exactly
    /// 0 stays 0, so a rotator does not start turning about an axis it never used.
    /// </summary>
    [Fact]
    public void Randomize_shifts_only_the_angles_that_turn()
    {
        var rotator = new AnimRotator { x = 0f, y = 30f, z = -10f };
        rotator.Randomize(2.5f);
        Assert.Equal((0f, 32.5f, -7.5f), (rotator.x, rotator.y, rotator.z));
    }

    [Fact]
    public void A_random_rotator_draws_its_angles_within_their_ranges_and_keeps_its_own_duration()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 9 });
        // Twenty draws make it unlikely that a wrong range passes by luck. The z range is left
        // unset, so z must stay exactly 0.
        for (int i = 0; i < 20; i++)
        {
            var r = new GameObject("Flag").AddComponent(new AnimRotatorRandom { xMinMax = new Vector2(-5f, 5f), yMinMax = new Vector2(10f, 40f) });
            Assert.InRange(r.x, -5f, 5f);
            Assert.InRange(r.y, 10f, 40f);
            Assert.Equal(0f, r.z);
            Assert.Equal(0.5f, r.duration);
        }
    }

    [Fact]
    public void A_randomizer_shifts_a_group_by_one_draw_within_four_tenths()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 4 });
        var group = new GameObject("Group");
        // Own jitter is switched off on both parts, so their durations are exactly 3 and 2 before
        // the group's shift is added.
        var mover = new GameObject("Part", group.Transform).AddComponent(new AnimMover { duration = 3f, randomSeed = false });
        var rotator = new GameObject("Arm", group.Transform).AddComponent(new AnimRotator { y = 20f, duration = 2f, randomSeed = false });
        var randomizer = group.AddComponent(new AnimRandomizer { movers = new[] { mover }, rotators = new[] { rotator }, randomSeed = 1f });

        // The field goes in as 1 and is read back as the number drawn, 1 give or take 0.4. That
        // same number is added to both durations and to the turning angle, while the unused x
        // angle stays 0.
        float shift = randomizer.randomSeed;
        Assert.InRange(shift, 0.6f, 1.4f);
        Assert.Equal(3f + shift, mover.duration, 5);
        Assert.Equal(2f + shift, rotator.duration, 5);
        Assert.Equal(20f + shift, rotator.y, 5);
        Assert.Equal(0f, rotator.x);
    }

    [Fact]
    public void A_scaler_pulses_on_real_time_even_with_the_clock_stopped()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        Time.TimeScale = 0f;
        var obj = new GameObject("Halo");
        obj.AddComponent(new AnimScale { skaalaus = 1.5f, duration = 1f, myEase = Ease.Linear, myLoop = LoopType.PingPong });
        // Scale runs from 1 to 1.5. After 0.5 seconds it is halfway up at 1.25, and a second later
        // it is halfway back down, at 1.25 again.
        game.AdvanceFrames(Frames(0.5f));
        Assert.Equal(1.25f, obj.Transform.LocalScale.X, 2);
        game.AdvanceFrames(Frames(1f));
        Assert.Equal(1.25f, obj.Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void A_recolourer_tints_a_material_of_its_own_and_without_a_renderer_does_nothing()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        // Two renderers share this material. If the recolourer tinted it directly, the other sign
        // would change colour too, so it must put a material of its own on its renderer.
        var shared = new Material("sign", Color.White);
        var obj = new GameObject("Sign");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        other.Material = shared;
        obj.AddComponent(new AnimColor { startColor = Color.Black, toColor = Color.White, duration = 1f, myEase = Ease.Linear });
        // No MeshRenderer is added here, so rendi must stay null and the frames must pass without
        // an exception.
        var bare = new GameObject("Bare").AddComponent<AnimColor>();

        game.AdvanceFrames(Frames(0.5f));

        Assert.NotSame(shared, renderer.Material);
        Assert.Equal(0.5f, renderer.Material!.Color.R, 1);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, other.Material);
        Assert.Null(bare.rendi);
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>
    /// The threshold is held between 0.1 and duration - 0.1. With a duration of 1, a threshold of 2
    /// becomes 0.9 and 0.05 becomes 0.1. The result is read after one frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.1f)]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 0.9f)]
    [InlineData(2f, 1f, 0.9f)]
    public void A_tween_blinker_keeps_its_threshold_between_a_tenth_and_a_tenth_short_of_its_duration(float treshold, float duration, float kept)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var blink = new GameObject("Beacon").AddComponent(new TweenBlink { treshold = treshold, duration = duration });
        game.AdvanceFrames(1);
        Assert.Equal(kept, blink.treshold, 5);
    }

    // Defaults: 1 → 3 and back each second; hidden from above 2.9 on the way up until below 1.1 on the way down.
    [Fact]
    public void A_tween_blinker_hides_above_2_9_on_the_way_up_and_shows_again_below_1_1()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var obj = new GameObject("Beacon");
        var lamp = obj.AddComponent<MeshRenderer>();
        var blink = obj.AddComponent(new TweenBlink { myLoop = LoopType.PingPong, myEase = Ease.Linear });

        var changes = new List<(bool Visible, float Value)>();
        // The lamp counts as visible to begin with, so the first change recorded has to be a
        // hiding.
        bool was = true;
        for (int i = 0; i < Frames(3.5f); i++)
        {
            game.AdvanceFrames(1);
            if (lamp.Visible != was) changes.Add((lamp.Visible, blink.startValue));
            was = lamp.Visible;
        }

        Assert.True(changes.Count >= 3, "the beacon should blink off, on and off again");
        // Each value is read on the frame of the change, a little past its limit, so hiding is
        // accepted from 2.8 to 3 and showing from 0.9 to 1.1.
        Assert.All(changes, c => Assert.InRange(c.Value, c.Visible ? 0.9f : 2.8f, c.Visible ? 1.1f : 3f));
        Assert.False(changes[0].Visible);
        Assert.True(changes[1].Visible);

        // Negative turns the blinker round: shown at the top, hidden at the bottom.
        blink.negative = true;
        game.AdvanceFrames(1);
        // Compared with the blinker's own testBool and not a fixed state, as this frame falls
        // wherever the tween happens to be.
        Assert.Equal(blink.testBool, lamp.Visible);
    }
}
