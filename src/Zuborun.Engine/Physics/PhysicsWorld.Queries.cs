using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

// Queries see the scene as it is now: colliders switched on since the last step join and moved objects follow first.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> proxyHits = new(Physics.ResultRoom);
    private readonly List<Collider> overlapScratch = new(Physics.ResultRoom);
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private int rayMask;
    private bool rayHitsTriggers;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on layers in <paramref name="layerMask"/> that
    /// touch the sphere (centre and radius in metres), in creation order, and returns their count. Does not allocate.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        EnsureReady();
        radius = MathF.Max(radius, 1e-5f);
        JVector position = center;
        var extent = new JVector(radius);
        var box = new JBoundingBox(position - extent, position + extent);
        proxyHits.Clear();
        world.DynamicTree.Query(proxyHits, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < proxyHits.Count; i++)
        {
            if (proxyHits[i] is not ColliderShape shape) continue;
            var c = shape.Collider;
            if (c.owner is null || !Accepts(c, layerMask, includeTriggers)) continue;
            var shapeBox = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, shapeBox)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(c);
        }
        proxyHits.Clear();
        ListSort.ByKey(results, static c => c.id);
        return results.Count;
    }

    /// <summary>The colliders on layers in the mask that touch the sphere, as a new array; prefer the list overload in per-frame code.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All)
    {
        OverlapSphere(center, radius, layerMask, overlapScratch);
        var found = overlapScratch.ToArray();
        overlapScratch.Clear();
        return found;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) for up to
    /// <paramref name="maxDistance"/> metres and reports the nearest collider on a layer in the mask.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        EnsureReady();
        var unit = direction / length;
        rayMask = layerMask;
        rayHitsTriggers = includeTriggers;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, unit, reach, rayFilter, null, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + unit * lambda, normal, lambda, shape.Collider);
        return true;
    }

    private bool RayFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Collider.owner is not null && Accepts(shape.Collider, rayMask, rayHitsTriggers);

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
    {
        var obj = c.GameObject;
        return !obj.IsDestroyed && (layerMask & (1 << obj.Layer)) != 0 && (includeTriggers || !c.IsTrigger);
    }
}
