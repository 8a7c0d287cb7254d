namespace Zuborun.Engine;

/// <summary>Runs the component lifecycle: activation, start, the per-frame phases and deferred destruction.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    // Sized for a busy chase (every tile, car and prop of it), so that the most ever switched on, started or
    // destroyed in one frame is not a reason to make anything.
    private readonly List<Component?> active = new(4096);
    private readonly List<Component> pendingStart = new(1024);
    private readonly List<GameObject> destroyObjects = new(256);
    private readonly List<Component> destroyComponents = new(256);
    private int iterating;
    private bool needsCompact;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>Brings a freshly built object tree to life: Awake and OnEnable for everything active.</summary>
    public void MakeLive(GameObject obj) => RefreshActive(obj);

    /// <summary>Recomputes the active-in-hierarchy state of an object and its subtree, calling the hooks that follow.</summary>
    public void RefreshActive(GameObject obj)
    {
        if (!obj.IsLive) return;
        bool should = obj.ActiveSelf && !obj.IsDestroyed && obj.ParentActiveInHierarchy;
        if (should == obj.ActiveInHierarchy) return;
        obj.SetActiveInHierarchy(should);
        var components = obj.components;
        if (should)
        {
            for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++) Activate(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.isActiveAndEnabled) Disable(c);
                if (c.scheduledCount > 0) runtime.Scheduler.StopAll(c);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].GameObject);
    }

    /// <summary>Awakes a component on an active object and enables it if it is enabled.</summary>
    public void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.RunAwake());
        }
        if (c.Enabled && !c.isActiveAndEnabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    public void RefreshComponent(Component c)
    {
        if (c.Enabled && !c.isActiveAndEnabled) Activate(c);
        else if (!c.Enabled && c.isActiveAndEnabled) Disable(c);
    }

    private void Enable(Component c)
    {
        c.isActiveAndEnabled = true;
        if (c.hooks != HookFlags.None)
        {
            c.activeSlot = active.Count;
            active.Add(c);
        }
        if (!c.started) pendingStart.Add(c);
        Call(c, static x => x.RunOnEnable());
    }

    private void Disable(Component c)
    {
        c.isActiveAndEnabled = false;
        if (c.activeSlot >= 0)
        {
            active[c.activeSlot] = null;
            c.activeSlot = -1;
            needsCompact = true;
        }
        Call(c, static x => x.RunOnDisable());
    }

    /// <summary>Runs Start for every component enabled since the last call.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // An object already marked for destruction (a duplicate controller removing itself) never starts.
            if (c.started || c.destroyed || !c.isActiveAndEnabled || c.GameObject.IsDestroyed) continue;
            c.started = true;
            Call(c, static x => x.RunStart());
        }
        pendingStart.Clear();
    }

    /// <summary>Calls one per-frame hook on every active component that overrides it.</summary>
    public void Run(HookFlags hook)
    {
        RunStarts();
        iterating++;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = active[i];
            if (c is null || !c.started || (c.hooks & hook) == 0 || !c.isActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case HookFlags.Update: c.RunUpdate(); break;
                    case HookFlags.FixedUpdate: c.RunFixedUpdate(); break;
                    case HookFlags.LateUpdate: c.RunLateUpdate(); break;
                    case HookFlags.OnGui: c.RunOnGui(); break;
                }
            }
            catch (Exception e)
            {
                runtime.ReportException(e, c);
            }
        }
        iterating--;
        Compact();
    }

    public void BroadcastFocus(bool hasFocus)
    {
        iterating++;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = active[i];
            if (c is null || (c.hooks & HookFlags.Focus) == 0 || !c.isActiveAndEnabled) continue;
            try { c.RunOnApplicationFocus(hasFocus); }
            catch (Exception e) { runtime.ReportException(e, c); }
        }
        iterating--;
        Compact();
    }

    private void Compact()
    {
        if (!needsCompact || iterating > 0) return;
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var c = active[read];
            if (c is null) continue;
            c.activeSlot = write;
            active[write++] = c;
        }
        active.RemoveRange(write, active.Count - write);
        needsCompact = false;
    }

    public void RequestDestroy(GameObject obj)
    {
        obj.IsDestroyed = true;
        destroyObjects.Add(obj);
    }

    public void RequestDestroy(Component c)
    {
        if (destroyComponents.Contains(c)) return;
        destroyComponents.Add(c);
    }

    public bool HasPendingDestroys => destroyObjects.Count > 0 || destroyComponents.Count > 0;

    /// <summary>Carries out the destruction requested during the frame.</summary>
    public void FlushDestroys()
    {
        // Destroying may request more (OnDestroy of one object destroying another): loop until quiet.
        while (HasPendingDestroys)
        {
            for (int i = 0; i < destroyComponents.Count; i++) DestroyNow(destroyComponents[i]);
            destroyComponents.Clear();
            for (int i = 0; i < destroyObjects.Count; i++) DestroyTree(destroyObjects[i], detach: true);
            destroyObjects.Clear();
        }
        Compact();
    }

    /// <summary>Destroys an object tree at once; used by scene loads and the end-of-frame flush.</summary>
    public void DestroyTree(GameObject obj, bool detach)
    {
        if (obj.Runtime.Objects.IsRemoved(obj)) return;
        obj.IsDestroyed = true;
        // Switching the tree off first gives every enabled component its OnDisable.
        RefreshActive(obj);
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject, detach: false);
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) DestroyNow(components[i], removeFromList: false);
        components.Clear();
        if (detach) obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        runtime.Objects.Remove(obj);
    }

    private void DestroyNow(Component c, bool removeFromList = true)
    {
        if (c.destroyed) return;
        if (c.isActiveAndEnabled) Disable(c);
        if (c.scheduledCount > 0) runtime.Scheduler.StopAll(c);
        c.destroyed = true;
        if (c.awoken) Call(c, static x => x.RunOnDestroy());
        c.OnDetached();
        if (removeFromList) c.GameObject.components.Remove(c);
    }

    private void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { runtime.ReportException(e, c); }
    }
}
