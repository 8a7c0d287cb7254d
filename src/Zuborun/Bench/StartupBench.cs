using System.Diagnostics;

namespace Zuborun.Bench;

/// <summary>
/// Start-up against a bare Raylib-cs window: seconds from launching the process to its first drawn frame, and for the
/// game to its title drawn, each the median of a few launches (a fresh data folder each time, so every one is a first start).
/// </summary>
/// <remarks>Bare and game launches take turns, so a machine that gets busier or quieter during the row weighs on both alike.</remarks>
internal static class StartupBench
{
    private const int launches = 5;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("start-up: skipped (no display: run under Xvfb with DISPLAY set)");
            return;
        }
        var bare = new double[launches];
        var gameFirst = new double[launches];
        var gameTitle = new double[launches];
        for (int i = 0; i < launches; i++)
        {
            bare[i] = Launch(new[] { "--bench-row", "bare-window" }).FirstFrame;
            (gameFirst[i], gameTitle[i]) = LaunchGame();
        }
        double bareFirst = Median(bare), first = Median(gameFirst), title = Median(gameTitle);
        output.WriteLine($"start-up: bare Raylib-cs window, first frame {bareFirst:0.000} s");
        output.WriteLine($"start-up: game window, first frame {first:0.000} s ({first / bareFirst:0.00}x the bare window), title drawn {title:0.000} s (median of {launches} launches each, taking turns)");
    }

    private static (double FirstFrame, double Title) LaunchGame()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zuborun-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Launch(new[] { "--startup-probe", "--window", "1280x720", "--data-dir", folder, "--frame-cap", "off" });
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private static (double FirstFrame, double Title) Launch(string[] args)
    {
        var start = BenchRunner.SelfStart();
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        _ = process.StandardError.ReadToEndAsync();
        double first = double.NaN, title = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == StartupProbe.FirstFrame && double.IsNaN(first)) first = clock.Elapsed.TotalSeconds;
            else if (line == StartupProbe.Title && double.IsNaN(title)) title = clock.Elapsed.TotalSeconds;
        }
        process.WaitForExit();
        return (first, title);
    }
}
