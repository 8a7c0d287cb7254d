using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>Applies the layer matrix and keeps triggers out of contact generation, before and after the shape test.</summary>
/// <remarks>
/// The broad phase is asked every step while two boxes overlap; the narrow-phase check covers pairs it let through
/// earlier. The tree's own filter is asked about every pair the tree keeps, every step and whenever a shape is filed:
/// the pairs with a trigger in them are passed on as that trigger's candidates, so triggers need no searches of their own.
/// </remarks>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly INarrowPhaseFilter? inner;

    public CollisionFilter(PhysicsWorld physics, INarrowPhaseFilter? inner)
    {
        this.physics = physics;
        this.inner = inner;
        TreeFilter = FilterTreePair;
    }

    /// <summary>The tree's pair filter: Jitter's own rule (parts of one body never pair), noting trigger pairs on the way.</summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> TreeFilter { get; }

    private bool FilterTreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        if (a.RigidBody == b.RigidBody) return false;
        // Asked about every pair every step: the flag is read off the shapes, the colliders are reached only for triggers.
        if (a.InTriggerList || b.InTriggerList) physics.NoteTriggerPair(a.Collider, b.Collider);
        return true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || physics.ShouldCollide(a.Collider, b.Collider);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && !physics.ShouldCollide(a.Collider, b.Collider)) return false;
        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
