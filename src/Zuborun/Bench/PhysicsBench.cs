using System.Diagnostics;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>
/// Our physics step against bare Jitter2 on the same bodies in the same process: the chase runs (nothing wrecked, so
/// the bodies stay the same ones), and after every frame a bare world of the same bodies takes as many steps.
/// </summary>
/// <remarks>Ours is the whole engine step (joining bodies, syncing poses, forces, Jitter's step, writing poses back,
/// triggers) less the contact callbacks into game code; bare is Jitter's step alone.</remarks>
internal static class PhysicsBench
{
    public static void Run(TextWriter output, int pursuers)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        ChaseBench.Build(runtime, pursuers);
        var physics = runtime.Physics;
        using var mirror = new BareJitterMirror(physics);
        var clock = Stopwatch.StartNew();
        long steps = physics.StepCount;
        for (int i = 0; i < BenchRunner.MinWarmupFrames * 2; i++) Frame(runtime, mirror, ref steps);

        long oursBefore = physics.StepTicks, bareBefore = mirror.StepTicks, stepsBefore = physics.StepCount;
        double bodies = 0;
        for (int i = 0; i < BenchRunner.MeasuredFrames; i++)
        {
            Frame(runtime, mirror, ref steps);
            bodies += physics.BodyCount;
        }
        long taken = physics.StepCount - stepsBefore;
        double ours = (physics.StepTicks - oursBefore) * 1000.0 / Stopwatch.Frequency / taken;
        double bare = (mirror.StepTicks - bareBefore) * 1000.0 / Stopwatch.Frequency / taken;
        output.WriteLine($"physics: room for {pursuers}, {ChaseBench.Pursuers} pursuers, {bodies / BenchRunner.MeasuredFrames:0} bodies: ours {ours:0.000} ms/step, bare Jitter2 {bare:0.000} ms/step, ratio {ours / bare:0.00} ({taken} steps, warm-up {clock.Elapsed.TotalSeconds:0.0} s)");
    }

    private static void Frame(Runtime runtime, BareJitterMirror mirror, ref long steps)
    {
        runtime.Step(Host.HeadlessStep);
        ChaseBench.HoldFire();
        long now = runtime.Physics.StepCount;
        mirror.Step((int)(now - steps), runtime.Clock.FixedDeltaTime);
        steps = now;
    }
}
