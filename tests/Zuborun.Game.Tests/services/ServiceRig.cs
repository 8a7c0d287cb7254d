using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>One application start with only service controllers: a runtime on a data folder and a calendar day, stepped by hand, capturing the engine's log with its information lines.</summary>
/// <remarks>
/// Controllers are added with their clients set before they are created, as the scene content does; the first
/// <see cref="Step"/> runs their start. Use a folder of <see cref="NewFolder"/> for several starts in a row, and
/// delete it at the end with <see cref="DeleteFolder"/>.
/// </remarks>
internal sealed class ServiceRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Runtime;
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
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataFolder = folder, Calendar = () => day });
    }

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

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Steps until the condition holds; fails naming <paramref name="what"/> after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
            Runtime.Step(Frame);
        }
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
        Runtime.Dispose();
        Engine.Log.Sink = previousSink;
        Engine.Log.Verbose = previousVerbose;
        Assert.Empty(Runtime.Exceptions);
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
