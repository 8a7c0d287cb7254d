using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Two solid colliders in contact, keyed by the shape pair Jitter uses for their arbiter.</summary>
internal sealed class ContactRecord
{
    public Collider A = null!;
    public Collider B = null!;
    public ulong ShapeKey1;
    public ulong ShapeKey2;
    public Vector3 Point;

    /// <summary>Normal from A towards B when the contact began.</summary>
    public Vector3 Normal;
}
