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
        using var pair = new ShapePair();
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 2000; i++)
        {
            var first = RandomShape((ShapeKind)kindA);
            SetShape(pair.B, RandomShape((ShapeKind)kindB), 0f);
            Place(pair.A.RigidBody, Point(1.5f), Random.Rotation);
            Place(pair.B.RigidBody, Point(1.5f), Random.Rotation);

            // Within a millimetre of touching either answer is right.
            if (General(pair.A, first, -1e-3f, pair.B) != General(pair.A, first, 1e-3f, pair.B)) continue;
            bool general = General(pair.A, first, 0f, pair.B);
            Assert.True(general == ShapeOverlap.Test(pair.A, pair.B), $"case {i}: the general test says {general}");
            Assert.True(general == ShapeOverlap.Test(pair.B, pair.A), $"case {i}, the other way round: the general test says {general}");
            if (general) overlapping++;
            else apart++;
        }
        // Both answers must have come up often, or the cases prove little.
        Assert.True(overlapping > 200 && apart > 200, $"{overlapping} overlapping, {apart} apart");
    }

    [Fact]
    public void Two_crossed_bars_whose_boxes_meet_overlap_only_where_the_bars_do()
    {
        using var pair = new ShapePair();
        var bar = new Geometry(ShapeKind.Box, new Vector3(1f, 0.1f, 0.1f), 0f, 0f, Vector3.Zero, Quaternion.Identity);
        SetShape(pair.A, bar, 0f);
        SetShape(pair.B, bar, 0f);
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Place(pair.A.RigidBody, Vector3.Zero, Quaternion.Identity);
        Place(pair.B.RigidBody, new Vector3(1.05f, 0f, 1.05f), diagonal);
        Assert.False(ShapeOverlap.Test(pair.A, pair.B));
        Place(pair.B.RigidBody, new Vector3(0.5f, 0f, 0.5f), diagonal);
        Assert.True(ShapeOverlap.Test(pair.A, pair.B));
    }

    /// <summary>Two collider shapes, each on a body of its own in a bare Jitter world.</summary>
    private sealed class ShapePair : IDisposable
    {
        private readonly Runtime runtime = NewRuntime();
        private readonly World world = new();

        public ShapePair()
        {
            var owner = new GameObject("owner").AddComponent<SphereCollider>();
            A = new ColliderShape(owner);
            B = new ColliderShape(owner);
            world.CreateRigidBody().AddShape(A, MassInertiaUpdateMode.Preserve);
            world.CreateRigidBody().AddShape(B, MassInertiaUpdateMode.Preserve);
        }

        public ColliderShape A { get; }
        public ColliderShape B { get; }

        public void Dispose()
        {
            world.Dispose();
            runtime.Dispose();
        }
    }

    private readonly record struct Geometry(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength, Vector3 Offset, Quaternion Turn);

    private static Geometry RandomShape(ShapeKind kind) => new(kind,
        new Vector3(Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f), Random.Range(0.1f, 1.5f)),
        Random.Range(0.1f, 1.2f), Random.Range(0f, 1.5f), Point(0.5f), Random.Rotation);

    /// <summary>Gives the shape this geometry, grown (or shrunk) by the given margin all round.</summary>
    private static void SetShape(ColliderShape shape, Geometry geometry, float margin)
    {
        shape.Set(geometry.Kind, geometry.HalfExtents + new Vector3(margin), geometry.Radius + margin, geometry.HalfLength, geometry.Offset, geometry.Turn);
        shape.UpdateWorldBoundingBox(0f);
    }

    /// <summary>Jitter's own test with the first shape given this geometry; the shape is left so.</summary>
    private static bool General(ColliderShape a, Geometry geometry, float margin, ColliderShape b)
    {
        SetShape(a, geometry, margin);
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
