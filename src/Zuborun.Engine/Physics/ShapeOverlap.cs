using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>
/// Whether two collider shapes overlap where their bodies stand. A pair with a sphere in it (most trigger pairs: scare
/// zones, proximity and pickup spheres) is settled in closed form; any other pair goes to Jitter's general test.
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
}
