using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>A whole frame in a real window (run it under Xvfb): the chase's game step, its draw list, the GL submission and the audio, uncapped.</summary>
internal static class WindowBench
{
    public static void Run(TextWriter output)
    {
        const string name = "window: chase, room for 16, whole frame 1280x720";
        var window = RaylibWindow.TryOpen(1280, 720, "Zuborun bench", out var problem);
        if (window is null)
        {
            output.WriteLine($"{name,-52} skipped: {problem} (run under Xvfb with DISPLAY set)");
            return;
        }
        window.SetFrameCap(new FrameCap(false, 0));
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Graphics = window, Audio = RaylibAudioOutput.TryOpen() });
        ChaseBench.Build(runtime, 16);
        var result = BenchRunner.Measure(runtime, 600, BenchRunner.MinWarmupFrames, ChaseBench.ForgetHits, ChaseBench.ForgetHits);
        if (ChaseBench.RunEnded) throw new InvalidOperationException("the run ended during the row");
        BenchRunner.Report(output, name, result);
    }

    /// <summary>The floor the start-up figures are held against: a bare Raylib-cs window that draws one frame, then closes.</summary>
    public static void RunBare(TextWriter output)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        output.WriteLine(StartupProbe.FirstFrame);
        output.Flush();
        Raylib_cs.Raylib.CloseWindow();
    }
}
