/*
 * Builds the small worlds that the physics tests run in and records the callbacks their objects
 * receive. A test calls NewRuntime first, because the builders create objects without being handed
 * a runtime, then makes colliders, turns some into bodies with Body, and drives it all with Step.
 * An object that is never passed to Body stays static. Listen attaches a Probe, whose lists fill
 * up while the world steps.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures; one call of <see cref="Step"/> is one physics step of 0.02 s.</summary>
internal static class PhysicsScene
{
    public const float Dt = 0.02f;

    /// <summary>
    /// The caller owns the runtime and disposes it. The fixed seed gives each one the same starting
    /// options.
    /// </summary>
    public static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    public static void Step(Runtime rt, int steps = 1)
    {
        for (int i = 0; i < steps; i++) rt.Step(Dt);
    }

    /// <summary>A static slab whose top face is at height <paramref name="top"/>.</summary>
    public static GameObject Ground(float top = 0f, int layer = 0, string name = "ground")
    {
        var obj = new GameObject(name) { Layer = layer };
        // The slab is 1 m thick, so its centre sits half a metre under the top: top 0 puts it at
        // −0.5.
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        return obj;
    }

    public static GameObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        // Vector3.One is not a compile-time constant and cannot be a default argument, so null
        // stands for the unit cube.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody Body(GameObject obj, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        var rb = obj.AddComponent<Rigidbody>();
        // Mass and flags are set before the caller can step, so the body does not simulate with
        // other values first.
        rb.Mass = mass;
        rb.UseGravity = gravity;
        rb.IsKinematic = kinematic;
        return rb;
    }

    public static Probe Listen(GameObject obj) => obj.AddComponent<Probe>();
}

/// <summary>Records every trigger and collision callback its object receives, as "kind:other" lines.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public readonly List<CollisionSnapshot> Collisions = new();

    /// <summary>
    /// Counts exact matches of the whole line, such as "enter:car", not prefixes.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Clear()
    {
        Calls.Clear();
        Collisions.Clear();
    }

    protected override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("stay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("hit:" + collision.GameObject.Name);
        // The values are copied out during the callback, so a test can read them after later steps
        // without holding on to the Collision.
        Collisions.Add(new CollisionSnapshot(collision.GameObject, collision.Collider, collision.Rigidbody, collision.RelativeVelocity,
            collision.ContactPoint, collision.ContactNormal));
    }

    protected override void OnCollisionExit(Collision collision) => Calls.Add("part:" + collision.GameObject.Name);
}

internal readonly record struct CollisionSnapshot(GameObject GameObject, Collider Collider, Rigidbody? Rigidbody, Vector3 RelativeVelocity,
    Vector3 ContactPoint, Vector3 ContactNormal);
