using System.Diagnostics;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>
/// Our physics step against bare Jitter2 on the same bodies in the same process: the chase runs (nothing wrecked, so
/// the bodies stay the same ones); just before Jitter takes each of its steps, the state of every body is noted, and
/// after the frame a bare world of the same bodies takes the same step from that state.
/// </summary>
/// <remarks>Ours is the whole engine step (joining bodies, syncing poses, forces, Jitter's step, writing poses back,
/// triggers) less the contact callbacks into game code and the bare step; bare is Jitter's step alone, its sensors and
/// contact callbacks included. Both are taken step by step, one right after the other, so the median of each is
/// compared: a collection or another process that stalls one step moves neither.</remarks>
internal static class PhysicsBench
{
    public static void Run(TextWriter output, int pursuers)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        ChaseBench.Build(runtime, pursuers);
        var physics = runtime.Physics;
        using var mirror = new BareJitterMirror(physics);
        var clock = Stopwatch.StartNew();
        var ours = new double[BenchRunner.MeasuredFrames];
        var bare = new double[BenchRunner.MeasuredFrames];
        for (int i = 0; i < BenchRunner.MinWarmupFrames * 2; i++) Frame(runtime, mirror, out _, out _);

        int taken = 0, frames = 0;
        long oursTotal = 0, bareTotal = 0;
        double bodies = 0;
        for (int i = 0; i < BenchRunner.MeasuredFrames; i++)
        {
            int steps = Frame(runtime, mirror, out long oursTicks, out long bareTicks);
            bodies += physics.BodyCount;
            if (steps == 0) continue;
            ours[frames] = oursTicks / (double)steps;
            bare[frames] = bareTicks / (double)steps;
            frames++;
            taken += steps;
            oursTotal += oursTicks;
            bareTotal += bareTicks;
        }
        double oursMedian = Milliseconds(Median(ours, frames)), bareMedian = Milliseconds(Median(bare, frames));
        double oursMean = Milliseconds(oursTotal) / taken, bareMean = Milliseconds(bareTotal) / taken;
        output.WriteLine($"physics: room for {pursuers}, {ChaseBench.Pursuers} pursuers, {bodies / BenchRunner.MeasuredFrames:0} bodies, {mirror.Sensed} sensor overlaps, {mirror.InStep:P1} of moving bodies in step: ours {oursMedian:0.000} ms/step, bare Jitter2 {bareMedian:0.000} ms/step (medians), ratio {oursMedian / bareMedian:0.00}; means {oursMean:0.000} / {bareMean:0.000}, ratio {oursMean / bareMean:0.00} ({taken} steps, warm-up {clock.Elapsed.TotalSeconds:0.0} s, profile-guided optimisation {(ProfileGuided ? "on" : "off")})");
    }

    /// <summary>One frame of the chase; returns the physics steps it took and the ticks each side spent in them.</summary>
    private static int Frame(Runtime runtime, BareJitterMirror mirror, out long oursTicks, out long bareTicks)
    {
        var physics = runtime.Physics;
        long steps = physics.StepCount, ours = physics.StepTicks, bare = mirror.StepTicks;
        runtime.Step(Host.HeadlessStep);
        mirror.Replay();
        ChaseBench.HoldFire();
        oursTicks = physics.StepTicks - ours;
        bareTicks = mirror.StepTicks - bare;
        return (int)(physics.StepCount - steps);
    }

    /// <summary>The runtime's own switch (on unless turned off at launch); <c>--bench</c> turns it off for these rows.</summary>
    private static bool ProfileGuided => Environment.GetEnvironmentVariable("DOTNET_TieredPGO") is not ("0" or "false");

    private static double Median(double[] values, int count)
    {
        Array.Sort(values, 0, count);
        return count % 2 == 1 ? values[count / 2] : 0.5 * (values[count / 2 - 1] + values[count / 2]);
    }

    private static double Milliseconds(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
