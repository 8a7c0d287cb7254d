using Jitter2.Dynamics;

namespace Zuborun.Engine;

// Making bodies ahead: a copy built switched off would otherwise get its Jitter bodies, shapes and lists the first time
// it switches on, in the middle of a chase. Each collider is put into the world once and taken out again, so that
// what it takes back later is already made and every list it passes through already holds it.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> prepareScratch = new(Physics.ResultRoom);

    /// <summary>Makes the bodies of every collider and rigidbody under the root, switched on or not; switching them on later makes nothing.</summary>
    internal void Prepare(GameObject root)
    {
        if (disposed || stepping || root.IsDestroyed) return;
        EnsureReady();
        prepareScratch.Clear();
        root.GetComponentsInChildren(prepareScratch, includeInactive: true);
        for (int i = 0; i < prepareScratch.Count; i++)
        {
            var c = prepareScratch[i];
            // Simulated now, kept from an earlier stay, or made before: nothing left to make.
            if (c.IsDestroyed || c.owner is not null || c.parked is not null || c.shape is not null) continue;
            var rb = BodyOwnerWhenOn(c);
            Attach(c, rb is null ? null : rb.sim ?? rb.parked ?? Park(NewBody(rb), rb));
            Detach(c);
        }
        prepareScratch.Clear();
    }

    /// <summary>The rigidbody the collider joins once its objects are all switched on: the nearest enabled one on it or an ancestor.</summary>
    private static Rigidbody? BodyOwnerWhenOn(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Enabled && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private static SimBody Park(SimBody sim, Rigidbody rb)
    {
        // Static and shapeless, as a body kept for a switched-off rigidbody is.
        sim.Body.MotionType = MotionType.Static;
        rb.parked = sim;
        return sim;
    }
}
