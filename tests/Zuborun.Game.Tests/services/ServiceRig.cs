using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>One application start with only service controllers: a bare <see cref="GameHarness"/> on a data folder and a calendar day, capturing the engine's log with its information lines.</summary>
/// <remarks>
/// Controllers are added with their clients set before they are created, as the scene content does; the first frame
/// stepped through <see cref="Game"/> runs their start. Use a folder of <see cref="NewFolder"/> for several starts in a
/// row, and delete it at the end with <see cref="DeleteFolder"/>.
/// </remarks>
internal sealed class ServiceRig : IDisposable
{
    private readonly List<string> log = new();
    private readonly Action<string> previousSink;
    private readonly bool previousVerbose;

    public ServiceRig(string? folder = null, DateOnly? today = null, int seed = 1)
    {
        previousSink = Engine.Log.Sink;
        previousVerbose = Engine.Log.Verbose;
        Engine.Log.Sink = line => { lock (log) log.Add(line); };
        // The controllers' own lines ("Rewarded ad loaded") are information lines.
        Engine.Log.Verbose = true;
        var day = today ?? new DateOnly(2024, 3, 1);
        Game = new GameHarness(new() { Bare = true, Seed = seed, DataFolder = folder, Calendar = () => day });
    }

    /// <summary>The harness that steps this start.</summary>
    public GameHarness Game { get; }

    public Runtime Runtime => Game.Runtime;

    /// <summary>A controller on an object of its own, configured before it is created.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        configure(controller);
        obj.SetActive(true);
        return controller;
    }

    public List<string> Log
    {
        get
        {
            lock (log) return log.ToList();
        }
    }

    public void Dispose()
    {
        try
        {
            Game.Dispose();
        }
        finally
        {
            Engine.Log.Sink = previousSink;
            Engine.Log.Verbose = previousVerbose;
        }
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zuborun-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void DeleteFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind costs nothing.
        }
    }
}
