/*
 * Covers scene loading, the clock and the random source. Scene and clock tests drive a Runtime
 * with explicit frame lengths, so elapsed time is exact arithmetic and never depends on the
 * machine. Scene and Time are static and act on the current Runtime, which therefore has to exist
 * before they are used. The random tests need no Runtime and work on RandomSource alone.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

public sealed class ScenesAndTimeTests
{
    private const float frame = 1f / 60f;

    [Fact]
    public void A_scene_load_replaces_everything_but_survivors_between_frames()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        rt.Scenes.Register("one", () =>
        {
            new GameObject("local").AddComponent(new Probe { Journal = journal, Label = "local" });
            var keeper = new GameObject("keeper");
            keeper.AddComponent(new Probe { Journal = journal, Label = "keeper" });
            // Not marked itself; it survives the load because its parent does.
            new GameObject("keeper-child", keeper.Transform);
            GameObject.DontDestroyOnLoad(keeper);
        });
        rt.Scenes.Register("two", () => new GameObject("fresh").AddComponent(new Probe { Journal = journal, Label = "fresh" }));
        rt.LoadScene("one");
        rt.Step(frame);

        journal.Clear();
        // Only records the request; the swap happens during the next Step. The journal was cleared
        // just before, so what it holds comes from this load.
        Scene.Load("two");
        Assert.NotNull(GameObject.Find("local")); // nothing changes until the frame ends
        rt.Step(frame);

        Assert.Equal("two", Scene.ActiveName);
        Assert.Null(GameObject.Find("local"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("keeper-child"));
        Assert.Contains("local.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
        Assert.Contains("fresh.Awake", journal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line_and_the_current_scene_stays()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("one", () => new GameObject("x"));
        rt.LoadScene("one");
        var lines = new List<string>();
        var previous = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            // The request must be dropped without tearing down scene "one", which remains active
            // after the following step.
            Scene.Load("nowhere");
            rt.Step(frame);
        }
        finally { Log.Sink = previous; }
        Assert.Equal("one", Scene.ActiveName);
        Assert.Contains(lines, l => l.Contains("nowhere"));
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_load_while_game_time_runs_on()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("s", () => { });
        rt.LoadScene("s");
        for (int i = 0; i < 60; i++) rt.Step(frame);
        Scene.Load("s");
        rt.Step(frame);
        for (int i = 0; i < 30; i++) rt.Step(frame);
        // 60 frames, the one that carries out the load, and 30 more make 91. The load falls at the
        // end of its frame, so only the last 30 count towards the time since loading, 30 / 60 =
        // 0.5 s.
        Assert.Equal(91 * frame, Time.GameTime, 3);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad, 3);
    }

    [Fact]
    public void The_calendar_date_comes_from_the_runtime_s_calendar_and_follows_it()
    {
        var day = new DateOnly(2024, 12, 31);
        // The lambda captures the variable, not its value, so changing day below changes what the
        // calendar returns. The clock must ask again rather than keep the first answer.
        using var rt = new Runtime(new RuntimeOptions { Calendar = () => day });
        Assert.Equal(day, Time.Today);
        day = day.AddDays(1);
        Assert.Equal(new DateOnly(2025, 1, 1), rt.Clock.Today);
    }

    [Theory]
    // time scale, physics step, frames of 1/60 s, expected physics steps
    [InlineData(1f, 0.02f, 60, 50)]
    [InlineData(0f, 0.02f, 60, 0)]
    [InlineData(0.3f, 0.006f, 60, 50)]
    [InlineData(0.3f, 0.02f, 60, 15)]
    public void Physics_steps_follow_scaled_time_and_the_step_length(float scale, float step, int frames, int expectedSteps)
    {
        // The 60 frames add up to one real second. At scale 0.3 that is 0.3 s of game time, giving
        // 0.3 / 0.006 = 50 steps or 0.3 / 0.02 = 15. At scale 0 no step runs, while real time
        // still reaches 1 s.
        using var rt = new Runtime();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        Time.FixedDeltaTime = step;
        for (int i = 0; i < frames; i++) rt.Step(frame);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(1f, Time.RealTime, 3);
        Assert.Equal(scale, Time.GameTime, 3);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }
        protected override void FixedUpdate()
        {
            Steps++;
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_integer_ranges_exclude_the_upper_bound()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(a.Value(), b.Value());
            int r = a.Range(0, 5);
            // The result is not needed, but the draw is: without it the two sources would be at
            // different places in their sequences on the next pass.
            b.Range(0, 5);
            seen.Add(r);
        }
        // 2000 draws are plenty for each of the five values to turn up, and 5 itself must not.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.OrderBy(x => x));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(new RandomSource(8).Value(), new RandomSource(7).Value());
    }

    [Fact]
    public void Random_points_and_rotations_stay_inside_their_shapes()
    {
        var r = new RandomSource(1);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(r.InsideUnitCircle().Length() <= 1f);
            Assert.True(r.InsideUnitSphere().Length() <= 1f);
            // A rotation must be a quaternion of length 1.
            Assert.Equal(1f, r.Rotation().Length(), 4);
            float f = r.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
        }
    }

    [Theory]
    [InlineData(30, 1f, 1f / 30f)]
    [InlineData(30, 0.5f, 1f / 60f)]
    [InlineData(25, 1f, 0.04f)]
    public void A_capture_frame_rate_makes_every_frame_last_the_same_whatever_it_really_took(int rate, float scale, float gamePerFrame)
    {
        using var rt = new Runtime();
        // Each frame now lasts 1 / rate of real time, and game time is that times the scale: at
        // rate 30 and scale 0.5, 1/30 s real and 1/60 s game. The lengths passed to Step vary
        // widely to show they are ignored.
        Time.CaptureFrameRate = rate;
        Time.TimeScale = scale;
        foreach (float took in new[] { 0.001f, 0.2f, 0.05f })
        {
            float game = Time.GameTime, real = Time.RealTime;
            rt.Step(took);
            Assert.Equal(gamePerFrame, Time.GameTime - game, 5);
            Assert.Equal(1f / rate, Time.RealTime - real, 5);
        }

        // Zero turns the fixed rate off, and Step goes back to using the length it is given.
        Time.CaptureFrameRate = 0;
        float before = Time.RealTime;
        rt.Step(0.2f);
        Assert.Equal(0.2f, Time.RealTime - before, 5);
    }
}
