/*
 * Starts a bare harness, adds a GeneralManager to it and collects log lines until disposal. The
 * log sink is static, so a run takes it over for its lifetime and hands the previous one back;
 * overlapping runs must therefore be disposed in reverse order.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

/// <summary>One application start with only the profile controller: a bare <see cref="GameHarness"/> on a given data folder, capturing the engine's log.</summary>
internal sealed class ProfileRun : IDisposable
{
    public readonly GameHarness Game;
    public readonly GeneralManager Profile;
    public readonly List<string> Log = new();
    private readonly Action<string> previousSink;

    public ProfileRun(string folder, Action? beforeStart = null)
    {
        previousSink = Engine.Log.Sink;
        // Set before the harness is built, so that lines logged during its start are captured too.
        Engine.Log.Sink = line => { lock (Log) Log.Add(line); };
        Game = new GameHarness(new() { Bare = true, DataFolder = folder });
        // Runs when the harness exists but the profile does not, the one moment to prepare what
        // GeneralManager will find.
        beforeStart?.Invoke();
        Profile = new GameObject("GeneralManager").AddComponent<GeneralManager>();
        Game.AdvanceFrames(1);
    }

    public string FilePath => Path.Combine(Application.DataFolder, GeneralManager.SaveFileName);

    public List<string> ProfileWarnings => Log.FindAll(l => l.StartsWith("warning: profile:", StringComparison.Ordinal));

    public Runtime Runtime => Game.Runtime;

    public void Dispose()
    {
        try
        {
            Game.Dispose();
        }
        finally
        {
            // Restored even if disposing the game throws, or later tests would log into this run's
            // list.
            Engine.Log.Sink = previousSink;
        }
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zuborun-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
