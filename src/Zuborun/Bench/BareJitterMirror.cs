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
/// shapes, the same masses, friction and layer matrix, triggers as sensors (the broad-phase filter tests the
/// overlap and refuses the contact), contact callbacks on the moving bodies. Just before Jitter takes each of the game's
/// steps, it notes what the game's bodies hold (poses, velocities with the game's forces, gravity and drag already in,
/// sleep); after the game's step it takes the same step from there.
/// </summary>
/// <remarks>
/// Following the game (bodies joining and leaving, state copied in) is not timed; the step is, and so are the
/// teleports of static colliders that game code moved. Because every step
/// starts from the game's own state the two worlds never drift apart, so both do the same work on the same contacts.
/// </remarks>
internal sealed class BareJitterMirror : IDisposable
{
    private readonly PhysicsWorld physics;
    private readonly World world;
    private readonly Dictionary<SimBody, Mirrored> mirrored = new();
    private readonly HashSet<SimBody> seen = new();
    private readonly List<SimBody> gone = new();
    private readonly List<(JBody Body, JVector Position, JQuaternion Orientation)> moved = new();
    private readonly List<BodyState> states = new(1024);
    private float pendingDt;
    private readonly HashSet<RigidBodyShape> sensors = new(ReferenceEqualityComparer.Instance);
    private readonly List<(RigidBodyShape Sensor, RigidBodyShape Other)> sensed = new(1024);
    private readonly Action<Arbiter> onContact;
    private int contactEvents;
    private long compared, matched;

    /// <summary>How near a bare body must come to the game's for the two steps to count as the same, in metres.</summary>
    private const float inStepDistance = 1e-3f;

    public BareJitterMirror(PhysicsWorld physics)
    {
        this.physics = physics;
        // The copied velocities already carry the game's gravity and drag; Jitter must not add its own on top.
        world = new World { SolveMode = SolveMode.Deterministic, Gravity = JVector.Zero };
        var filter = new SensorFilter(physics, sensors, sensed);
        world.BroadPhaseFilter = filter;
        onContact = _ => contactEvents++;
        physics.BeforeSolve = Capture;
    }

    /// <summary>Time spent in the mirror's steps so far, in stopwatch ticks.</summary>
    public long StepTicks { get; private set; }

    /// <summary>Sensor overlaps noted in the last step.</summary>
    public int Sensed => sensed.Count;

    /// <summary>
    /// The share of moving bodies that the bare step took to where the game's step (and game code after it) left them,
    /// within a millimetre: near 1 when both worlds did the same work.
    /// </summary>
    public double InStep => compared == 0 ? 0 : matched / (double)compared;

    /// <summary>Contacts begun and ended so far.</summary>
    public int ContactEvents => contactEvents;

    /// <summary>
    /// Takes down what the game's bodies hold just before Jitter steps them (untimed); the same step is taken by
    /// <see cref="Replay"/> once the game's whole step is over, so that neither world runs in the middle of the other's.
    /// </summary>
    private void Capture(float dt)
    {
        Replay();
        Follow();
        pendingDt = dt;
    }

