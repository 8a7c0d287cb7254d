using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>
/// How fair the runs are: plays autopilot runs on every stage, each in its own headless process with its own seed
/// (<c>--headless --autopilot --seed N --stage S --runs 1 --dump FILE</c>), and prints the median run length and the
/// share of hit points by cause.
/// </summary>
/// <remarks>Any run can be watched again with the same seed and stage, in a window, by dropping <c>--headless</c>.</remarks>
internal static class FairRuns
{
    public const int DefaultRuns = 100;

    /// <summary>A run still going after this many seconds counts with the time it reached.</summary>
    public const int RunLimitSeconds = 600;

    public const float WantedMedianSeconds = 20f;

    private static readonly HitCause[] causes = Enum.GetValues<HitCause>();

    private sealed record Outcome(float Length, bool Finished, int[] PointsByCause, string? Error);

    public static int Run(CommandLine options, TextWriter output)
    {
        int runs = options.Runs ?? DefaultRuns;
        int firstSeed = options.SeedGiven ? options.Seed : 1;
        var stages = options.Stage is { } only ? new[] { only } : Enumerable.Range(0, GameUi.StageNames.Length).ToArray();
        string root = Path.Combine(Path.GetTempPath(), "zuborun-fair-runs-" + Guid.NewGuid().ToString("N"));
        var jobs = stages.SelectMany(stage => Enumerable.Range(firstSeed, runs).Select(seed => (Stage: stage, Seed: seed))).ToArray();
        var outcomes = new Outcome[jobs.Length];
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) },
                i => outcomes[i] = Play(jobs[i].Stage, jobs[i].Seed, Path.Combine(root, i.ToString(CultureInfo.InvariantCulture))));
        }
        finally
        {
            TryDelete(root);
        }

        output.WriteLine($"fair runs: {runs} autopilot runs per stage, seeds {firstSeed} to {firstSeed + runs - 1}, {clock.Elapsed.TotalSeconds:0} s");
        output.WriteLine("stage      runs  median s  p10 s  p90 s  hit points  " + string.Join("  ", causes.Select(c => $"{HitRecord.NameOf(c),8}")) + "  verdict");
        bool allFair = true;
        foreach (int stage in stages)
        {
            var mine = jobs.Select((job, i) => (job, outcome: outcomes[i])).Where(x => x.job.Stage == stage).Select(x => x.outcome).ToArray();
            foreach (var failed in mine.Where(o => o.Error is not null).Take(3)) output.WriteLine($"  {GameUi.StageNames[stage].ToLowerInvariant()}: {failed.Error}");
            var good = mine.Where(o => o.Error is null).ToArray();
            allFair &= Report(output, GameUi.StageNames[stage].ToLowerInvariant(), good);
        }
        return allFair ? 0 : 1;
    }

    /// <summary>One line per stage; true when the median run is long enough and pursuers took most of the hit points.</summary>
    private static bool Report(TextWriter output, string stage, Outcome[] good)
    {
        if (good.Length == 0)
        {
            output.WriteLine($"{stage,-9} no run finished");
            return false;
        }
        var lengths = good.Select(o => o.Length).Order().ToArray();
        var points = new int[causes.Length];
        foreach (var o in good)
            for (int c = 0; c < causes.Length; c++) points[c] += o.PointsByCause[c];
        int total = Math.Max(1, points.Sum());
        float median = Percentile(lengths, 0.5f);
        float pursuerShare = (float)points[(int)HitCause.Pursuer] / total;
        bool fair = median >= WantedMedianSeconds && pursuerShare > 0.5f;
        string shares = string.Join("  ", points.Select(p => $"{100f * p / total,7:0}%"));
        string unfinished = good.Any(o => !o.Finished) ? $" ({good.Count(o => !o.Finished)} still going at {RunLimitSeconds} s)" : "";
        output.WriteLine($"{stage,-9} {good.Length,5} {median,9:0.0} {Percentile(lengths, 0.1f),6:0.0} {Percentile(lengths, 0.9f),6:0.0} {points.Sum(),11}  {shares}  {(fair ? "fair" : "unfair")}{unfinished}");
        return fair;
    }

    private static float Percentile(float[] sorted, float q)
    {
        float at = q * (sorted.Length - 1);
        int lo = (int)MathF.Floor(at), hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    private static Outcome Play(int stage, int seed, string folder)
    {
        Directory.CreateDirectory(folder);
        string dump = Path.Combine(folder, "dump.json");
        var start = SelfStart();
        foreach (var arg in new[] { "--headless", "--autopilot", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--stage", stage.ToString(CultureInfo.InvariantCulture), "--runs", "1", "--seconds", RunLimitSeconds.ToString(CultureInfo.InvariantCulture),
            "--data-dir", folder, "--dump", dump })
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        // Both pipes are drained so a chatty run never blocks on a full buffer.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string label = $"seed {seed}";
        if (process.ExitCode != 0 || !File.Exists(dump))
            return new Outcome(0f, false, new int[causes.Length], $"{label}: exit code {process.ExitCode}: {FirstLine(errors.Result)}");
        return Read(dump, label);
    }

    /// <summary>The last finished run in a dump, or the run still going when the time limit came.</summary>
    private static Outcome Read(string dump, string label)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        if (root.GetProperty("exceptions").GetInt32() > 0) return new Outcome(0f, false, new int[causes.Length], $"{label}: the game threw during the run");
        var points = new int[causes.Length];
        var runs = root.GetProperty("runs");
        bool finished = runs.ValueKind == JsonValueKind.Array && runs.GetArrayLength() > 0;
        var run = finished ? runs[runs.GetArrayLength() - 1] : root.GetProperty("session");
        float length = run.GetProperty(finished ? "length" : "myTime").GetSingle();
        foreach (var hit in run.GetProperty("hits").EnumerateArray())
        {
            string name = hit.GetProperty("cause").GetString() ?? "";
            int c = Array.FindIndex(causes, k => HitRecord.NameOf(k) == name);
            points[c < 0 ? (int)HitCause.Other : c] += hit.GetProperty("points").GetInt32();
        }
        return new Outcome(length, finished, points, null);
    }

    /// <summary>This same program: its native launcher, or the runtime with this assembly when started through <c>dotnet</c>.</summary>
    private static ProcessStartInfo SelfStart()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(FairRuns).Assembly.Location);
        return start;
    }

    private static string FirstLine(string text)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return string.IsNullOrEmpty(line) ? "no message" : line;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Leftover temporary dumps cost nothing; the figures matter more.
        }
    }
}
