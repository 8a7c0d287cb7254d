using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>
/// Whether two collider shapes overlap where their bodies stand. A pair with a sphere in it (most trigger pairs: scare
/// zones, proximity and pickup spheres) and a pair of boxes (plates, graves, gates against cars and props) are settled in
/// closed form; any other pair goes to Jitter's general test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        if (a.Kind == ShapeKind.Sphere) return SphereAgainst(a, orientationA, positionA, b, orientationB, positionB);
        if (b.Kind == ShapeKind.Sphere) return SphereAgainst(b, orientationB, positionB, a, orientationA, positionA);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return Boxes(a, orientationA, positionA, b, orientationB, positionB);
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private static bool SphereAgainst(ColliderShape sphere, in JQuaternion sphereOrientation, in JVector spherePosition,
        ColliderShape other, in JQuaternion otherOrientation, in JVector otherPosition)
    {
        JVector centre = spherePosition + JVector.Transform(sphere.Translation, sphereOrientation);
        JVector otherCentre = otherPosition + JVector.Transform(other.Translation, otherOrientation);
        float r = sphere.Radius;
        switch (other.Kind)
        {
            case ShapeKind.Sphere:
                {
                    float reach = r + other.Radius;
                    return (centre - otherCentre).LengthSquared() <= reach * reach;
                }
            case ShapeKind.Box:
                {
                    // Into the box's own frame, then the distance to the nearest point of the box.
                    JVector local = JVector.ConjugatedTransform(JVector.ConjugatedTransform(centre - otherCentre, otherOrientation), other.Rotation);
                    JVector half = other.HalfExtents;
                    var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
                    return (local - nearest).LengthSquared() <= r * r;
                }
            default:
                {
                    // The nearest point of the capsule's core segment, which runs along its local Y.
                    JVector axis = JVector.Transform(JVector.Transform(JVector.UnitY, other.Rotation), otherOrientation);
                    JVector offset = centre - otherCentre;
                    float along = Math.Clamp(JVector.Dot(offset, axis), -other.HalfLength, other.HalfLength);
                    float reach = r + other.Radius;
                    return (offset - along * axis).LengthSquared() <= reach * reach;
                }
        }
    }

    /// <summary>
    /// Two turned boxes, by separating axes: apart when the gap shows along a face normal of either box or along the
    /// cross product of an edge of each.
    /// </summary>
    private static bool Boxes(ColliderShape a, in JQuaternion orientationA, in JVector positionA, ColliderShape b, in JQuaternion orientationB, in JVector positionB)
    {
        // Each box's axes in the world are the columns of its body's turn times its own.
        var axesA = JMatrix.Multiply(JMatrix.CreateFromQuaternion(orientationA), a.RotationMatrix);
        var axesB = JMatrix.Multiply(JMatrix.CreateFromQuaternion(orientationB), b.RotationMatrix);
        JVector between = positionB + JVector.Transform(b.Translation, orientationB) - positionA - JVector.Transform(a.Translation, orientationA);
        // B's axes and the offset between the centres, in A's frame.
        var turn = JMatrix.TransposedMultiply(axesA, axesB);
        JVector offset = JVector.TransposedTransform(between, axesA);
        Span<float> r = stackalloc float[9];
        Span<float> reach = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        for (int j = 0; j < 3; j++)
        {
            var column = turn.UnsafeGet(j);
            r[j] = column.X;
            r[3 + j] = column.Y;
            r[6 + j] = column.Z;
        }
        // A little slack keeps two edges that are nearly parallel (a cross product near zero) from proving a false gap.
        for (int k = 0; k < 9; k++) reach[k] = MathF.Abs(r[k]) + 1e-6f;
        t[0] = offset.X;
        t[1] = offset.Y;
        t[2] = offset.Z;
        JVector halfA = a.HalfExtents, halfB = b.HalfExtents;
        ea[0] = halfA.X;
        ea[1] = halfA.Y;
        ea[2] = halfA.Z;
        eb[0] = halfB.X;
        eb[1] = halfB.Y;
        eb[2] = halfB.Z;

        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) > ea[i] + eb[0] * reach[3 * i] + eb[1] * reach[3 * i + 1] + eb[2] * reach[3 * i + 2]) return false;
        for (int j = 0; j < 3; j++)
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ea[0] * reach[j] + ea[1] * reach[3 + j] + ea[2] * reach[6 + j] + eb[j]) return false;
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float radiusA = ea[i1] * reach[3 * i2 + j] + ea[i2] * reach[3 * i1 + j];
                float radiusB = eb[j1] * reach[3 * i + j2] + eb[j2] * reach[3 * i + j1];
                if (MathF.Abs(t[i2] * r[3 * i1 + j] - t[i1] * r[3 * i2 + j]) > radiusA + radiusB) return false;
            }
        }
        return true;
    }
}
