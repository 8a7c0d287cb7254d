namespace Zuborun.Engine;

/// <summary>Scenes registered by name as builders; a load replaces every object not marked to survive, between frames.</summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> scenes = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>The scene loaded last, or empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene has been built and brought to life.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The names of every registered scene.</summary>
    public IEnumerable<string> Names => scenes.Keys;

    /// <summary>True when a scene of this name has been registered.</summary>
    public bool IsRegistered(string name) => scenes.ContainsKey(name);

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action build) => scenes[name] = build;

    /// <summary>Asks for a scene load at the end of the current frame; the last request of a frame wins.</summary>
    public void Load(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Error($"no scene named '{name}': the load was ignored");
            return;
        }
        pending = name;
    }

    internal void ApplyPending()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the scene at once; only the runtime calls this, between frames.</summary>
    internal void LoadNow(string name)
    {
        if (!scenes.TryGetValue(name, out var build))
        {
            Log.Error($"no scene named '{name}': the load was ignored");
            return;
        }
        var roots = new List<GameObject>();
        runtime.Objects.GetRoots(roots);
        foreach (var root in roots)
            if (!root.SurvivesSceneLoad) runtime.Lifecycle.DestroyTree(root, detach: false);
        runtime.Lifecycle.FlushDestroys();
        runtime.Objects.Compact();
        runtime.OnSceneUnloaded();
        ActiveScene = name;
        runtime.Clock.SceneLoadedAt = runtime.Clock.GameTime;
        runtime.Objects.BeginBuild();
        try { build(); }
        catch (Exception e) { runtime.ReportException(e, null); }
        finally { runtime.Objects.EndBuild(); }
        SceneLoaded?.Invoke(name);
    }
}
