using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>
/// The built-in benchmarks. Each row runs in a process of its own (<c>--bench-row NAME</c>), so no row warms the JIT
/// for another and the order of rows changes nothing. A row warms up until the JIT has settled (see <see cref="WarmUp"/>)
/// and says how long that took.
/// </summary>
internal static class BenchRunner
{
    public const int MinWarmupFrames = 600;
    /// <summary>A chase is steady once a minute of it has gone by: every kind of tile, pursuer, wreck and pickup has come out of its pool at least once by then.</summary>
    public const int SteadyChaseFrames = 3600;
    public const int MaxWarmupFrames = 36000;
    public const double MaxWarmupSeconds = 20.0;
    /// <summary>The window over which the JIT must be quiet, in wall-clock seconds.</summary>
    public const double QuietSeconds = 0.5;
    /// <summary>The share of the window the JIT, on all threads, may still spend compiling: rare paths (a first crash into a lamp post) keep it from ever reaching zero.</summary>
    public const double QuietJitShare = 0.03;
    public const int MeasuredFrames = 1200;
    public static readonly int[] ChaseSizes = { 16, 50, 100, 200 };
    public static readonly int[] PhysicsSizes = { 16, 50, 100 };

    /// <summary>The rows in the order printed; each is also a <c>--bench-row</c> name.</summary>
    public static IEnumerable<string> Rows()
    {
        yield return "engine";
        foreach (int n in ChaseSizes) yield return "chase " + n;
        foreach (int n in PhysicsSizes) yield return "physics " + n;
        for (int s = 0; s < 3; s++) yield return "stage " + s;
        yield return "ghost";
        yield return "mayhem";
        yield return "audio";
        yield return "window";
    }

    public static int Run(TextWriter output)
    {
        output.WriteLine($"Each row in its own process, tiering without its start delay; warm-up until, for {QuietSeconds:0.#} s (and at least {MinWarmupFrames} frames), the JIT compiled under {QuietJitShare:P0} of the time; {MeasuredFrames} measured frames of 1/60 s.");
        output.WriteLine(Header);
        var growth = new List<(int Pursuers, double Active, double Median)>();
        bool ok = true;
        foreach (var row in Rows())
        {
            var (code, lines) = RunChild(row);
            foreach (var line in lines)
            {
                if (line.StartsWith("#chase ", StringComparison.Ordinal))
                {
                    var f = line[7..].Split(' ');
                    growth.Add((int.Parse(f[0], CultureInfo.InvariantCulture), double.Parse(f[1], CultureInfo.InvariantCulture), double.Parse(f[2], CultureInfo.InvariantCulture)));
                    continue;
                }
                output.WriteLine(line);
            }
            if (code != 0)
            {
                ok = false;
                output.WriteLine($"{row}: the row failed (exit code {code})");
            }
        }
        WriteGrowth(output, growth);
        StartupBench.Run(output);
        return ok ? 0 : 1;
    }

    public const string Header = "row                                                  median ms  p95 ms  bytes/frame  made  destroyed  warm-up";

