using System.Globalization;
using System.Runtime.CompilerServices;

namespace Zuborun.Game.Tests.Host;

/// <summary>
/// The seeded run whose end is pinned in <c>golden/seeded-run.txt</c>: its seed, length and stage, and the fingerprint
/// (<see cref="RunFingerprint"/>) it must end in. With <see cref="UpdateVariable"/> set, a different fingerprint
/// rewrites the file instead of failing.
/// </summary>
internal sealed class GoldenRun
{
    public const string UpdateVariable = "ZUBORUN_UPDATE_GOLDEN";

    private readonly string path;
    private readonly string[] lines;

    private GoldenRun(string path)
    {
        this.path = path;
        lines = File.ReadAllLines(path);
        Seed = int.Parse(Value("seed"), CultureInfo.InvariantCulture);
        Frames = int.Parse(Value("frames"), CultureInfo.InvariantCulture);
        Stage = Value("stage");
        Fingerprint = Value("fingerprint");
    }

    public int Seed { get; }

    public int Frames { get; }

    /// <summary>The stage as the command line names it.</summary>
    public string Stage { get; }

    public string Fingerprint { get; }

    /// <summary>The executable's arguments for this run, without a data folder or a dump.</summary>
    public string[] Arguments => new[]
    {
        "--headless", "--autopilot", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--stage", Stage,
    };

    // The file is read and rewritten where it lives in the source tree, so an update lands in the working copy.
    public static GoldenRun Read([CallerFilePath] string here = "") =>
        new(Path.Combine(Path.GetDirectoryName(here)!, "..", "golden", "seeded-run.txt"));

    /// <summary>Fails unless the run ended in the stored fingerprint, saying how to store a new one on purpose; in update mode stores it.</summary>
    public void Check(string fingerprint, string how)
    {
        if (fingerprint == Fingerprint) return;
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            File.WriteAllLines(path, lines.Select(line => line.StartsWith("fingerprint ", StringComparison.Ordinal) ? "fingerprint " + fingerprint : line));
            return;
        }
        throw new Xunit.Sdk.XunitException(
            $"the seeded run ({string.Join(' ', Arguments)}) {how} ended in fingerprint {fingerprint}, but {Path.GetFullPath(path)} holds {Fingerprint}. " +
            $"If you changed the game's content or rules on purpose, store the new value with " +
            $"`{UpdateVariable}=1 dotnet test -c Release --filter \"FullyQualifiedName~golden_run\"` and commit the file. " +
            "If not, the same seed no longer plays the same game: find what changed.");
    }

    private string Value(string key)
    {
        foreach (var line in lines)
            if (line.StartsWith(key + " ", StringComparison.Ordinal)) return line[(key.Length + 1)..].Trim();
        throw new InvalidDataException($"{path} has no line '{key} ...'");
    }
}
