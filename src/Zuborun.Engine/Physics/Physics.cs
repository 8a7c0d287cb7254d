using System.Numerics;

namespace Zuborun.Engine;

/// <summary>The physics of the current runtime: gravity, the layer collision matrix and world queries.</summary>
/// <remarks>Queries see colliders switched on and objects moved since the last step. Do not call from other threads.</remarks>
public static class Physics
{
    private static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>The room to make a list of query results with: as many colliders as a query finds in the busiest chase, so that filling it never makes anything.</summary>
    public const int ResultRoom = 256;

    /// <summary>Acceleration of gravity in m/s², (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Lets colliders on layers a and b (0..31) touch, or not; it also decides which triggers see which colliders.</summary>
    public static void SetLayerCollision(int a, int b, bool collide) => World.SetLayerCollision(a, b, collide);

    /// <summary>True when colliders on layers a and b (0..31) touch.</summary>
    public static bool GetLayerCollision(int a, int b) => World.GetLayerCollision(a, b);

    /// <summary>Makes the simulation's bodies for every collider and rigidbody under the root, switched on or not, so that a copy built ahead makes nothing when it switches on.</summary>
    public static void Prepare(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Runtime.Physics.Prepare(root);
    }

    /// <summary>Fills the list (cleared first) with the colliders touching the sphere on layers in the mask; returns the count. Does not allocate.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, results, includeTriggers);

    /// <summary>The colliders touching the sphere on layers in the mask, as a new array; allocates, so keep it out of per-frame code.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All) =>
        World.OverlapSphere(center, radius, layerMask);

    /// <summary>The nearest collider on a layer in the mask along the ray, within maxDistance metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);
}
