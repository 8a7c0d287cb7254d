using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>The rigid-body simulation of one runtime, over a Jitter2 world; game code reaches it through <see cref="Physics"/>.</summary>
/// <remarks>
/// Each physics step: colliders and bodies switched on since the last step join, objects that game code moved are
/// teleported, velocities, forces, drag and kinematic moves are applied, the world is stepped (single thread,
/// deterministic solver), poses are written back to the objects, then trigger and collision callbacks run.
/// Do not call into it from other threads.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly uint[] layerCollisions = new uint[32];
    private readonly List<SimBody> bodies = new();
    private readonly List<SimBody> statics = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private bool filterDirty;
    private bool stepping;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            // The default solver orders work differently from one process to the next; seeded runs must repeat.
            SolveMode = SolveMode.Deterministic,
            // Gravity is added by this class: Jitter applies it one step late, which would drop the first step of a
            // fall and misjudge the step after the step length changes.
            Gravity = JVector.Zero,
        };
        MakePairRoom(world);
        MakeStepRoom();
        FillRecordPools();
        var filter = new CollisionFilter(this, world.NarrowPhaseFilter);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        // Set while the tree is empty: later, a new filter makes the tree sort all its pairs again.
        world.DynamicTree.Filter = filter.TreeFilter;
        Array.Fill(layerCollisions, ~0u);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayFilter = RayFilter;
    }

    /// <summary>Acceleration of gravity in m/s², (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>Number of bodies in the simulation: one per rigidbody and one per static collider.</summary>
    public int BodyCount => bodies.Count + statics.Count;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Time spent in all steps so far, less the contact and trigger callbacks into game code, in stopwatch ticks.</summary>
    public long StepTicks { get; private set; }

    // Two processes repeat one seeded run only in this mode: the library's default order differs from process to
    // process, which no test inside one process can see.
    internal bool SolvesInRepeatableOrder => world.SolveMode == SolveMode.Deterministic;

    // The simulated bodies, for a benchmark that builds the same ones in a bare Jitter world.
    internal IReadOnlyList<SimBody> DynamicBodies => bodies;
    internal IReadOnlyList<SimBody> StaticBodies => statics;

    /// <summary>
    /// Called with the step length just before Jitter steps, when every body holds what Jitter is about to step: a
    /// benchmark notes that state there, to take the same step in a bare world. Its time is left out of <see cref="StepTicks"/>.
    /// </summary>
    internal Action<float>? BeforeSolve { get; set; }

    /// <summary>Lets colliders on layers a and b (0..31) touch, or not; existing contacts that are no longer allowed end at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (GetLayerCollision(a, b) == collide) return;
        if (collide)
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
        else
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
        filterDirty = true;
    }

    /// <summary>True when colliders on layers a and b (0..31) touch; every pair does by default.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerCollisions[a] & (1u << b)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }

    internal bool LayersCollide(int a, int b) => (layerCollisions[a] & (1u << b)) != 0;

    /// <summary>Whether two solid colliders may touch; triggers never do.</summary>
    internal bool ShouldCollide(Collider a, Collider b) =>
        !a.IsTrigger && !b.IsTrigger && LayersCollide(a.GameObject.Layer, b.GameObject.Layer);

    internal void OnFilterChanged() => filterDirty = true;

    /// <summary>Advances the simulation by dt seconds; the runtime calls it once per physics step.</summary>
    internal void Step(float dt)
    {
        if (disposed || stepping || !(dt > 0f) || !float.IsFinite(dt)) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        ResolvePending();
        if (filterDirty) EndDisallowedContacts();
        SyncFromScene();
        PrepareBodies(dt);
        if (BeforeSolve is { } observer)
        {
            long observed = System.Diagnostics.Stopwatch.GetTimestamp();
            observer(dt);
            started += System.Diagnostics.Stopwatch.GetTimestamp() - observed;
        }
        stepping = true;
        try
        {
            world.Step(dt, false);
        }
        finally
        {
            stepping = false;
        }
        WriteBack();
        SortContactEvents();
        DetectTriggers();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        StepCount++;
        Dispatch();
    }

    /// <summary>Brings the simulation up to date with the scene before a query: new colliders join, moved objects follow.</summary>
    internal void EnsureReady()
    {
        if (disposed || stepping) return;
        ResolvePending();
        SyncFromScene();
    }

    /// <summary>Releases the simulation; the runtime calls it when it is disposed (do not call it yourself), and later steps do nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}
