/*
 * Exercises delayed calls, repeating calls, coroutines and delayed destruction by stepping a
 * Runtime by hand and reading what small recording components logged. Timers logs text and Stamps
 * logs game times; both hand their own methods to Invoke, InvokeRepeating or StartCoroutine. Time
 * moves only through Step, so a test decides exactly how many frames pass between scheduling and
 * checking. GameObjects are given no runtime as an argument, and the tests create the Runtime
 * first and dispose it at the end.
 */
using System.Collections;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

public sealed class SchedulingTests
{
    private const float frame = 1f / 60f;

    private sealed class Timers : Component
    {
        /// <summary>
        /// Calls keeps text in the order the calls ran, so tests can check order as well as count.
        /// It stays readable after the object is destroyed, because the test still holds the
        /// component.
        /// </summary>
        public List<string> Calls { get; } = new();
        public void Ping() => Calls.Add($"ping@{Time.GameTime:0.00}");
        public void Pong() => Calls.Add("pong");

        /// <summary>
        /// Yields the same wait object on all its steps, so a wait has to start afresh at each
        /// yield. With n steps the log gets step0 before the first wait, one more step after each
        /// finished wait but the last, and "done" after that.
        /// </summary>
        public IEnumerator Waits(object wait, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Calls.Add($"step{i}@{Time.RealTime:0.00}");
                yield return wait;
            }
            Calls.Add("done");
        }
    }

    /// <summary>
    /// Rounds to the nearest frame count instead of truncating: 0.3 s is 18 frames, but a float
    /// quotient just under 18 would be cut to 17 and shift the later checks.
    /// </summary>
    private static void Run(Runtime rt, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / frame); i < n; i++) rt.Step(frame);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_a_cancel_by_name_stops_only_that_method()
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Timers>();
        t.Invoke(t.Ping, 0.5f);
        t.Invoke(t.Pong, 0.5f);
        // After 0.3 s both calls are still pending, so the cancel has something to remove. The
        // second run reaches 0.8 s, well past the 0.5 s due time of both.
        Run(rt, 0.3f);
        Assert.True(t.IsInvoking(t.Ping));
        t.CancelInvoke(nameof(Timers.Pong));
        Run(rt, 0.5f);

        Assert.Single(t.Calls);
        // The prefix leaves room for the summed 1/60 s frames to reach 0.5 s one frame late: 0.50
        // and 0.52 both pass.
        Assert.StartsWith("ping@0.5", t.Calls[0]);
        Assert.False(t.IsInvoking(t.Ping));
    }

    [Fact]
    public void A_repeating_call_keeps_its_rate_until_cancelled()
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Timers>();
        t.InvokeRepeating(t.Pong, 0.1f, 0.25f);
        Run(rt, 1.0f); // due at 0.10, 0.35, 0.60, 0.85
        Assert.Equal(4, t.Calls.Count);
        // Without a name, the cancel must also end the repetition. Left alone, the call would come
        // due at 1.10, 1.35, 1.60 and 1.85 during the second run.
        t.CancelInvoke();
        Run(rt, 1.0f);
        Assert.Equal(4, t.Calls.Count);
    }

    /// <summary>Records the game time of every call, for timing checks on frames whose length is an exact binary fraction.</summary>
    private sealed class Stamps : Component
    {
        public List<float> At { get; } = new();
        public void Stamp() => At.Add(Time.GameTime);

        public IEnumerator StampAfter(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Stamp();
        }
    }

    // Frames of 1/8 s, so game time lands on 0.5 exactly at the end of the fourth frame.
    [Theory]
    [InlineData("delayed call")]
    [InlineData("repeating call")]
    [InlineData("routine wait")]
    public void A_call_due_exactly_on_a_frame_runs_in_that_frame_not_the_next(string kind)
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Stamps>();
        switch (kind)
        {
            case "delayed call": t.Invoke(t.Stamp, 0.5f); break;
            // The 10 s period puts the second call at 10.5 s, far beyond the 1.5 s this test
            // plays, so one stamp is expected for all three kinds.
            case "repeating call": t.InvokeRepeating(t.Stamp, 0.5f, 10f); break;
            default: t.StartCoroutine(t.StampAfter(0.5f)); break;
        }
        // Three frames reach 0.375 s, where nothing may have run yet. The fourth reaches 0.5 s,
        // and the eight after it show that the call does not come again.
        for (int i = 0; i < 3; i++) rt.Step(0.125f);
        Assert.Empty(t.At);
        rt.Step(0.125f);
        Assert.Equal(new[] { 0.5f }, t.At);
        for (int i = 0; i < 8; i++) rt.Step(0.125f);
        Assert.Single(t.At);
    }

    // A repeating call keeps to its own timetable (first due at the delay, then every period), running in the first frame
    // that reaches each due time, however the frames fall against the period; it never slips by a frame per call.
    [Theory]
    // frame, delay, period: the first six call times, and how many calls 10 s hold
    [InlineData(0.125f, 0.3125f, 0.3125f, "0.375 0.625 1 1.25 1.625 1.875", 32)] // 2.5 frames a period
    [InlineData(0.25f, 0.125f, 0.375f, "0.25 0.5 1 1.25 1.75 2", 27)]           // 1.5 frames, due mid-frame first
    [InlineData(0.125f, 0.25f, 0.375f, "0.25 0.625 1 1.375 1.75 2.125", 27)]    // 3 frames: each call on its frame
    public void A_repeating_call_over_frames_that_do_not_divide_its_period_keeps_its_timetable(
        float frameSeconds, float delay, float period, string firstCalls, int callsIn10Seconds)
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Stamps>();
        t.InvokeRepeating(t.Stamp, delay, period);
        for (int i = 0, n = (int)(10f / frameSeconds); i < n; i++) rt.Step(frameSeconds);

        // The invariant culture keeps the decimal point that firstCalls uses, whatever the
        // machine's settings.
        Assert.Equal(firstCalls, string.Join(" ", t.At.Take(6).Select(a => a.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // In the first row the 32nd call is due at 32 × 0.3125 = 10 s, exactly on the last frame,
        // so a call that slipped by one frame would be lost from the count.
        Assert.Equal(callsIn10Seconds, t.At.Count);
        for (int i = 0; i < t.At.Count; i++)
        {
            // The due time is worked out from the index, not from the previous stamp, so lateness
            // that adds up from call to call leaves the range. The frame lengths, delays and
            // periods are exact binary fractions, so no tolerance is needed.
            float due = delay + i * period;
            Assert.InRange(t.At[i], due, due + frameSeconds);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calls_and_routines_stop_when_the_object_is_switched_off_or_destroyed(bool destroy)
    {
        using var rt = new Runtime();
        var obj = new GameObject("t");
        var t = obj.AddComponent<Timers>();
        t.Invoke(t.Ping, 0.2f);
        t.StartCoroutine(t.Waits(new WaitForSeconds(0.1f), 10));
        // One frame passes first, so both the call and the routine are under way but not yet due
        // when the object goes.
        rt.Step(frame);
        if (destroy) GameObject.Destroy(obj);
        else obj.SetActive(false);
        rt.Step(frame);
        // Counted after the frame that follows the switch-off, so the later comparison covers only
        // what runs from then on.
        int seen = t.Calls.Count;

        // Switching the object back on must not revive what was pending. The 2 s run would be
        // ample for the 0.2 s call and the 0.1 s waits.
        if (!destroy) obj.SetActive(true);
        Run(rt, 2f);
        Assert.Equal(seen, t.Calls.Count);
        Assert.DoesNotContain(t.Calls, c => c.StartsWith("ping"));
    }

    [Theory]
    // time scale, wait in game or real seconds, steps done after 1 real second
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 4)]
    [InlineData(0.3f, false, 1)]
    [InlineData(0.3f, true, 4)]
    [InlineData(1f, false, 4)]
    public void Game_waits_follow_the_time_scale_and_real_waits_do_not(float scale, bool real, int finishedWaits)
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Timers>();
        Time.TimeScale = scale;
        object wait = real ? new WaitForSecondsRealtime(0.25f) : new WaitForSeconds(0.25f);
        t.StartCoroutine(t.Waits(wait, 10));
        // The extra 0.05 s gives four 0.25 s waits room to end a little late without a fifth
        // fitting in. At scale 0.3 it makes 0.315 s of game time, enough for one wait.
        Run(rt, 1.05f);
        // The first step runs at once; each finished wait adds one more.
        Assert.Equal(1 + finishedWaits, t.Calls.Count);
    }

    [Fact]
    public void A_routine_that_yields_null_resumes_on_the_next_frame_and_can_wait_for_another()
    {
        using var rt = new Runtime();
        var t = new GameObject("t").AddComponent<Timers>();
        var inner = t.StartCoroutine(t.Waits(null!, 2));
        var outer = t.StartCoroutine(Outer(t, inner));
        // Both routines have run up to their first yield inside StartCoroutine, before any Step.
        Assert.Equal(new[] { "step0@0.00", "outer-start" }, t.Calls);

        // The first frame logs step1 and the second ends the inner routine. The third leaves the
        // outer routine time to resume after it.
        rt.Step(frame);
        rt.Step(frame);
        Assert.True(inner.IsDone);
        rt.Step(frame);
        Assert.True(outer.IsDone);
        Assert.Equal("outer-end", t.Calls[^1]);
    }

    private static IEnumerator Outer(Timers t, Routine inner)
    {
        t.Calls.Add("outer-start");
        yield return inner;
        t.Calls.Add("outer-end");
    }

    [Fact]
    public void Destroy_with_a_delay_happens_in_game_time()
    {
        using var rt = new Runtime();
        var obj = new GameObject("doomed");
        GameObject.Destroy(obj, 0.5f);
        // The checks fall at 0.4 s and 0.6 s, 0.1 s either side of the due time, so rounding in
        // the frame sum cannot decide the result.
        Run(rt, 0.4f);
        Assert.NotNull(GameObject.Find("doomed"));
        Run(rt, 0.2f);
        Assert.Null(GameObject.Find("doomed"));
    }
}