    /// <summary>Takes the step captured last, if any: the game's state goes in untimed, then the step is timed.</summary>
    public void Replay()
    {
        if (pendingDt <= 0f) return;
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            var body = state.Body;
            if (body.IsActive != state.Active) body.SetActivationState(state.Active);
            // Straight into the data: the setters would teleport and clear the contact cache, which the game's body kept.
            ref var to = ref body.Data;
            to.Position = state.Position;
            to.Orientation = state.Orientation;
            to.Velocity = state.Velocity;
            to.AngularVelocity = state.AngularVelocity;
            to.InverseInertiaWorld = state.InverseInertiaWorld;
        }
        sensed.Clear();
        long start = Stopwatch.GetTimestamp();
        // Static colliders that game code moved (birds, swinging parts) are teleported by any program: that is timed,
        // done as well as Jitter allows (one re-filing in the tree when both the position and the orientation change).
        for (int i = 0; i < moved.Count; i++)
        {
            var (body, position, orientation) = moved[i];
            bool shifted = body.Position != position, turned = body.Orientation != orientation;
            if (shifted && turned) body.Data.Position = position;
            else if (shifted) body.Position = position;
            if (turned) body.Orientation = orientation;
        }
        world.Step(pendingDt, false);
        StepTicks += Stopwatch.GetTimestamp() - start;
        pendingDt = 0f;
    }

    private void Follow()
    {
        seen.Clear();
        moved.Clear();
        states.Clear();
        var dynamics = physics.DynamicBodies;
        for (int i = 0; i < dynamics.Count; i++) Track(dynamics[i]);
        var statics = physics.StaticBodies;
        for (int i = 0; i < statics.Count; i++) Track(statics[i]);
        gone.Clear();
        foreach (var sim in mirrored.Keys)
            if (!seen.Contains(sim)) gone.Add(sim);
        foreach (var sim in gone) Drop(sim);
    }

    private void Track(SimBody sim)
    {
        seen.Add(sim);
        if (mirrored.TryGetValue(sim, out var entry) && entry.Shapes != sim.Colliders.Count)
        {
            Drop(sim);
            entry = null;
        }
        if (entry is null)
        {
            entry = new Mirrored(Build(sim), sim.Colliders.Count);
            mirrored.Add(sim, entry);
        }
        var source = sim.Body;
        var body = entry.Body;
        if (body.MotionType != source.MotionType) body.MotionType = source.MotionType;
        if (source.MotionType == MotionType.Static)
        {
            if (body.Position != source.Position || body.Orientation != source.Orientation) moved.Add((body, source.Position, source.Orientation));
            return;
        }
        if (entry.Stepped && source.IsActive)
        {
            // Where the bare step took the body against where the game's took it (and game code left it).
            compared++;
            if (Vector3.DistanceSquared(body.Position, source.Position) <= inStepDistance * inStepDistance) matched++;
        }
        entry.Stepped = source.IsActive;
        ref readonly var from = ref source.Data;
        states.Add(new BodyState(body, source.IsActive, from.Position, from.Orientation, from.Velocity, from.AngularVelocity, from.InverseInertiaWorld));
    }

    private void Drop(SimBody sim)
    {
        var entry = mirrored[sim];
        foreach (var shape in entry.Body.Shapes) sensors.Remove(shape);
        world.Remove(entry.Body);
        mirrored.Remove(sim);
    }

    private JBody Build(SimBody sim)
    {
        var source = sim.Body;
        var body = world.CreateRigidBody();
        body.Tag = sim.Transform.GameObject.Layer;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Friction = source.Friction;
        body.Restitution = source.Restitution;
        body.Position = source.Position;
        body.Orientation = source.Orientation;
        foreach (var c in sim.Colliders)
        {
            if (c.shape is not { } shape) continue;
            var made = ShapeOf(shape);
            body.AddShape(made, MassInertiaUpdateMode.Preserve);
            if (c.IsTrigger) sensors.Add(made);
        }
        body.MotionType = source.MotionType;
        if (source.MotionType == MotionType.Dynamic) body.SetMassInertia(source.InverseInertia, 1f / source.Mass, true);
        body.AllowedMotion = source.AllowedMotion;
        if (source.MotionType != MotionType.Static)
        {
            body.BeginCollide += onContact;
            body.EndCollide += onContact;
        }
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

    public void Dispose()
    {
        if (physics.BeforeSolve == Capture) physics.BeforeSolve = null;
        world.Dispose();
    }

    /// <summary>A moving body's state as the game's Jitter step found it.</summary>
    private readonly record struct BodyState(JBody Body, bool Active, JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity, JSymmetricMatrix InverseInertiaWorld);

    private sealed class Mirrored(JBody body, int shapes)
    {
        public JBody Body { get; } = body;
        public int Shapes { get; } = shapes;

        /// <summary>Took the last step awake, from the game's state.</summary>
        public bool Stepped;
    }

    /// <summary>
    /// The game's layer matrix, read from the layer kept in each body's tag. A pair with a sensor is refused before the
    /// narrow phase, as it makes no contact, and noted when the shapes truly overlap.
    /// </summary>
    private sealed class SensorFilter(PhysicsWorld physics, HashSet<RigidBodyShape> sensors, List<(RigidBodyShape, RigidBodyShape)> sensed)
        : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (a.RigidBody.Tag is not int la || b.RigidBody.Tag is not int lb) return true;
            if (!physics.LayersCollide(la, lb)) return false;
            bool sensorA = sensors.Contains(a);
            if (!sensorA && !sensors.Contains(b)) return true;
            if (a.RigidBody != b.RigidBody && Overlap(a, b)) sensed.Add(sensorA ? (a, b) : (b, a));
            return false;
        }

        private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
        {
            if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
            JVector positionA = bodyA.Position, positionB = bodyB.Position;
            return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
        }
    }
}
