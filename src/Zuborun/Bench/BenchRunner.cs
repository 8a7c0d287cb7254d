using System.Diagnostics;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>The built-in benchmarks: each builds a headless scene, warms it up and measures steady frames.</summary>
internal static class BenchRunner
{
    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 1200;

    public static int Run(TextWriter output)
    {
        var previousSink = Log.Sink;
        Log.Sink = _ => { };
        try
        {
            output.WriteLine("benchmark                                  median ms/frame   p95 ms/frame   bytes/frame   objects made");
            Report(output, "engine: 50 bodies + 50 components", EngineBench.Build);
            Report(output, "chase: 16", r => ChaseBench.Build(r, 16));
            StageBench.Run(output);
            GhostBench.Run(output);
            AudioBench.Run(output);
        }
        finally
        {
            Log.Sink = previousSink;
        }
        return 0;
    }

    /// <summary>Builds a scene with <paramref name="build"/>, then times single frames and counts what they allocate.</summary>
    public static void Report(TextWriter output, string name, Action<Runtime> build) => Report(output, name, Measure(build));

    public static void Report(TextWriter output, string name, Result result)
    {
        output.WriteLine($"{name,-42} {result.MedianMs,15:0.000} {result.P95Ms,14:0.000} {result.BytesPerFrame,13:0.#} {result.ObjectsCreated,14}");
    }

    public readonly record struct Result(double MedianMs, double P95Ms, double BytesPerFrame, int ObjectsCreated);

    /// <summary>Times single frames after a warm-up, counting what they allocate and the objects they make.</summary>
    public static Result Measure(Action<Runtime> build, int warmup = WarmupFrames, int frames = MeasuredFrames)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        build(runtime);
        for (int i = 0; i < warmup; i++) runtime.Step(Host.HeadlessStep);

        var times = new double[frames];
        int objectsBefore = runtime.ObjectCount;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(Host.HeadlessStep);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int objectsMade = Math.Max(0, runtime.ObjectCount - objectsBefore);
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames, objectsMade);
    }
}