    /// <summary>Runs one row in this process.</summary>
    public static int RunRow(string row, TextWriter output)
    {
        var previousSink = Log.Sink;
        Log.Sink = _ => { };
        // Collections would land inside measured frames at random; the rows measure allocation directly instead.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        try
        {
            var parts = row.Split(' ');
            int n = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
            switch (parts[0])
            {
                case "engine": Report(output, "engine: 50 bodies + 50 components", Measure(EngineBench.Build)); break;
                case "chase": ChaseRow(output, n); break;
                case "physics": PhysicsBench.Run(output, n); break;
                case "stage": StageBench.Run(output, n); break;
                case "ghost": GhostBench.Run(output); break;
                case "mayhem": MayhemBench.Run(output); break;
                case "audio": AudioBench.Run(output); break;
                case "window": WindowBench.Run(output); break;
                case "bare-window": WindowBench.RunBare(output); break;
                case "startup": StartupBench.Run(output); break;
                default: throw new ArgumentException($"no bench row '{row}'");
            }
            return 0;
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    private static void ChaseRow(TextWriter output, int pursuers)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        ChaseBench.Build(runtime, pursuers);
        var gm = Zuborun.Game.GameManager.Instance!;
        double active = 0;
        int crashesBefore = 0;
        var result = Measure(runtime, MeasuredFrames, SteadyChaseFrames, () =>
        {
            crashesBefore = gm.carCrashes;
            ChaseBench.ForgetHits();
        }, () =>
        {
            active += ChaseBench.Pursuers;
            ChaseBench.ForgetHits();
        });
        if (ChaseBench.RunEnded) throw new InvalidOperationException("the run ended during the row");
        active /= result.Frames;
        Report(output, $"chase: room for {pursuers}, {active:0.#} active on average, {gm.carCrashes - crashesBefore} crashes", result);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"#chase {pursuers} {active:0.###} {result.MedianMs:0.####}"));
    }

    private static void WriteGrowth(TextWriter output, List<(int Pursuers, double Active, double Median)> growth)
    {
        if (growth.Count < 2) return;
        output.WriteLine("growth: pursuers active   median ms/frame   ms per active pursuer above the first row");
        var first = growth[0];
        foreach (var g in growth)
        {
            double slope = g.Active > first.Active ? (g.Median - first.Median) / (g.Active - first.Active) : double.NaN;
            output.WriteLine($"        {g.Active,16:0.#} {g.Median,17:0.000}   {(double.IsNaN(slope) ? "-" : slope.ToString("0.0000", CultureInfo.InvariantCulture))}");
        }
    }

    public static void Report(TextWriter output, string name, Result r) =>
        output.WriteLine($"{name,-52} {r.MedianMs,9:0.000} {r.P95Ms,7:0.000} {r.BytesPerFrame,12:0.#} {r.Created,5} {r.Destroyed,10}  {r.WarmupFrames} frames, {r.WarmupSeconds:0.0} s{(r.JitSettled ? "" : ", JIT still busy")}");

    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerFrame, long Created, long Destroyed, int Frames, int WarmupFrames, double WarmupSeconds, bool JitSettled);

    /// <summary>Builds a scene, warms it up until the JIT settles, then times single frames and counts what they allocate, make and destroy.</summary>
    public static Result Measure(Action<Runtime> build, int frames = MeasuredFrames, int minWarmup = MinWarmupFrames, Action? onMeasureStart = null, Action? perFrame = null)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        build(runtime);
        return Measure(runtime, frames, minWarmup, onMeasureStart, perFrame);
    }

    public static Result Measure(Runtime runtime, int frames, int minWarmup, Action? onMeasureStart, Action? perFrame, Func<float>? frameTime = null)
    {
        var (warmFrames, warmSeconds, settled) = WarmUp(runtime, minWarmup, frameTime);
        onMeasureStart?.Invoke();
        var times = new double[frames];
        long created = runtime.ObjectsCreated, destroyed = runtime.ObjectsDestroyed;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(frameTime?.Invoke() ?? Host.HeadlessStep);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            perFrame?.Invoke();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames,
            runtime.ObjectsCreated - created, runtime.ObjectsDestroyed - destroyed, frames, warmFrames, warmSeconds, settled);
    }

    /// <summary>
    /// Steps frames until the JIT has settled: over the last <see cref="QuietSeconds"/> (and at least
    /// <paramref name="minFrames"/> frames in all) the JIT, on every thread, spent under <see cref="QuietJitShare"/> of
    /// the time compiling. Returns the frames and seconds that took.
    /// </summary>
    public static (int Frames, double Seconds, bool Settled) WarmUp(Runtime runtime, int minFrames, Func<float>? frameTime = null)
    {
        var clock = Stopwatch.StartNew();
        var windowStart = clock.Elapsed;
        var jitAtStart = JitInfo.GetCompilationTime();
        for (int i = 1; i <= MaxWarmupFrames; i++)
        {
            runtime.Step(frameTime?.Invoke() ?? Host.HeadlessStep);
            var now = clock.Elapsed;
            var window = now - windowStart;
            if (window.TotalSeconds < QuietSeconds) continue;
            bool quiet = (JitInfo.GetCompilationTime() - jitAtStart).TotalSeconds < QuietJitShare * window.TotalSeconds;
            if (quiet && i >= minFrames) return (i, now.TotalSeconds, true);
            // Out of time: the frame count shown tells a row that fell short of its minimum; the flag says only whether the JIT was quiet.
            if (now.TotalSeconds >= MaxWarmupSeconds) return (i, now.TotalSeconds, quiet);
            windowStart = now;
            jitAtStart = JitInfo.GetCompilationTime();
        }
        return (MaxWarmupFrames, clock.Elapsed.TotalSeconds, false);
    }

    /// <summary>This same program: its native launcher, or the runtime with this assembly when started through <c>dotnet</c>.</summary>
    public static ProcessStartInfo SelfStart()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(BenchRunner).Assembly.Location);
        return start;
    }

    private static (int Code, List<string> Lines) RunChild(string row)
    {
        var start = SelfStart();
        // Hot methods are recompiled as soon as they have been called often enough rather than after a pause of
        // 100 ms with no new code; the warm-up is shorter and the code measured the same.
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
        // Each process compiles the library code that both worlds share from a profile of its own, and the code that
        // comes out suits the two worlds (shapes and filters of different types) more or less well: with it, the
        // physics ratio moved by up to 0.04 from one process to the next, and the bare step gained more from it than
        // ours. Without it the rows repeat within 0.02.
        if (row.StartsWith("physics", StringComparison.Ordinal)) start.Environment["DOTNET_TieredPGO"] = "0";
        start.ArgumentList.Add("--bench-row");
        start.ArgumentList.Add(row);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the bench row");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        if (process.ExitCode != 0) lines.AddRange(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(3));
        return (process.ExitCode, lines);
    }
}
