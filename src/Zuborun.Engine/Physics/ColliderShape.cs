/*
 * Holds one collider's scaled geometry and answers the questions Jitter asks of a shape: farthest
 * point, centre, bounding box and mass. Set fills in the size, rotation and translation and has to
 * run first, since a new instance has zero size. The size is kept in the shape's own axes, so the
 * other methods work there and then carry the result into the body's frame, or the world's for the
 * box. CalculateMassInertia gets its numbers from ComputeMassInertia and repacks the tensor with
 * ToSymmetric.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zuborun.Engine;

/// <summary>The Jitter shape behind one collider: a box, sphere or capsule placed in its body's frame.</summary>
/// <remarks>Dimensions are already scaled; the shape is changed in place so that its contacts survive a resize.</remarks>
internal sealed class ColliderShape : RigidBodyShape
{
    /// <summary>
    /// Lower limit in Set for half extents and radius, so a flat or zero-scaled shape still has
    /// volume and a mass above zero.
    /// </summary>
    private const float minimumSize = 1e-4f;

    private ShapeKind kind;
    private JVector halfExtents;
    private float radius;
    /// <summary>
    /// From the centre to the middle of either cap, so the radius is not included; only capsules
    /// read it.
    /// </summary>
    private float halfLength;
    private JVector translation;
    private JQuaternion rotation = JQuaternion.Identity;
    private JMatrix rotationMatrix = JMatrix.Identity;
    /// <summary>
    /// False only for the exact identity, which lets the support and box calculations skip a matrix
    /// product.
    /// </summary>
    private bool rotated;

    public ColliderShape(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    /// <summary>The collider is in the world's list of triggers.</summary>
    internal bool InTriggerList;

    // The geometry as set, for a benchmark that builds the same shapes from Jitter's own.
    internal ShapeKind Kind => kind;
    internal Vector3 HalfExtents => halfExtents;
    internal float Radius => radius;
    internal float HalfLength => halfLength;
    internal Vector3 Translation => translation;
    internal Quaternion Rotation => rotation;
    internal JMatrix RotationMatrix => rotationMatrix;

    /// <summary>Sets the geometry in body space; returns false when nothing changed.</summary>
    public bool Set(ShapeKind newKind, Vector3 newHalfExtents, float newRadius, float newHalfLength, Vector3 newTranslation, Quaternion newRotation)
    {
        // Sizes are cleaned up before the comparison below, so repeating the same input counts as
        // unchanged. A negative size is mirrored to positive.
        newHalfExtents = Vector3.Max(Vector3.Abs(newHalfExtents), new Vector3(minimumSize));
        newRadius = MathF.Max(MathF.Abs(newRadius), minimumSize);
        newHalfLength = MathF.Max(newHalfLength, 0f);
        newRotation = Quaternion.Normalize(newRotation);
        JVector he = newHalfExtents;
        JVector t = newTranslation;
        JQuaternion r = newRotation;
        // Stored half extents start at zero and cleaned ones never are, so the first call always
        // gets past this.
        if (kind == newKind && halfExtents == he && radius == newRadius && halfLength == newHalfLength && translation == t && rotation == r) return false;
        kind = newKind;
        halfExtents = he;
        radius = newRadius;
        halfLength = newHalfLength;
        translation = t;
        rotation = r;
        rotationMatrix = JMatrix.CreateFromQuaternion(r);
        rotated = newRotation != Quaternion.Identity;
        // Only the fields have changed here; the body's mass and the shape's world box are not
        // recalculated by this method.
        return true;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The transpose of a rotation is its inverse, so this turns the body-space direction into
        // the shape's own axes.
        JVector local = rotated ? JVector.TransposedTransform(direction, rotationMatrix) : direction;
        JVector support;
        switch (kind)
        {
            case ShapeKind.Box:
                support = new JVector(
                    local.X >= 0f ? halfExtents.X : -halfExtents.X,
                    local.Y >= 0f ? halfExtents.Y : -halfExtents.Y,
                    local.Z >= 0f ? halfExtents.Z : -halfExtents.Z);
                break;
            case ShapeKind.Sphere:
                support = Round(local, radius);
                break;
            default:
                support = Round(local, radius);
                // A capsule is a sphere swept along Y: with radius 0.5 and half length 0.5,
                // straight up gives 0.5 + 0.5 = 1.
                support.Y += local.Y >= 0f ? halfLength : -halfLength;
                break;
        }
        result = rotated ? JVector.Transform(support, rotationMatrix) + translation : support + translation;
    }

    private static JVector Round(in JVector direction, float r)
    {
        float lengthSquared = direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z;
        // A zero direction has no support; any surface point keeps the collision routines finite.
        if (lengthSquared < 1e-20f) return new JVector(0f, r, 0f);
        // The direction need not be unit length: (0, 3, 4) with r = 0.5 gives a scale of 0.1 and
        // the point (0, 0.3, 0.4).
        float scale = r / MathF.Sqrt(lengthSquared);
        return new JVector(direction.X * scale, direction.Y * scale, direction.Z * scale);
    }

    public override void GetCenter(out JVector point) => point = translation;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var world = JMatrix.CreateFromQuaternion(orientation);
        // The shape's own rotation applies first, then the body's; the order matters.
        var m = rotated ? JMatrix.Multiply(world, rotationMatrix) : world;
        var c0 = JVector.Abs(m.GetColumn(0));
        var c1 = JVector.Abs(m.GetColumn(1));
        var c2 = JVector.Abs(m.GetColumn(2));
        // Absolute columns add up each axis's reach: a box with half extents of 1, turned 45°
        // about Y, reaches 0.707 + 0.707 = 1.414 along X.
        JVector extent = kind switch
        {
            ShapeKind.Box => c0 * halfExtents.X + c1 * halfExtents.Y + c2 * halfExtents.Z,
            ShapeKind.Sphere => new JVector(radius),
            _ => c1 * halfLength + new JVector(radius),
        };
        var center = JVector.Transform(translation, orientation) + position;
        box = new JBoundingBox(center - extent, center + extent);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        ComputeMassInertia(out var tensor, out mass);
        inertia = ToSymmetric(tensor);
        // The centre of mass is the shape's centre, while the tensor is taken about the body
        // origin.
        com = translation;
    }

    /// <summary>Mass at unit density and the inertia tensor about the body origin, in body space.</summary>
    public void ComputeMassInertia(out Matrix4x4 inertia, out float mass)
    {
        float ixx, iyy, izz;
        switch (kind)
        {
            case ShapeKind.Box:
                {
                    float x2 = halfExtents.X * halfExtents.X, y2 = halfExtents.Y * halfExtents.Y, z2 = halfExtents.Z * halfExtents.Z;
                    // Density is 1, so mass equals volume: 2x · 2y · 2z.
                    mass = 8f * halfExtents.X * halfExtents.Y * halfExtents.Z;
                    ixx = mass / 3f * (y2 + z2);
                    iyy = mass / 3f * (x2 + z2);
                    izz = mass / 3f * (x2 + y2);
                    break;
                }
            case ShapeKind.Sphere:
                mass = 4f / 3f * MathF.PI * radius * radius * radius;
                ixx = iyy = izz = 0.4f * mass * radius * radius;
                break;
            default:
                {
                    float r2 = radius * radius;
                    float h = 2f * halfLength;
                    float cylinder = MathF.PI * r2 * h;
                    float caps = 4f / 3f * MathF.PI * r2 * radius;
                    mass = cylinder + caps;
                    iyy = cylinder * r2 / 2f + caps * 0.4f * r2;
                    // The caps together weigh one sphere, but each half's centroid lies 3r/8
                    // beyond the cylinder's end, which gives the 3hr/8 term. At h = 0 this reduces
                    // to the sphere's 0.4 · m · r².
                    ixx = izz = cylinder * (h * h / 12f + r2 / 4f) + caps * (0.4f * r2 + h * h / 4f + 3f * h * radius / 8f);
                    break;
                }
        }
        // Rotate the principal tensor into body space, then move it to the body origin (parallel axes).
        var r = Matrix4x4.CreateFromQuaternion((Quaternion)rotation);
        var principal = new Matrix4x4(ixx, 0, 0, 0, 0, iyy, 0, 0, 0, 0, izz, 0, 0, 0, 0, 0);
        // System.Numerics matrices act on row vectors, so the transpose goes on the left; swapped,
        // the tensor would turn the opposite way.
        var body = Matrix4x4.Transpose(r) * principal * r;
        Vector3 t = translation;
        float tt = Vector3.Dot(t, t);
        // For example, mass 2 at (0, 3, 0) adds 18 to the X and Z diagonals and nothing to Y.
        inertia = new Matrix4x4(
            body.M11 + mass * (tt - t.X * t.X), body.M12 - mass * t.X * t.Y, body.M13 - mass * t.X * t.Z, 0,
            body.M21 - mass * t.Y * t.X, body.M22 + mass * (tt - t.Y * t.Y), body.M23 - mass * t.Y * t.Z, 0,
            body.M31 - mass * t.Z * t.X, body.M32 - mass * t.Z * t.Y, body.M33 + mass * (tt - t.Z * t.Z), 0,
            0, 0, 0, 0);
    }

    /// <summary>
    /// Reads the upper triangle only, so the input must be symmetric.
    /// </summary>
    public static JSymmetricMatrix ToSymmetric(in Matrix4x4 m) => new(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);
}

/// <summary>The primitive behind a collider shape; capsules run along their local Y.</summary>
internal enum ShapeKind : byte
{
    Box,
    Sphere,
    /// <summary>
    /// Handled by the default branch of each switch above, so a new kind would be treated as a
    /// capsule until it has its own cases.
    /// </summary>
    Capsule,
}
