namespace Zuborun.Engine;

/// <summary>Every object of the runtime, and the build scopes that keep new objects dormant until a template or scene is done.</summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime runtime;
    private readonly List<GameObject?> all = new();
    private readonly Dictionary<GameObject, int> index = new(ReferenceEqualityComparer.Instance);
    private List<GameObject> building = new();
    private HashSet<GameObject> buildingSet = new(ReferenceEqualityComparer.Instance);
    private int buildDepth;
    private int removed;

    public ObjectRegistry(Runtime runtime) => this.runtime = runtime;

    /// <summary>Objects in the runtime, in creation order.</summary>
    public int Count => all.Count - removed;

    /// <summary>Objects made since the runtime started.</summary>
    public long Created { get; private set; }

    /// <summary>Objects destroyed since the runtime started.</summary>
    public long Destroyed { get; private set; }

    public void Register(GameObject obj)
    {
        Created++;
        index[obj] = all.Count;
        all.Add(obj);
        if (buildDepth > 0)
        {
            building.Add(obj);
            buildingSet.Add(obj);
            return;
        }
        obj.IsLive = true;
        runtime.Lifecycle.MakeLive(obj);
    }

    public bool IsRemoved(GameObject obj) => !index.ContainsKey(obj);

    public void Remove(GameObject obj)
    {
        if (!index.Remove(obj, out int i)) return;
        all[i] = null;
        removed++;
        Destroyed++;
    }

    /// <summary>Closes the gaps left by removed objects, keeping creation order (seeded runs rely on it).</summary>
    public void Compact()
    {
        if (removed == 0) return;
        int write = 0;
        for (int read = 0; read < all.Count; read++)
        {
            var obj = all[read];
            if (obj is null) continue;
            index[obj] = write;
            all[write++] = obj;
        }
        all.RemoveRange(write, all.Count - write);
        removed = 0;
    }

    /// <summary>Fills the list with the live root objects, in creation order.</summary>
    public void GetRoots(List<GameObject> results)
    {
        foreach (var obj in all)
            if (obj is not null && obj.Transform.Parent is null) results.Add(obj);
    }

    public void BeginBuild() => buildDepth++;

    /// <summary>
    /// Runs a build that is not part of the one in progress: what it makes is live (awake, and switched off if it
    /// switches itself off) when it returns, rather than waking only with the outer build.
    /// </summary>
    public GameObject BuildApart(Func<GameObject> build)
    {
        var (outer, outerSet, outerDepth) = (building, buildingSet, buildDepth);
        building = new List<GameObject>();
        buildingSet = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        buildDepth = 0;
        try
        {
            return build();
        }
        finally
        {
            (building, buildingSet, buildDepth) = (outer, outerSet, outerDepth);
        }
    }

    /// <summary>Ends a build scope; the outermost one makes everything built in it live, topmost objects first.</summary>
    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake may build more templates, so work on a copy of this batch.
        var batch = building.ToArray();
        var topmost = new List<GameObject>();
        foreach (var obj in batch)
        {
            obj.IsLive = true;
            var parent = obj.Transform.Parent;
            if (parent is null || !buildingSet.Contains(parent.GameObject)) topmost.Add(obj);
        }
        building.Clear();
        buildingSet.Clear();
        foreach (var obj in topmost)
            if (!obj.IsDestroyed) runtime.Lifecycle.MakeLive(obj);
    }

    public GameObject? Find(string name)
    {
        foreach (var obj in all)
            if (obj is { ActiveInHierarchy: true, IsDestroyed: false } && obj.NameIs(name)) return obj;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in all)
            if (obj is { ActiveInHierarchy: true, IsDestroyed: false } && obj.Tag == tag) return obj;
        return null;
    }
}
