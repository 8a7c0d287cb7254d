using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>Applies the layer matrix and keeps triggers out of contact generation, before and after the shape test.</summary>
/// <remarks>The broad phase is asked every step while two boxes overlap; the narrow-phase check covers pairs it let through earlier.</remarks>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly INarrowPhaseFilter? inner;

    public CollisionFilter(PhysicsWorld physics, INarrowPhaseFilter? inner)
    {
        this.physics = physics;
        this.inner = inner;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || physics.ShouldCollide(a.Collider, b.Collider);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && !physics.ShouldCollide(a.Collider, b.Collider)) return false;
        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
