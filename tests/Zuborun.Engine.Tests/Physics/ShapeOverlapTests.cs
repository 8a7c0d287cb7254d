using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // Whatever route a pair takes (closed form or the general test), the answer must be Jitter's own wherever the two
    // are not within a hair of touching: random sizes, offsets and turns of both shapes and both bodies.
    [Theory]
    [InlineData(ShapeKind.Sphere, ShapeKind.Sphere)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Capsule)]
    [InlineData(ShapeKind.Box, ShapeKind.Box)]
    [InlineData(ShapeKind.Box, ShapeKind.Capsule)]
    public void A_pair_agrees_with_the_general_test(object kindA, object kindB)
    {
        using var rt = NewRuntime();
        var owner = new GameObject("owner").AddComponent<SphereCollider>();
        using var world = new World();
        var a = new ColliderShape(owner);
        var b = new ColliderShape(owner);
        var bodyA = world.CreateRigidBody();
        var bodyB = world.CreateRigidBody();
        bodyA.AddShape(a, MassInertiaUpdateMode.Preserve);
        bodyB.AddShape(b, MassInertiaUpdateMode.Preserve);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 2000; i++)
        {
            var shapeA = RandomShape((ShapeKind)kindA);
            SetShape(b, RandomShape((ShapeKind)kindB), 0f);
            Place(bodyA, Point(1.5f), Random.Rotation);
            Place(bodyB, Point(1.5f), Random.Rotation);

            // Within a millimetre of touching either answer is right.
            if (General(a, shapeA, -1e-3f, b) != General(a, shapeA, 1e-3f, b)) continue;
            bool general = General(a, shapeA, 0f, b);
            Assert.True(general == ShapeOverlap.Test(a, b), $"case {i}: the general test says {general}");
            Assert.True(general == ShapeOverlap.Test(b, a), $"case {i}, the other way round: the general test says {general}");
            if (general) overlapping++;
            else apart++;
        }
        // Both answers must have come up often, or the cases prove little.
        Assert.True(overlapping > 200 && apart > 200, $"{overlapping} overlapping, {apart} apart");
    }

    [Fact]
    public void Two_crossed_bars_whose_boxes_meet_overlap_only_where_the_bars_do()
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
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Place(bodyA, Vector3.Zero, Quaternion.Identity);
        Place(bodyB, new Vector3(1.05f, 0f, 1.05f), diagonal);
        Assert.False(ShapeOverlap.Test(a, b));
        Place(bodyB, new Vector3(0.5f, 0f, 0.5f), diagonal);
        Assert.True(ShapeOverlap.Test(a, b));
    }

    private readonly record struct ShapeSpec(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength, Vector3 Offset, Quaternion Turn);

    private static ShapeSpec RandomShape(ShapeKind kind) => new(kind,
        new Vector3(Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f)),
        Random.Range(0.1f, 1.2f), Random.Range(0f, 1.5f), Point(0.5f), Random.Rotation);

    /// <summary>Sets the shape, grown (or shrunk) by the given margin all round.</summary>
    private static void SetShape(ColliderShape shape, ShapeSpec spec, float margin)
    {
        shape.Set(spec.Kind, spec.HalfExtents + new Vector3(margin), spec.Radius + margin, spec.HalfLength, spec.Offset, spec.Turn);
        shape.UpdateWorldBoundingBox(0f);
    }

    /// <summary>Jitter's own test with the first shape set as given; the shape is left so.</summary>
    private static bool General(ColliderShape a, ShapeSpec spec, float margin, ColliderShape b)
    {
        SetShape(a, spec, margin);
        return NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);
    }

    private static void Place(RigidBody body, Vector3 position, Quaternion orientation)
    {
        body.Position = position;
        body.Orientation = orientation;
        foreach (var shape in body.Shapes) shape.UpdateWorldBoundingBox(0f);
    }

    private static Vector3 Point(float reach) =>
        new(Random.Range(-reach, reach), Random.Range(-reach, reach), Random.Range(-reach, reach));
}
