using System.Numerics;
using Jitter2.Dynamics;

namespace Zuborun.Engine;

// Joining and leaving: colliders and bodies that switch on wait for the next step or query (so a body and its colliders
// enabled in any order join once); whatever switches off leaves at once, dropping its contacts and trigger pairs silently.
// A Jitter body that leaves is kept, shapeless and static, for its collider or rigidbody to take back when it switches
// on again: pooled objects come and go all through a chase, and a new Jitter body costs its lists and sets each time.
// Only destroying the component lets the body go.
public sealed partial class PhysicsWorld
{
    /// <summary>Colliders and bodies that may switch on in one frame: a row of tiles laid at once, each with its props.</summary>
    private const int joinRoom = 2048;

    private readonly List<Rigidbody> pendingBodies = new(joinRoom);
    private readonly List<Collider> pendingColliders = new(joinRoom);
    private readonly List<Collider> triggers = new(Physics.ResultRoom);
    private readonly List<Collider> subtreeScratch = new(Physics.ResultRoom);
    private readonly List<Collider> detachScratch = new(Physics.ResultRoom);
    private int nextColliderId;

    internal void OnColliderEnabled(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    /// <summary>Geometry, trigger flag or parentage changed: look at the collider again before the next step.</summary>
    internal void OnColliderChanged(Collider c) => OnColliderEnabled(c);

    internal void OnColliderDisabled(Collider c) => Detach(c);

    /// <summary>The collider is destroyed: it leaves, and the body it kept for coming back goes too.</summary>
    internal void OnColliderRemoved(Collider c)
    {
        Detach(c);
        if (c.parked is not { } sim) return;
        c.parked = null;
        UnwatchStatic(sim);
        if (!disposed) world.Remove(sim.Body);
    }

    internal void OnRigidbodyEnabled(Rigidbody rb)
    {
        if (rb.pending) return;
        rb.pending = true;
        pendingBodies.Add(rb);
    }

    internal void OnRigidbodyDisabled(Rigidbody rb)
    {
        if (rb.sim is not null) RemoveBody(rb.sim);
        rb.ResetMotion();
    }

    /// <summary>The rigidbody is destroyed: it leaves, and the body it kept for coming back goes too.</summary>
    internal void OnRigidbodyRemoved(Rigidbody rb)
    {
        OnRigidbodyDisabled(rb);
        if (rb.parked is not { } sim) return;
        rb.parked = null;
        sim.Body.BeginCollide -= onBeginCollide;
        sim.Body.EndCollide -= onEndCollide;
        if (!disposed) world.Remove(sim.Body);
    }

    private static bool Wants(Component c) => c.IsActiveAndEnabled && !c.IsDestroyed;

    /// <summary>The nearest enabled rigidbody on the collider's object or an ancestor.</summary>
    internal static Rigidbody? FindAttachedRigidbody(Collider c)
    {
        if (c.gameObject is null) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private void ResolvePending()
    {
        if (pendingBodies.Count > 0)
        {
            for (int i = 0; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                rb.pending = false;
                if (rb.sim is null && Wants(rb)) CreateBody(rb);
            }
            pendingBodies.Clear();
        }
        // CreateBody queues colliders; the count is read again on every pass.
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.pending = false;
            Resolve(c);
        }
        pendingColliders.Clear();
    }

    private void Resolve(Collider c)
    {
        if (!Wants(c))
        {
            Detach(c);
            return;
        }
        var rb = FindAttachedRigidbody(c);
        if (rb is not null && rb.sim is null) CreateBody(rb);
        var target = rb?.sim;
        if (c.owner is not null)
        {
            bool same = target is not null ? c.owner == target : c.owner.Rigidbody is null;
            if (same)
            {
                Refresh(c);
                return;
            }
            Detach(c);
        }
        Attach(c, target);
    }

    private void Attach(Collider c, SimBody? target)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        var shape = c.shape ??= new ColliderShape(c);
        var sim = target ?? TakeStatic(c);
        c.owner = sim;
        if (!ComputeRelativePose(c, sim, out var position, out var rotation, out var scale))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = sim.Scale;
        }
        c.Configure(shape, position, rotation, scale);
        sim.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (target is null) MakeFloorRoom(sim.Body, shape);
        sim.Colliders.Add(c);
        c.isChild = c.Transform != sim.Transform;
        if (c.isChild) sim.ChildColliderCount++;
        if (c.IsTrigger)
        {
            triggers.Add(c);
            c.shape!.InTriggerList = true;
        }
        sim.MassDirty = true;
        if (sim.Rigidbody is { IsKinematic: false }) sim.Body.SetActivationState(true);
    }

    /// <summary>Takes the collider out of the simulation; its contacts and trigger pairs end without callbacks.</summary>
    private void Detach(Collider c)
    {
        var sim = c.owner;
        if (sim is null) return;
        DropPairs(c);
        c.generation++;
        if (c.InTriggerList)
        {
            triggers.Remove(c);
            c.shape!.InTriggerList = false;
        }
        sim.Body.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
        sim.Colliders.Remove(c);
        if (c.isChild) sim.ChildColliderCount--;
        c.owner = null;
        if (sim.Rigidbody is null)
        {
            RemoveSlot(statics, sim);
            c.parked = sim;
        }
        else
        {
            sim.MassDirty = true;
            if (!sim.Rigidbody.IsKinematic) sim.Body.SetActivationState(true);
        }
    }

    /// <summary>Same body as before: pick up changed geometry and trigger flag.</summary>
    private void Refresh(Collider c)
    {
        var sim = c.owner!;
        // A static may hold an old orientation while its shape did not care (see TurnsAlike).
        if (sim.Rigidbody is null && (Quaternion)sim.Body.Orientation != c.Transform.Rotation) sim.Body.Orientation = c.Transform.Rotation;
        UpdateGeometry(c, sim);
        if (c.IsTrigger == c.InTriggerList) return;
        if (c.IsTrigger)
        {
            triggers.Add(c);
            c.shape!.InTriggerList = true;
            // Its solid contacts must end: the filter now refuses them, the arbiters still need removing.
            filterDirty = true;
        }
        else
        {
            triggers.Remove(c);
            c.shape!.InTriggerList = false;
        }
        sim.MassDirty = true;
    }

    /// <summary>The static body the collider had before, put where the collider is now, or a new one.</summary>
    private SimBody TakeStatic(Collider c)
    {
        if (c.parked is not { } sim) return CreateStatic(c);
        c.parked = null;
        var t = c.Transform;
        sim.Body.Position = t.Position;
        sim.Body.Orientation = t.Rotation;
        sim.Scale = t.LossyScale;
        sim.SyncedVersion = t.Version;
        sim.Slot = statics.Count;
        statics.Add(sim);
        return sim;
    }

    private SimBody CreateStatic(Collider c)
    {
        var t = c.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var body = CreateRoomyBody(moving: false);
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.Orientation = rotation;
        var sim = new SimBody(body, null, t) { SyncedVersion = t.Version, Scale = t.LossyScale, MassDirty = false };
        body.Tag = sim;
        WatchStatic(sim);
        sim.Slot = statics.Count;
        statics.Add(sim);
        return sim;
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var sim = rb.parked ?? NewBody(rb);
        sim.Joining = rb.parked is not null;
        rb.parked = null;
        var body = sim.Body;
        body.Position = position;
        body.Orientation = rotation;
        sim.SyncedVersion = t.Version;
        sim.Scale = t.LossyScale;
        sim.MassDirty = true;
        rb.sim = sim;
        rb.position = position;
        rb.rotation = rotation;
        rb.sleeping = false;
        ApplySettings(sim);
        sim.Slot = bodies.Count;
        bodies.Add(sim);

        // Colliders below now belong to this body unless a nearer rigidbody claims them.
        subtreeScratch.Clear();
        rb.GameObject.GetComponentsInChildren(subtreeScratch);
        for (int i = 0; i < subtreeScratch.Count; i++)
            if (Wants(subtreeScratch[i])) OnColliderEnabled(subtreeScratch[i]);
        subtreeScratch.Clear();
    }

    private SimBody NewBody(Rigidbody rb)
    {
        var body = CreateRoomyBody(moving: true);
        // The game's own drag replaces Jitter's per-step damping, which would depend on the step length.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        var sim = new SimBody(body, rb, rb.Transform);
        body.Tag = sim;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        return sim;
    }

    private void RemoveBody(SimBody sim)
    {
        var rb = sim.Rigidbody!;
        detachScratch.Clear();
        detachScratch.AddRange(sim.Colliders);
        for (int i = 0; i < detachScratch.Count; i++)
        {
            var c = detachScratch[i];
            Detach(c);
            // Still on: it becomes static or joins an ancestor's body.
            if (Wants(c)) OnColliderEnabled(c);
        }
        detachScratch.Clear();
        RemoveSlot(bodies, sim);
        // Static and shapeless it touches nothing and is never stepped; its velocities are cleared on the way.
        sim.Body.MotionType = MotionType.Static;
        rb.sim = null;
        rb.parked = sim;
    }

    private static void RemoveSlot(List<SimBody> list, SimBody sim)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[sim.Slot] = moved;
        moved.Slot = sim.Slot;
        list.RemoveAt(last);
        sim.Slot = -1;
    }

    private void ApplySettings(SimBody sim)
    {
        var rb = sim.Rigidbody!;
        var body = sim.Body;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        // Freezing is for simulated motion; a kinematic body goes wherever game code sends it.
        var allowed = rb.IsKinematic ? MotionAxes.All : ToMotionAxes(rb.Constraints);
        if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
        rb.settingsDirty = false;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
