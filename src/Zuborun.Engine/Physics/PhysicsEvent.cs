using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A callback waiting to be delivered after the step, with what both sides looked like when it happened.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(int order, PhysicsEventKind kind, Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, Vector3 point, Vector3 normal)
    {
        Order = order;
        Kind = kind;
        A = a;
        B = b;
        Pair = PhysicsWorld.PairKey(a.id, b.id);
        GenerationA = a.generation;
        GenerationB = b.generation;
        VelocityA = velocityA;
        VelocityB = velocityB;
        Point = point;
        Normal = normal;
    }

    /// <summary>Place in the queue when it was added; keeps the events of one pair in the order they happened.</summary>
    public int Order { get; }

    /// <summary>The two colliders' ids as one key, taken when queued: the step's events are sorted by it.</summary>
    public long Pair { get; }

    public PhysicsEventKind Kind { get; }
    public Collider A { get; }
    public Collider B { get; }

    /// <summary>The sides' generations when queued; a collider that left the simulation since then no longer matches.</summary>
    public int GenerationA { get; }
    public int GenerationB { get; }

    public Vector3 VelocityA { get; }
    public Vector3 VelocityB { get; }
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from A towards B.</summary>
    public Vector3 Normal { get; }
}

internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
