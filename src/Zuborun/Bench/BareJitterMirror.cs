using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zuborun.Engine;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zuborun.Bench;

/// <summary>
/// The game's bodies again in a bare Jitter2 world, as a program without our engine would build them: Jitter's own
/// shapes, the same masses, poses and layer matrix, world gravity, and each step the velocities the game's bodies have.
/// </summary>
/// <remarks>
/// Triggers are left out (bare Jitter has none). Bodies that join or leave the game's world join or leave this one
/// between steps, outside the timed part. The mirror's bodies move on their own from there; they stay near the game's
/// because each step starts from the game's velocities.
/// </remarks>
internal sealed class BareJitterMirror : IDisposable
{
    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly Dictionary<SimBody, JBody> mirrored = new();
    private readonly HashSet<SimBody> seen = new();
    private readonly List<SimBody> gone = new();

    public BareJitterMirror(PhysicsWorld physics)
    {
        this.physics = physics;
        world = new World { SolveMode = SolveMode.Deterministic, Gravity = (JVector)physics.Gravity };
        world.BroadPhaseFilter = new LayerFilter(physics);
        Follow();
    }

    /// <summary>Time spent in the mirror's steps so far, in stopwatch ticks.</summary>
    public long StepTicks { get; private set; }

    /// <summary>Brings the bodies in line with the game's world (untimed), then takes <paramref name="steps"/> timed steps.</summary>
    public void Step(int steps, float dt)
    {
        if (steps <= 0) return;
        Follow();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) world.Step(dt, false);
        StepTicks += Stopwatch.GetTimestamp() - start;
    }

    private void Follow()
    {
        seen.Clear();
        foreach (var sim in physics.DynamicBodies) Track(sim);
        foreach (var sim in physics.StaticBodies) Track(sim);
        gone.Clear();
        foreach (var sim in mirrored.Keys)
            if (!seen.Contains(sim)) gone.Add(sim);
        foreach (var sim in gone)
        {
            world.Remove(mirrored[sim]);
            mirrored.Remove(sim);
        }
    }

    private void Track(SimBody sim)
    {
        seen.Add(sim);
        if (!mirrored.TryGetValue(sim, out var body))
        {
            body = Build(sim);
            mirrored.Add(sim, body);
        }
        if (body.MotionType == MotionType.Static) return;
        var source = sim.Body;
        body.Velocity = source.Velocity;
        body.AngularVelocity = source.AngularVelocity;
    }

    private JBody Build(SimBody sim)
    {
        var source = sim.Body;
        var body = world.CreateRigidBody();
        body.Tag = sim.Transform.GameObject.Layer;
        body.Damping = (0f, 0f);
        body.Position = source.Position;
        body.Orientation = source.Orientation;
        foreach (var c in sim.Colliders)
            if (!c.IsTrigger && c.shape is { } shape) body.AddShape(ShapeOf(shape), MassInertiaUpdateMode.Preserve);
        body.MotionType = source.MotionType;
        if (source.MotionType == MotionType.Dynamic)
        {
            body.SetMassInertia(source.InverseInertia, 1f / source.Mass, true);
            body.AffectedByGravity = sim.Rigidbody?.UseGravity ?? false;
        }
        body.AllowedMotion = source.AllowedMotion;
        return body;
    }

    private static RigidBodyShape ShapeOf(ColliderShape c)
    {
        RigidBodyShape shape = c.Kind switch
        {
            ShapeKind.Box => new BoxShape(2f * c.HalfExtents.X, 2f * c.HalfExtents.Y, 2f * c.HalfExtents.Z),
            ShapeKind.Sphere => new SphereShape(c.Radius),
            _ => new CapsuleShape(c.Radius, 2f * c.HalfLength),
        };
        if (c.Translation == Vector3.Zero && c.Rotation == Quaternion.Identity) return shape;
        return new TransformedShape(shape, (JVector)c.Translation, JMatrix.CreateFromQuaternion((JQuaternion)c.Rotation));
    }

    public void Dispose() => world.Dispose();

    /// <summary>The game's layer matrix, read from the layer kept in each mirrored body's tag.</summary>
    private sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || a.RigidBody.Tag is not int la || b.RigidBody.Tag is not int lb || physics.LayersCollide(la, lb);
    }
}
