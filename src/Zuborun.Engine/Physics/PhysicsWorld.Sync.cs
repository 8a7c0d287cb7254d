using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zuborun.Engine;

// Scene to simulation and back: transforms moved by game code teleport their bodies, shapes follow scale and child
// poses, velocities and forces go in before the step, and poses come out after it.
public sealed partial class PhysicsWorld
{
    private readonly List<SimBody> movedStatics = new(Physics.ResultRoom);

    private void SyncFromScene()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            if (sim.Transform.Version != sim.SyncedVersion) Teleport(sim);
            if (sim.ChildColliderCount > 0)
            {
                // Children may move on their own (a turret, a swinging part); their versions also change with every
                // written pose, so compare the pose itself.
                var colliders = sim.Colliders;
                for (int j = 0; j < colliders.Count; j++)
                    if (colliders[j].isChild) UpdateGeometry(colliders[j], sim);
            }
            if (sim.MassDirty || sim.Rigidbody!.massDirty) UpdateMass(sim);
        }
        if (movedStatics.Count == 0) return;
        // In list order, as a walk over every static would meet them: the tree is refiled in the same order.
        ListSort.ByKey(movedStatics, static sim => sim.Slot);
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var sim = movedStatics[i];
            sim.MoveQueued = false;
            // A static kept while its collider is off is put in place as it comes back.
            if (sim.Slot >= 0 && sim.Transform.Version != sim.SyncedVersion) Teleport(sim);
        }
        movedStatics.Clear();
    }

    /// <summary>Lets the transform tell this world when a static collider's object moves, turns or scales.</summary>
    private static void WatchStatic(SimBody sim)
    {
        var t = sim.Transform;
        sim.NextOnTransform = t.staticBodies;
        t.staticBodies = sim;
        t.AddWatched(1);
    }

    private static void UnwatchStatic(SimBody sim)
    {
        var t = sim.Transform;
        bool found = t.staticBodies == sim;
        if (found) t.staticBodies = sim.NextOnTransform;
        else
            for (var s = t.staticBodies; s is not null; s = s.NextOnTransform)
                if (s.NextOnTransform == sim)
                {
                    s.NextOnTransform = sim.NextOnTransform;
                    found = true;
                    break;
                }
        sim.NextOnTransform = null;
        if (found) t.AddWatched(-1);
    }

    /// <summary>A watched transform changed: its statics are checked at the next sync instead of every static every step.</summary>
    internal void OnStaticMoved(SimBody first)
    {
        for (var sim = first; sim is not null; sim = sim.NextOnTransform)
        {
            if (sim.MoveQueued) continue;
            sim.MoveQueued = true;
            movedStatics.Add(sim);
        }
    }

    private void Teleport(SimBody sim)
    {
        var t = sim.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var body = sim.Body;
        bool moved = (Vector3)body.Position != position, turned = (Quaternion)body.Orientation != rotation && !TurnsAlike(sim);
        // Each of Jitter's pose setters re-files the body's shapes in the tree; when both change, the position goes
        // into the data and the orientation's setter files the shapes once for both.
        if (moved && turned) body.Data.Position = position;
        else if (moved) body.Position = position;
        if (turned) body.Orientation = rotation;
        if (sim.Rigidbody is { } rb)
        {
            rb.position = position;
            rb.rotation = rotation;
        }
        var scale = t.LossyScale;
        if (scale != sim.Scale)
        {
            sim.Scale = scale;
            var colliders = sim.Colliders;
            for (int j = 0; j < colliders.Count; j++) UpdateGeometry(colliders[j], sim);
        }
        // Read after the pose so the transform is clean: later edits then bump the version again.
        sim.SyncedVersion = t.Version;
    }

    /// <summary>
    /// A static of one centred sphere (a bird's scare zone) meets the world the same however it is turned, so a turn is
    /// not passed on: it would only re-file the shape in the tree. Its orientation is brought up to date when the
    /// collider changes.
    /// </summary>
    private static bool TurnsAlike(SimBody sim) =>
        sim.Rigidbody is null && sim.Colliders.Count == 1 && sim.Colliders[0].TurnsAlike;

    /// <summary>Recomputes a collider's shape from its scale and pose under the body; resizes it in place when changed.</summary>
    private void UpdateGeometry(Collider c, SimBody sim)
    {
        if (!ComputeRelativePose(c, sim, out var position, out var rotation, out var scale))
        {
            // Moved out from under its body: sort it out before the next step.
            OnColliderChanged(c);
            return;
        }
        var shape = c.shape!;
        if (!c.Configure(shape, position, rotation, scale)) return;
        shape.UpdateWorldBoundingBox(0f);
        world.DynamicTree.Update(shape);
        // Saved contact points stay glued to the old surface (a shrunk car would hover); let them be found again.
        sim.Body.ClearContactCache();
        if (sim.Rigidbody is null) return;
        sim.MassDirty = true;
        if (!sim.Rigidbody.IsKinematic) sim.Body.SetActivationState(true);
    }

    /// <summary>The collider's pose and lossy scale in its body's frame; false when it is no longer below the body.</summary>
    private static bool ComputeRelativePose(Collider c, SimBody sim, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = c.Transform;
        if (t == sim.Transform)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = sim.Scale;
            return true;
        }
        var p = Vector3.Zero;
        var q = Quaternion.Identity;
        var s = Vector3.One;
        while (t != sim.Transform)
        {
            if (t is null)
            {
                position = Vector3.Zero;
                rotation = Quaternion.Identity;
                scale = Vector3.One;
                return false;
            }
            p = t.LocalPosition + Vector3.Transform(t.LocalScale * p, t.LocalRotation);
            q = t.LocalRotation * q;
            s = t.LocalScale * s;
            t = t.Parent;
        }
        // The body frame carries no scale, so the body object's own scale is folded into the pose here.
        position = sim.Scale * p;
        rotation = q;
        scale = sim.Scale * s;
        return true;
    }

    private static void UpdateMass(SimBody sim)
    {
        var rb = sim.Rigidbody!;
        var total = new Matrix4x4();
        float volume = 0f;
        var colliders = sim.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger) continue;
            c.shape!.ComputeMassInertia(out var inertia, out var m);
            total += inertia;
            volume += m;
        }
        // Triggers carry no mass; a body without solid shapes turns like a half-metre ball.
        var tensor = volume > 0f
            ? ColliderShape.ToSymmetric(total * (rb.Mass / volume))
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass);
        sim.Body.SetMassInertia(tensor, rb.Mass, false);
        sim.MassDirty = false;
        rb.massDirty = false;
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            var rb = sim.Rigidbody!;
            var body = sim.Body;
            if (rb.settingsDirty) ApplySettings(sim);
            if (rb.IsKinematic)
            {
                PrepareKinematic(rb, body, dt);
                continue;
            }
            if (rb.sleepRequest == SleepRequest.Sleep)
            {
                // Deactivation requests are only hints to Jitter; forcing the island is what sleeping means here.
                rb.velocity = rb.angularVelocity = Vector3.Zero;
                rb.velocityDirty = rb.angularVelocityDirty = false;
                rb.ClearForces();
                rb.sleepRequest = SleepRequest.None;
                if (body.IsActive) world.ForceSleepIsland(body.Island);
                continue;
            }
            if (rb.sleepRequest == SleepRequest.Wake) body.SetActivationState(true);
            rb.sleepRequest = SleepRequest.None;
            if (rb.velocityDirty)
            {
                body.Velocity = rb.velocity;
                rb.velocityDirty = false;
            }
            if (rb.angularVelocityDirty)
            {
                body.AngularVelocity = rb.angularVelocity;
                rb.angularVelocityDirty = false;
            }
            if (rb.hasForces) ApplyForces(rb, body, dt);
            bool joining = sim.Joining;
            sim.Joining = false;
            bool turned = rb.hasTurn;
            if (turned)
            {
                // Exactly the rate that Jitter's integration (the exponential map, one substep) turns into the target.
                body.AngularVelocity = AngularVelocityBetween(body.Orientation, rb.turnTarget, dt);
                rb.hasTurn = false;
            }
            ApplyGravityAndDrag(rb, body, dt, joining, turned);
        }
    }

    /// <summary>
    /// Gravity and drag go straight into the body data: through the property they would count as a push that wakes the
    /// body and keeps a resting one from ever falling asleep. A body taken back from its rest wakes at the start of this
    /// step and falls in it like a new one; a body turned to a target this step keeps the rate that lands it there.
    /// </summary>
    private void ApplyGravityAndDrag(Rigidbody rb, JBody body, float dt, bool joining, bool turned)
    {
        if (!body.IsActive && !joining) return;
        bool falls = rb.UseGravity && gravity != Vector3.Zero;
        float linearDrag = rb.Drag, angularDrag = turned ? 0f : rb.AngularDrag;
        if (!falls && linearDrag <= 0f && angularDrag <= 0f) return;
        ref var data = ref body.Data;
        if (falls) data.Velocity += FreeAxes(gravity * dt, rb.Constraints);
        if (linearDrag > 0f) data.Velocity *= 1f / (1f + linearDrag * dt);
        if (angularDrag > 0f) data.AngularVelocity *= 1f / (1f + angularDrag * dt);
    }

    /// <summary>The part of a velocity change along axes the body may move on (writes to the data skip Jitter's own lock).</summary>
    private static JVector FreeAxes(Vector3 change, RigidbodyConstraints constraints)
    {
        if ((constraints & RigidbodyConstraints.FreezePosition) == 0) return change;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) change.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) change.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) change.Z = 0f;
        return change;
    }

    private static void PrepareKinematic(Rigidbody rb, JBody body, float dt)
    {
        if (rb.hasForces) rb.ClearForces();
        rb.sleepRequest = SleepRequest.None;
        var velocity = Vector3.Zero;
        var angular = Vector3.Zero;
        if (rb.hasMovePosition)
        {
            velocity = (rb.movePosition - (Vector3)body.Position) / dt;
            rb.hasMovePosition = false;
        }
        if (rb.hasMoveRotation)
        {
            angular = AngularVelocityBetween(body.Orientation, rb.moveRotation, dt);
            rb.hasMoveRotation = false;
        }
        // A kinematic body travels one step at the velocity that lands it on the target, so it pushes what it meets.
        if ((Vector3)body.Velocity != velocity) body.Velocity = velocity;
        if ((Vector3)body.AngularVelocity != angular) body.AngularVelocity = angular;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private static void ApplyForces(Rigidbody rb, JBody body, float dt)
    {
        var dv = (rb.accumulatedForce * dt + rb.accumulatedImpulse) / rb.Mass + rb.accumulatedAcceleration * dt + rb.accumulatedVelocityChange;
        var dw = rb.accumulatedAngularAcceleration * dt + rb.accumulatedAngularVelocityChange;
        var angularImpulse = rb.accumulatedTorque * dt + rb.accumulatedAngularImpulse;
        if (angularImpulse != Vector3.Zero)
        {
            // World inverse inertia: into body axes, through the local tensor, and back.
            JQuaternion q = body.Orientation;
            JVector local = JVector.ConjugatedTransform((JVector)angularImpulse, q);
            JVector spun = JVector.Transform(local, body.InverseInertia);
            dw += (Vector3)JVector.Transform(spun, q);
        }
        if (dv != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + dv;
        if (dw != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        rb.ClearForces();
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            var rb = sim.Rigidbody!;
            var body = sim.Body;
            // A body that slept through the step moved nothing and had its velocities cleared when it fell asleep.
            if (rb.sleeping && !body.IsActive && !rb.IsKinematic) continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position != rb.position || rotation != rb.rotation)
            {
                rb.position = position;
                rb.rotation = rotation;
                var t = sim.Transform;
                t.SetPositionAndRotation(position, rotation);
                _ = t.Position;
                sim.SyncedVersion = t.Version;
            }
            rb.sleeping = !body.IsActive;
            if (rb.IsKinematic) continue;
            if (rb.sleeping)
            {
                // An island that fell asleep this step kept the gravity added before it: a sleeping body is still.
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
            rb.velocity = body.Velocity;
            rb.angularVelocity = body.AngularVelocity;
        }
    }
}
