using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

/// <summary>One application start with only the profile controller, on a given data folder, capturing the engine's log.</summary>
internal sealed class ProfileRun : IDisposable
{
    public readonly Runtime Runtime;
    public readonly GeneralManager Profile;
    public readonly List<string> Log = new();
    private readonly Action<string> previousSink;

    public ProfileRun(string folder, Action? beforeStart = null)
    {
        previousSink = Engine.Log.Sink;
        Engine.Log.Sink = line => { lock (Log) Log.Add(line); };
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataFolder = folder });
        beforeStart?.Invoke();
        Profile = new GameObject("GeneralManager").AddComponent<GeneralManager>();
        Runtime.Step(1f / 60f);
    }

    public string FilePath => Path.Combine(Application.DataFolder, GeneralManager.SaveFileName);

    public List<string> ProfileWarnings => Log.FindAll(l => l.StartsWith("warning: profile:", StringComparison.Ordinal));

    public void Dispose()
    {
        Runtime.Dispose();
        Engine.Log.Sink = previousSink;
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zuborun-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
