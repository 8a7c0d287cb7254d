/*
 * Checks the tween engine by building a fresh Runtime in each test, starting tweens through the
 * static Tweener, stepping frames and comparing exact values part-way and at the end. The Runtime
 * comes first in each test because GameObject, Tweener and Time are then used without being handed
 * one. Most tests advance time through Seconds, while those about a single long or short frame
 * call Step themselves. Linear ease is set wherever a half-way value is worked out by plain
 * proportion. Reads of rt.Exceptions matter because an exception thrown in a callback is collected
 * there instead of failing the test by itself.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Tweens;

/// <summary>Tweens stepped in quarter seconds, which add up exactly in floats.</summary>
public class TweenTests
{
    /// <summary>
    /// A power of two, so sums such as 0.25 + 0.25 + 0.25 have no rounding and many checks below
    /// can compare floats without a tolerance.
    /// </summary>
    private const float quarter = 0.25f;

    /// <summary>
    /// Runs whole quarter-second frames until the given time is covered: 0.5 gives two steps, 100.5
    /// gives 402. The small margin keeps a rounding error from adding a frame. A time that is not a
    /// multiple of 0.25 is rounded up, so callers pass multiples only.
    /// </summary>
    private static void Seconds(Runtime rt, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += quarter) rt.Step(quarter);
    }

    /// <summary>
    /// X goes from 2 to 4, so half a second gives 3 while Y and Z keep their 5 and 7. The extra
    /// second at the end would expose a second completion call or a finished tween still counted as
    /// active.
    /// </summary>
    [Fact]
    public void Move_local_x_reaches_the_target_on_time_and_completes_once()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var car = new GameObject("car", null, new Vector3(2f, 5f, 7f));
        int completed = 0;
        var tween = Tweener.MoveLocalX(car.Transform, 4f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Seconds(rt, 0.5f);
        Assert.Equal(new Vector3(3f, 5f, 7f), car.Transform.LocalPosition);
        Assert.True(tween.IsActive);

        Seconds(rt, 0.5f);
        Assert.Equal(new Vector3(4f, 5f, 7f), car.Transform.LocalPosition);
        Assert.False(tween.IsActive);

        Seconds(rt, 1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, rt.Tweens.ActiveCount);
        Assert.Empty(rt.Exceptions);
    }

    /// <summary>
    /// Rows hold a name, a tween maker, a reader for the value it changes and the expected half-way
    /// value. The object starts with position and scale at (1, 1, 1), so move z to -1 passes 0, and
    /// scale to (3, 1, 0) passes (2, 1, 0.5). The single-axis rows also show that the other two
    /// axes stay at 1.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> TransformTweens => new()
    {
        { "move y", t => Tweener.MoveLocalY(t, 3f, 1f), t => t.LocalPosition, new Vector3(1f, 2f, 1f) },
        { "move z", t => Tweener.MoveLocalZ(t, -1f, 1f), t => t.LocalPosition, new Vector3(1f, 1f, 0f) },
        { "move", t => Tweener.MoveLocal(t, new Vector3(3f, 5f, -1f), 1f), t => t.LocalPosition, new Vector3(2f, 3f, 0f) },
        { "scale", t => Tweener.Scale(t, new Vector3(3f, 1f, 0f), 1f), t => t.LocalScale, new Vector3(2f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(TransformTweens))]
    public void Transform_tweens_pass_halfway_at_half_time(string what, Func<Transform, Tween> make, Func<Transform, Vector3> read, Vector3 halfway)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Vector3.One here is the start position that the half-way values count on; scale is one
        // by default.
        var obj = new GameObject(what, null, Vector3.One);
        make(obj.Transform).SetEase(Ease.Linear);

        Seconds(rt, 0.5f);

        Assert.Equal(halfway, read(obj.Transform));
    }

    // Yaw: start, target, halfway. Short turns take the short way round; a full turn spins.
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(0f, 360f, 180f)]
    [InlineData(0f, -360f, 180f)]
    public void Rotate_local_turns_the_short_way_unless_asked_to_spin(float start, float target, float halfway)
    {
        // From 350 to 10 the short way is +20, so half-way is 360, which is 0. From 0 to 270 it is
        // -90, so half-way is -45, which is 315. A target of 360 or -360 is not reduced to no turn
        // at all: both pass 180, from opposite sides.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = new GameObject("coin");
        obj.Transform.LocalEulerAngles = new Vector3(0f, start, 0f);
        var tween = Tweener.RotateLocal(obj.Transform, new Vector3(0f, target, 0f), 1f).SetEase(Ease.Linear);

        Seconds(rt, 0.5f);
        // DeltaAngle compares directions instead of numbers, so 360 against 0 or -45 against 315
        // counts as equal. Without it a correct rotation could fail on how the angle is written.
        Assert.Equal(0f, MathX.DeltaAngle(halfway, obj.Transform.LocalEulerAngles.Y), 2);

        Seconds(rt, 0.5f);
        Assert.Equal(0f, MathX.DeltaAngle(target, obj.Transform.LocalEulerAngles.Y), 2);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Red falls 1 to 0, blue rises 0 to 1 and alpha falls 1 to 0, so each is 0.5 at half time,
    /// while green stays 0.
    /// </summary>
    [Fact]
    public void Color_fades_every_channel_including_alpha()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var material = new Material("glow", new Color(1f, 0f, 0f, 1f));
        Tweener.Color(material, new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);

        Seconds(rt, 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), material.Color);

        Seconds(rt, 0.5f);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), material.Color);
    }

    /// <summary>
    /// OutBack runs past its target before settling back. At 0.75 s the eased progress is above 1,
    /// so a channel going from 0.5 to 1 would exceed 1 if it were not limited. Exact equality with
    /// white proves the limit is applied to the colour the material receives.
    /// </summary>
    [Fact]
    public void Color_overshoot_stays_within_zero_to_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var material = new Material("glow", new Color(0.5f, 0.5f, 0.5f, 1f));
        Tweener.Color(material, Color.White, 1f).SetEase(Ease.OutBack);

        Seconds(rt, 0.75f);

        Assert.Equal(Color.White, material.Color);
    }

    // A 0 → 1 linear value tween of 1 s per loop.
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 0.25f)]
    [InlineData(LoopType.PingPong, 3, 1.25f, 0.75f)]
    [InlineData(LoopType.PingPong, 3, 2.25f, 0.25f)]
    [InlineData(LoopType.Restart, 2, 5f, 1f)]
    [InlineData(LoopType.PingPong, 2, 5f, 0f)]
    [InlineData(LoopType.PingPong, 3, 5f, 1f)]
    [InlineData(LoopType.Restart, -1, 100.5f, 0.5f)]
    [InlineData(LoopType.PingPong, -1, 101.5f, 0.5f)]
    public void Loops_restart_or_swing_back(LoopType type, int loops, float at, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Starts outside the 0 to 1 range, so a callback that never ran cannot pass for an
        // expected 0.
        float value = -1f;
        Tweener.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);

        // At 1.25 s the second loop is a quarter done: Restart gives 0.25, PingPong runs backwards
        // and gives 0.75. At 2.25 s PingPong is in its third loop, forwards again, so 0.25. At 5 s
        // the finite tweens are long over and hold their last value: PingPong ends on 0 after two
        // loops but on 1 after three. A count of -1 loops without end.
        Seconds(rt, at);

        Assert.Equal(expected, value, 5);
    }

    /// <summary>
    /// The first tween sets nearly every option away from its default, so that any setting carried
    /// over into the next tween would change the numbers checked below.
    /// </summary>
    [Fact]
    public void A_tween_made_after_one_has_finished_starts_with_nothing_of_the_last_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var sign = new GameObject("sign");
        var lamp = new GameObject("lamp");
        int firstDone = 0;
        Tweener.MoveLocalX(sign.Transform, 2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.PingPong).SetDelay(0.5f).SetUnscaledTime()
            .OnComplete(() => firstDone++);
        // The delay of 0.5 s plus two loops of 0.5 s ends at 1.5 s, so 2 s is enough to finish.
        // PingPong with two loops leaves the sign back at 0.
        Seconds(rt, 2f);
        Assert.Equal(1, firstDone);

        // Defaults again: ease OutQuad, one run, no delay, game time, no callback of the last tween, the new target only.
        Time.TimeScale = 0.5f;
        // One second at half time scale is 0.5 s of game time. OutQuad at 0.5 is 0.75, and 0.75 of
        // the way to 4 is 3. Unscaled time carried over would already have finished the move, a
        // delay would leave it behind, and linear ease would give 2.
        var next = Tweener.MoveLocalY(lamp.Transform, 4f, 1f);
        Seconds(rt, 1f);
        Assert.Equal(3f, lamp.Transform.LocalPosition.Y, 4);
        Assert.True(next.IsActive);
        Seconds(rt, 1f);
        Assert.Equal(new Vector3(0f, 4f, 0f), lamp.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, sign.Transform.LocalPosition);
        Assert.False(next.IsActive);
        Assert.Equal(1, firstDone);
        Assert.Empty(rt.Exceptions);
    }

    /// <summary>
    /// Twenty seconds cover forty loops of half a second, yet the tween stays active and OnComplete
    /// is not called.
    /// </summary>
    [Fact]
    public void Endless_loop_never_completes()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        bool completed = false;
        var tween = Tweener.Value(0f, 1f, 0.5f, _ => { }).SetLoops(-1, LoopType.PingPong).OnComplete(() => completed = true);

        Seconds(rt, 20f);

        Assert.True(tween.IsActive);
        Assert.False(completed);
    }

    /// <summary>
    /// One 0.25 s frame covers two and a half loops of 0.1 s. The third loop runs forwards, so the
    /// value is 0.5. The next frame reaches 0.5 s, the end of the fifth loop, which is also a
    /// forward one, so the tween ends on 1 and completes once although several loops passed in the
    /// frame.
    /// </summary>
    [Fact]
    public void Frame_longer_than_several_loops_lands_in_the_right_loop()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        float value = -1f;
        int completed = 0;
        Tweener.Value(0f, 1f, 0.1f, v => value = v).SetEase(Ease.Linear).SetLoops(5, LoopType.PingPong).OnComplete(() => completed++);

        rt.Step(0.25f);
        Assert.Equal(0.5f, value, 4);

        rt.Step(0.25f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unscaled_tween_runs_at_time_scale_zero_while_scaled_waits()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        float scaled = 0f, unscaled = 0f;
        Tweener.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweener.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaledTime(true);
        // Set after both tweens were made, so the scale has to be read while stepping and not
        // stored at creation.
        Time.TimeScale = 0f;

        Seconds(rt, 0.5f);

        Assert.Equal(0.5f, unscaled);
        Assert.Equal(0f, scaled);
    }

    /// <summary>
    /// One second at scale 0.5 is half a second of game time, half of the tween.
    /// </summary>
    [Fact]
    public void Scaled_tween_follows_the_time_scale()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        float value = 0f;
        Tweener.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Time.TimeScale = 0.5f;

        Seconds(rt, 1f);

        Assert.Equal(0.5f, value);
    }

    /// <summary>
    /// The start value is read when the delay ends, not when the tween is made. The object is moved
    /// to 6 during the delay, so half a second after it the position is 6 + (10 - 6) / 2 = 8. A
    /// start read at creation would give 5.
    /// </summary>
    [Fact]
    public void Delayed_tween_starts_from_where_the_target_is_when_the_delay_ends()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = new GameObject("sign");
        var tween = Tweener.MoveLocalX(obj.Transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Seconds(rt, 0.25f);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        obj.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
        // This step uses up the delay exactly, so the tween has begun but made no progress and X
        // is still 6.
        Seconds(rt, 0.25f);
        Assert.Equal(6f, obj.Transform.LocalPosition.X);

        Seconds(rt, 0.5f);
        Assert.Equal(8f, obj.Transform.LocalPosition.X);
        Seconds(rt, 0.5f);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The transform tween needs no SetOwner, because the object it moves counts as its owner.
    /// Value and colour tweens have no GameObject of their own and follow one only when SetOwner
    /// names it.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Tween>> OwnedTweens => new()
    {
        { "transform tween", o => Tweener.Scale(o.Transform, Vector3.Zero, 1f) },
        { "owned value tween", o => Tweener.Value(0f, 1f, 1f, _ => { }).SetOwner(o) },
        { "owned colour tween", o => Tweener.Color(new Material("m", Color.White), Color.Black, 1f).SetOwner(o) },
    };

    /// <summary>
    /// The tweens last 1 s and are cut off after 0.25 s. The 2 s that follow would be enough to
    /// complete them, so an unset flag shows that the owner's death ends a tween without calling
    /// OnComplete.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnedTweens))]
    public void Tween_dies_with_its_owner_without_completing(string what, Func<GameObject, Tween> make)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var owner = new GameObject("owner");
        bool completed = false;
        var tween = make(owner).OnComplete(() => completed = true);
        Seconds(rt, 0.25f);

        GameObject.Destroy(owner);
        Seconds(rt, 2f);

        Assert.False(tween.IsActive, what);
        Assert.False(completed, what);
        Assert.Equal(0, rt.Tweens.ActiveCount);
        Assert.Empty(rt.Exceptions);
    }

    /// <summary>
    /// Only the car is destroyed, but the endless turn belongs to its child. The tween has to
    /// notice that its own object went with the parent, or it would go on writing to a destroyed
    /// transform.
    /// </summary>
    [Fact]
    public void Tween_dies_when_an_ancestor_is_destroyed()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var car = new GameObject("car");
        var wheel = new GameObject("wheel", car.Transform);
        var tween = Tweener.RotateLocal(wheel.Transform, new Vector3(360f, 0f, 0f), 1f).SetLoops(-1);
        Seconds(rt, 0.25f);

        GameObject.Destroy(car);
        Seconds(rt, 0.5f);

        Assert.False(tween.IsActive);
        Assert.Empty(rt.Exceptions);
    }

    /// <summary>
    /// The badge is off only through its parent. During 2 s off, longer than the whole tween,
    /// progress stays at 0.25. Switched on again, it goes on from there to 0.75 and does not catch
    /// up the lost time.
    /// </summary>
    [Fact]
    public void Tween_holds_while_its_owner_is_switched_off()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var parent = new GameObject("panel");
        var badge = new GameObject("badge", parent.Transform);
        var tween = Tweener.MoveLocalY(badge.Transform, 1f, 1f).SetEase(Ease.Linear);
        Seconds(rt, 0.25f);

        parent.SetActive(false);
        Seconds(rt, 2f);
        Assert.Equal(0.25f, badge.Transform.LocalPosition.Y);
        Assert.True(tween.IsActive);

        parent.SetActive(true);
        Seconds(rt, 0.5f);
        Assert.Equal(0.75f, badge.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The callbacks add 1 and 10 so that the total tells who called: 10 means b completed once and
    /// a not at all. The second kill of b must do nothing, or the total would be 20.
    /// </summary>
    [Fact]
    public void Kill_stops_in_place_and_kill_with_complete_jumps_to_the_end()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        float stopped = 0f, finished = 0f;
        int calls = 0;
        var a = Tweener.Value(0f, 1f, 1f, v => stopped = v).SetEase(Ease.Linear).OnComplete(() => calls++);
        var b = Tweener.Value(0f, 1f, 1f, v => finished = v).SetEase(Ease.Linear).OnComplete(() => calls += 10);
        Seconds(rt, 0.25f);

        a.Kill();
        b.Kill(complete: true);
        b.Kill(complete: true);
        Seconds(rt, 1f);

        Assert.Equal(0.25f, stopped);
        Assert.Equal(1f, finished);
        Assert.Equal(10, calls);
    }

    /// <summary>
    /// Finished tweens are reused, so a handle has to tell its own tween from a later one in the
    /// same place. The old handle is killed both ways while 600 new tweens run, and none of them
    /// may stop or jump to its end.
    /// </summary>
    [Fact]
    public void A_handle_kept_past_its_tween_knows_it_ended_and_cannot_stop_the_tween_that_reuses_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var first = Tweener.Value(0f, 1f, 0.25f, _ => { }).Handle;
        Seconds(rt, 0.5f);
        Assert.False(first.IsActive);

        // Enough tweens that the finished one is among them whichever spare comes out first.
        float[] values = new float[600];
        var handles = new TweenHandle[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop has one variable for all its turns, so a lambda using i would later see
            // 600 and write outside the array. The copy gives each callback its own index.
            int slot = i;
            handles[i] = Tweener.Value(0f, 1f, 1f, v => values[slot] = v).SetEase(Ease.Linear).Handle;
        }
        first.Kill();
        first.Kill(complete: true);
        Seconds(rt, 0.5f);

        Assert.False(first.IsActive);
        Assert.All(handles, h => Assert.True(h.IsActive));
        // A tween completed by the stale handle would show 1 here, and one killed by it would show
        // 0.
        Assert.All(values, v => Assert.Equal(0.5f, v));
        handles[0].Kill();
        Assert.False(handles[0].IsActive);
        // A default handle, never tied to a tween, can be asked safely and reports inactive.
        Assert.False(default(TweenHandle).IsActive);
    }

    /// <summary>
    /// Kill also takes the thing being changed, be it a transform or a material, and ends its
    /// tweens at once: the checks come with no frame stepped in between. The tween on b shows that
    /// others are left alone.
    /// </summary>
    [Fact]
    public void Kill_by_target_leaves_other_tweens_running()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var a = new GameObject("a");
        var b = new GameObject("b");
        var material = new Material("m", Color.White);
        var ta = Tweener.MoveLocalX(a.Transform, 1f, 1f);
        var tb = Tweener.MoveLocalX(b.Transform, 1f, 1f);
        var tm = Tweener.Color(material, Color.Black, 1f);

        Tweener.Kill(a.Transform);
        Tweener.Kill(material);

        Assert.False(ta.IsActive);
        Assert.False(tm.IsActive);
        Assert.True(tb.IsActive);
    }

    /// <summary>
    /// With a duration of 0, progress cannot come from dividing by it. One ordinary frame must put
    /// the exact target in place and call OnComplete.
    /// </summary>
    [Fact]
    public void Zero_length_tween_lands_on_the_next_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = new GameObject("flag");
        bool completed = false;
        Tweener.Scale(obj.Transform, new Vector3(2f, 2f, 2f), 0f).OnComplete(() => completed = true);

        rt.Step(1f / 60f);

        Assert.Equal(new Vector3(2f, 2f, 2f), obj.Transform.LocalScale);
        Assert.True(completed);
    }

    /// <summary>
    /// The first step ends on exactly 1, so the tween made in the callback did not advance in the
    /// frame that made it. The second step takes it 0.25 s into 0.5 s, half-way from 1 back to 0.
    /// </summary>
    [Fact]
    public void Tween_made_in_a_completion_callback_runs_from_the_next_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = new GameObject("light");
        Tweener.MoveLocalX(obj.Transform, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => Tweener.MoveLocalX(obj.Transform, 0f, 0.5f).SetEase(Ease.Linear));

        rt.Step(quarter);
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
        rt.Step(quarter);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The callback throws whenever it is called, and four frames are stepped. A single recorded
    /// exception therefore means the tween was stopped after the first throw, and Step itself did
    /// not let it through.
    /// </summary>
    [Fact]
    public void Throwing_callback_is_reported_once_and_stops_the_tween()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var tween = Tweener.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));

        Seconds(rt, 1f);

        Assert.Single(rt.Exceptions);
        Assert.False(tween.IsActive);
    }
    [Fact]
    public void Incremental_loops_go_on_from_where_the_last_one_ended()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var sign = new GameObject("sign", null, new Vector3(1f, 0f, 0f));
        int completed = 0;
        // The target 3 is a position, not a distance; starting at 1 the change per loop is +2.
        // Restart would give 2 at 1.5 s where Incremental gives 4.
        Tweener.MoveLocalX(sign.Transform, 3f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental).OnComplete(() => completed++);

        // Each loop adds the first loop's change of +2: 1 → 3 → 5 → 7.
        Seconds(rt, 1.5f);
        Assert.Equal(4f, sign.Transform.LocalPosition.X, 4);
        Seconds(rt, 1f);
        Assert.Equal(6f, sign.Transform.LocalPosition.X, 4);
        Seconds(rt, 1f);
        Assert.Equal(7f, sign.Transform.LocalPosition.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_incremental_turn_keeps_turning_the_same_way()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var sign = new GameObject("sign");
        Tweener.RotateLocal(sign.Transform, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // Two and a half quarter turns, 225°: past facing backwards, where a tween back to its target would never go.
        Seconds(rt, 2.5f);
        var forward = sign.Transform.Forward;
        Assert.Equal(-MathF.Sqrt(0.5f), forward.X, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), forward.Z, 3);
    }
}
