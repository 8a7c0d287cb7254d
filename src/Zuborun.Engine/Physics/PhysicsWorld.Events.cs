using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zuborun.Engine;

// Contacts and triggers. Jitter reports contact pairs while it steps; they are queued and delivered after the step,
// together with trigger overlaps, which are found here among the pairs Jitter's tree keeps anyway (so a trigger sees
// static, kinematic, sleeping and dynamic colliders alike and never takes part in contact solving).
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly Dictionary<long, ContactRecord> contacts = new(pairRoom);
    private readonly Stack<ContactRecord> contactPool = new(pairRoom);
    private readonly Dictionary<long, TriggerPair> triggerPairs = new(triggerRoom);
    private readonly List<TriggerPair> triggerPairList = new(triggerRoom);
    private readonly Stack<TriggerPair> pairPool = new(triggerRoom);
    private readonly List<PhysicsEvent> events = new(pairRoom);
    private readonly List<long> keyScratch = new(pairRoom);
    // Candidates as sort keys (the trigger's place in the list, then the other collider's id) and the places of the
    // pairs they stand for: plain numbers sort fast, and the pairs stay where they were put.
    private long[] candidateKeys = new long[notedRoom];
    private int[] candidateSlots = new int[notedRoom];
    private (Collider Trigger, Collider Other)[] candidatePairs = new (Collider, Collider)[notedRoom];
    private int candidateCount;
    private readonly List<(Collider Trigger, Collider Other)> noted = new(notedRoom);
    private bool searchAllTriggers;
    private readonly Collision collision = new();
    private int detectionStamp;

    /// <summary>Trigger pairs the tree may note between two passes: every pair of the busiest chase, a few times over.</summary>
    private const int notedRoom = 4 * triggerRoom;

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // Jitter reports contacts in the order of its own hash tables, which differs from one process to the next; pairs
    // of collider ids (creation order) keep the callbacks, and so a seeded run, repeatable.
    private static readonly Comparison<PhysicsEvent> byPair = static (x, y) =>
    {
        int c = x.Pair.CompareTo(y.Pair);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    /// <summary>A step's usual handful of contact events is sorted in place; a burst (an explosion's debris) by the library.</summary>
    private const int insertionSortedEvents = 32;

    /// <summary>Puts the contact events queued so far (before and during the step) in pair order.</summary>
    private void SortContactEvents()
    {
        // Stable: the events of one pair keep the order they were queued in with no second key.
        if (events.Count <= insertionSortedEvents) ListSort.ByKey(events, static e => e.Pair);
        else events.Sort(byPair);
    }

    private static Collider? FindCollider(JBody body, ulong shapeId)
    {
        if (body.Tag is not SimBody sim) return null;
        var colliders = sim.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].shape!.ShapeId == shapeId) return colliders[i];
        return null;
    }

    private static Vector3 VelocityOf(Collider c) => c.owner is { } sim ? sim.Body.Velocity : Vector3.Zero;

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise this for the same arbiter; the record makes the second call a no-op.
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        var a = FindCollider(arbiter.Body1, key.Key1);
        var b = FindCollider(arbiter.Body2, key.Key2);
        if (a is null || b is null) return;
        long pair = PairKey(a.id, b.id);
        if (contacts.ContainsKey(pair)) return;

        ContactData.Contact contact;
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0) contact = data.Contact0;
        else if ((used & ContactData.MaskContact1) != 0) contact = data.Contact1;
        else if ((used & ContactData.MaskContact2) != 0) contact = data.Contact2;
        else contact = data.Contact3;
        Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;

        var record = contactPool.Count > 0 ? contactPool.Pop() : new ContactRecord();
        record.A = a;
        record.B = b;
        record.ShapeKey1 = key.Key1;
        record.ShapeKey2 = key.Key2;
        record.Point = (onFirst + onSecond) * 0.5f;
        // Jitter's normal pushes the second body along it: it points from A to B.
        record.Normal = contact.Normal;
        contacts.Add(pair, record);
        // Velocities now are those before the solver answers the new contact.
        events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.CollisionEnter, a, b, VelocityOf(a), VelocityOf(b), record.Point, record.Normal));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var a = FindCollider(arbiter.Body1, key.Key1);
        var b = FindCollider(arbiter.Body2, key.Key2);
        if (a is null || b is null) return;
        if (!contacts.Remove(PairKey(a.id, b.id), out var record)) return;
        events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.CollisionExit, record.A, record.B, VelocityOf(record.A), VelocityOf(record.B), record.Point, record.Normal));
        contactPool.Push(record);
    }

    /// <summary>After a matrix, layer or trigger change: removes the arbiters the filter no longer allows and reports their end.</summary>
    private void EndDisallowedContacts()
    {
        filterDirty = false;
        searchAllTriggers = true;
        keyScratch.Clear();
        foreach (var entry in contacts)
            if (!ShouldCollide(entry.Value.A, entry.Value.B)) keyScratch.Add(entry.Key);
        // The table's order follows Jitter's report order; removing arbiters in key order keeps the solver repeatable.
        keyScratch.Sort();
        for (int i = 0; i < keyScratch.Count; i++)
        {
            contacts.Remove(keyScratch[i], out var record);
            if (world.GetArbiter(record!.ShapeKey1, record.ShapeKey2, out var arbiter)) world.Remove(arbiter);
            events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.CollisionExit, record.A, record.B, VelocityOf(record.A), VelocityOf(record.B), record.Point, record.Normal));
            contactPool.Push(record);
        }
        keyScratch.Clear();
    }

    /// <summary>Forgets every contact and trigger pair of a collider leaving the simulation, without callbacks.</summary>
    private void DropPairs(Collider c)
    {
        for (int i = 0; i < triggerPairList.Count; i++)
        {
            var pair = triggerPairList[i];
            if (pair.Dropped || (pair.Trigger != c && pair.Other != c)) continue;
            pair.Dropped = true;
            triggerPairs.Remove(pair.Key);
        }
        if (contacts.Count == 0) return;
        keyScratch.Clear();
        foreach (var entry in contacts)
            if (entry.Value.A == c || entry.Value.B == c) keyScratch.Add(entry.Key);
        keyScratch.Sort();
        for (int i = 0; i < keyScratch.Count; i++)
        {
            contacts.Remove(keyScratch[i], out var record);
            // Whatever rested on it must notice that it is gone.
            var other = record!.A == c ? record.B : record.A;
            if (other.owner?.Rigidbody is { IsKinematic: false }) other.owner.Body.SetActivationState(true);
            contactPool.Push(record);
        }
        keyScratch.Clear();
    }

    private bool TriggerAllowed(Collider trigger, Collider other)
    {
        var a = trigger.owner!;
        var b = other.owner!;
        // Parts of one rigidbody never trigger each other, and two static colliders never meet.
        if (a == b) return false;
        if (a.Rigidbody is null && b.Rigidbody is null) return false;
        return LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    /// <summary>
    /// The tree's filter met a pair with a trigger in it (noted again and again, and long after the two parted: the
    /// detection pass sorts that out). Two static colliders never meet, so such pairs are not even noted.
    /// </summary>
    internal void NoteTriggerPair(Collider a, Collider b)
    {
        if (a.owner?.Rigidbody is null && b.owner?.Rigidbody is null) return;
        if (noted.Count >= notedRoom)
        {
            // Many shapes filed with no step between (a long pause, say): the list stays its size and every trigger searches once instead.
            searchAllTriggers = true;
            return;
        }
        if (a.InTriggerList) noted.Add((a, b));
        if (b.InTriggerList) noted.Add((b, a));
    }

    /// <summary>
    /// Finds this step's trigger overlaps among candidates: the pairs the tree noted since the last pass and the pairs
    /// overlapping then. The tree keeps every pair whose (enlarged) boxes overlap while one side is awake, and asks its
    /// filter about each of them at every step and about every pair a shape meets as it is filed (joining, teleported,
    /// resized, woken), so a new overlap is always noted. Only pairs with both sides at rest are dropped by the tree;
    /// those did not move, so the pairs overlapping before, tested again, cover them. A layer or trigger change alters
    /// what may pair without touching the tree: then every trigger searches the tree once.
    /// </summary>
    private void DetectTriggers()
    {
        if (triggers.Count == 0 && triggerPairList.Count == 0)
        {
            noted.Clear();
            searchAllTriggers = false;
            return;
        }
        int stamp = ++detectionStamp;
        for (int i = 0; i < triggers.Count; i++) triggers[i].triggerOrder = i;
        candidateCount = 0;
        for (int i = 0; i < triggerPairList.Count; i++)
        {
            var pair = triggerPairList[i];
            if (pair.Dropped) continue;
            AddCandidate(pair.Trigger, pair.Other);
            AddCandidate(pair.Other, pair.Trigger);
        }
        if (searchAllTriggers)
        {
            searchAllTriggers = false;
            for (int i = 0; i < triggers.Count; i++)
            {
                var trigger = triggers[i];
                if (trigger.owner is null || trigger.GameObject.IsDestroyed) continue;
                var sink = new CandidateSink(this, trigger);
                world.DynamicTree.Query(ref sink, trigger.shape!.WorldBoundingBox);
            }
        }
        else
        {
            for (int i = 0; i < noted.Count; i++)
            {
                var (trigger, other) = noted[i];
                // A pair overlapping before is a candidate already, both ways round.
                if (!triggerPairs.ContainsKey(PairKey(trigger.id, other.id))) AddCandidate(trigger, other);
            }
        }
        noted.Clear();
        // Triggers in list order, each one's finds by id (creation order): callbacks stay repeatable.
        Array.Sort(candidateKeys, candidateSlots, 0, candidateCount);

        for (int j = 0; j < candidateCount; j++)
        {
            // The same pair noted more than once.
            if (j > 0 && candidateKeys[j - 1] == candidateKeys[j]) continue;
            var (trigger, other) = candidatePairs[candidateSlots[j]];
            long key = PairKey(trigger.id, other.id);
            triggerPairs.TryGetValue(key, out var pair);
            // Two triggers find each other twice; the first finding counts.
            if (pair is not null && pair.Stamp == stamp) continue;
            if (!ShapeOverlap.Test(trigger.shape!, other.shape!)) continue;
            if (pair is null)
            {
                pair = pairPool.Count > 0 ? pairPool.Pop() : new TriggerPair();
                pair.Trigger = trigger;
                pair.Other = other;
                pair.Key = key;
                pair.Stamp = stamp;
                pair.Dropped = false;
                triggerPairs.Add(key, pair);
                triggerPairList.Add(pair);
                events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.TriggerEnter, trigger, other, default, default, default, default));
            }
            else
            {
                pair.Stamp = stamp;
                events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.TriggerStay, pair.Trigger, pair.Other, default, default, default, default));
            }
        }
        // Let go of the colliders: the arrays outlive them.
        Array.Clear(candidatePairs, 0, candidateCount);
        candidateCount = 0;

        int write = 0;
        for (int i = 0; i < triggerPairList.Count; i++)
        {
            var pair = triggerPairList[i];
            if (!pair.Dropped && pair.Stamp == stamp)
            {
                triggerPairList[write++] = pair;
                continue;
            }
            if (!pair.Dropped)
            {
                triggerPairs.Remove(pair.Key);
                events.Add(new PhysicsEvent(events.Count, PhysicsEventKind.TriggerExit, pair.Trigger, pair.Other, default, default, default, default));
            }
            pair.Trigger = pair.Other = null!;
            pairPool.Push(pair);
        }
        triggerPairList.RemoveRange(write, triggerPairList.Count - write);
    }

    /// <summary>
    /// Keeps a candidate that can still count: a live trigger, and a live collider off the trigger's own body, on a layer
    /// it sees, whose box touches the trigger's. Static colliders around a static trigger (the ground under a flock of
    /// birds) never count.
    /// </summary>
    private void AddCandidate(Collider trigger, Collider other)
    {
        if (!trigger.InTriggerList || trigger.owner is null || other.owner is null || !TriggerAllowed(trigger, other)) return;
        if (trigger.GameObject.IsDestroyed || other.GameObject.IsDestroyed) return;
        if (JBoundingBox.Disjoint(trigger.shape!.WorldBoundingBox, other.shape!.WorldBoundingBox)) return;
        if (candidateCount == candidateKeys.Length)
        {
            Array.Resize(ref candidateKeys, candidateCount * 2);
            Array.Resize(ref candidateSlots, candidateCount * 2);
            Array.Resize(ref candidatePairs, candidateCount * 2);
        }
        candidateSlots[candidateCount] = candidateCount;
        candidateKeys[candidateCount] = ((long)trigger.triggerOrder << 32) | (uint)other.id;
        candidatePairs[candidateCount++] = (trigger, other);
    }

    /// <summary>Takes the tree's finds near a trigger straight into the candidates.</summary>
    private readonly struct CandidateSink(PhysicsWorld physics, Collider trigger) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (item is ColliderShape hit) physics.AddCandidate(trigger, hit.Collider);
        }
    }

    private static bool IsLive(Collider c, int generation) => c.owner is not null && c.generation == generation && !c.GameObject.IsDestroyed;

    private void Dispatch()
    {
        // Callbacks may switch objects off or query the world, but they never queue events, so the list holds still.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!IsLive(e.A, e.GenerationA) || !IsLive(e.B, e.GenerationB)) continue;
            bool collisionEvent = e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit;
            if (collisionEvent) collision.Set(e.B, e.VelocityB - e.VelocityA, e.Point, -e.Normal);
            Deliver(e, e.A, e.GenerationA, e.B);
            // Both sides hear of a contact that happened, even when the first one's handler switched its own object off
            // (a car wrecked by a ram still hits the car that rammed it).
            if (!IsLive(e.B, e.GenerationB)) continue;
            if (collisionEvent) collision.Set(e.A, e.VelocityA - e.VelocityB, e.Point, e.Normal);
            Deliver(e, e.B, e.GenerationB, e.A);
        }
        events.Clear();
    }

    /// <summary>Calls the hook on every component of the collider's object and, if different, of its rigidbody's object.</summary>
    private void Deliver(in PhysicsEvent e, Collider self, int selfGeneration, Collider other)
    {
        var obj = self.GameObject;
        var bodyObject = self.owner?.Rigidbody?.GameObject;
        DeliverTo(obj, e, self, selfGeneration, other);
        if (bodyObject is not null && bodyObject != obj) DeliverTo(bodyObject, e, self, selfGeneration, other);
    }

    private void DeliverTo(GameObject obj, in PhysicsEvent e, Collider self, int selfGeneration, Collider other)
    {
        var components = obj.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            // A receiver switched off or destroyed by an earlier callback hears no more of the event.
            if (!IsLive(self, selfGeneration)) return;
            var c = components[i];
            if (c.destroyed || !c.awoken) continue;
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.RunOnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.RunOnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.RunOnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: c.RunOnCollisionEnter(collision); break;
                    default: c.RunOnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportException(ex, c);
            }
        }
    }
}
