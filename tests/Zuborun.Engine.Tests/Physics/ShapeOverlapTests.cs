using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // The closed-form answer for a pair with a sphere must be the general test's wherever the two are not within a hair
    // of touching: random sizes, offsets and turns of both shapes and both bodies.
    [Theory]
    [InlineData((int)ShapeKind.Sphere)]
    [InlineData((int)ShapeKind.Box)]
    [InlineData((int)ShapeKind.Capsule)]
    public void A_sphere_pair_agrees_with_the_general_test(int otherKind)
    {
        using var rt = NewRuntime();
        var owner = new GameObject("owner").AddComponent<SphereCollider>();
        using var world = new World();
        var sphere = new ColliderShape(owner);
        var other = new ColliderShape(owner);
        var sphereBody = world.CreateRigidBody();
        var otherBody = world.CreateRigidBody();
        sphereBody.AddShape(sphere, MassInertiaUpdateMode.Preserve);
        otherBody.AddShape(other, MassInertiaUpdateMode.Preserve);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 2000; i++)
        {
            float radius = Random.Range(0.1f, 1.5f);
            var sphereOffset = Point(0.5f);
            var sphereTurn = Random.Rotation;
            other.Set((ShapeKind)otherKind, new Vector3(Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f)),
                Random.Range(0.1f, 1f), Random.Range(0f, 1.5f), Point(0.5f), Random.Rotation);
            Place(sphereBody, Point(1.5f), Random.Rotation);
            Place(otherBody, Point(1.5f), Random.Rotation);

            // Within a millimetre of touching either answer is right.
            if (General(sphere, radius - 1e-3f, sphereOffset, sphereTurn, other) != General(sphere, radius + 1e-3f, sphereOffset, sphereTurn, other)) continue;
            bool general = General(sphere, radius, sphereOffset, sphereTurn, other);
            Assert.True(general == ShapeOverlap.Test(sphere, other), $"case {i}: the general test says {general}");
            Assert.True(general == ShapeOverlap.Test(other, sphere), $"case {i}, the other way round: the general test says {general}");
            if (general) overlapping++;
            else apart++;
        }
        // Both answers must have come up often, or the cases prove little.
        Assert.True(overlapping > 200 && apart > 200, $"{overlapping} overlapping, {apart} apart");
    }

    [Fact]
    public void Two_boxes_go_to_the_general_test()
    {
        using var rt = NewRuntime();
        var owner = new GameObject("owner").AddComponent<BoxCollider>();
        using var world = new World();
        var a = new ColliderShape(owner);
        var b = new ColliderShape(owner);
        var bodyA = world.CreateRigidBody();
        var bodyB = world.CreateRigidBody();
        bodyA.AddShape(a, MassInertiaUpdateMode.Preserve);
        bodyB.AddShape(b, MassInertiaUpdateMode.Preserve);
        a.Set(ShapeKind.Box, new Vector3(1f, 0.1f, 0.1f), 0f, 0f, Vector3.Zero, Quaternion.Identity);
        b.Set(ShapeKind.Box, new Vector3(1f, 0.1f, 0.1f), 0f, 0f, Vector3.Zero, Quaternion.Identity);
        // Two thin bars crossed at 45° over each other's corners: their boxes meet, the bars do not.
        Place(bodyA, Vector3.Zero, Quaternion.Identity);
        Place(bodyB, new Vector3(1.05f, 0f, 1.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        Assert.False(ShapeOverlap.Test(a, b));
        Place(bodyB, new Vector3(0.5f, 0f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        Assert.True(ShapeOverlap.Test(a, b));
    }

    /// <summary>Jitter's own test with the sphere set to this radius; the sphere is left so.</summary>
    private static bool General(ColliderShape sphere, float radius, Vector3 offset, Quaternion turn, ColliderShape other)
    {
        sphere.Set(ShapeKind.Sphere, Vector3.One, radius, 0f, offset, turn);
        sphere.UpdateWorldBoundingBox(0f);
        return General(sphere, other);
    }

    private static bool General(ColliderShape a, ColliderShape b) =>
        NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);

    private static void Place(RigidBody body, Vector3 position, Quaternion orientation)
    {
        body.Position = position;
        body.Orientation = orientation;
        foreach (var shape in body.Shapes) shape.UpdateWorldBoundingBox(0f);
    }

    private static Vector3 Point(float reach) =>
        new(Random.Range(-reach, reach), Random.Range(-reach, reach), Random.Range(-reach, reach));
}
