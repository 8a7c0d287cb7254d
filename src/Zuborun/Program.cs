/*
 * Turns the command line into an exit code by running the first mode that matches: help, benches,
 * fair runs, sound export, or else the game through Host. Arguments that fail to parse give 2
 * before any mode is looked at.
 */
namespace Zuborun;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"zuborun: {error}");
            return 2;
        }
        // Set ahead of the mode checks, so the setting is in force whichever mode runs.
        Zuborun.Engine.Log.Verbose = options.Verbose;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Tested before Bench, so a given row wins when both options are set.
        if (options.BenchRow is { } row) return Bench.BenchRunner.RunRow(row, Console.Out);
        if (options.Bench) return Bench.BenchRunner.Run(Console.Out);
        if (options.FairRuns) return Bench.FairRuns.Run(options, Console.Out);
        if (options.ExportSoundsDir is { } folder) return ExportSounds(folder);
        return Host.Run(options);
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            var written = Zuborun.Game.Audio.Synth.SoundExport.WriteAll(folder);
            foreach (var path in written) Console.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"zuborun: cannot write sounds to '{folder}': {e.Message}");
            return 1;
        }
    }
}
