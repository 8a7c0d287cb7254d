using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zuborun.Engine;

/// <summary>One Jitter body and the colliders on it: a rigidbody's compound, or a single static collider.</summary>
internal sealed class SimBody
{
    public SimBody(JBody body, Rigidbody? rigidbody, Transform transform)
    {
        Body = body;
        Rigidbody = rigidbody;
        Transform = transform;
    }

    public JBody Body { get; }

    /// <summary>The owning component, or null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The transform whose pose the body follows and writes.</summary>
    public Transform Transform { get; }

    public readonly List<Collider> Colliders = new();

    /// <summary>Transform version at the last sync; a different value means game code moved the object.</summary>
    public int SyncedVersion;

    /// <summary>Lossy scale of the transform at the last sync.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Colliders on child objects, whose pose relative to the body is checked every step.</summary>
    public int ChildColliderCount;

    /// <summary>Index in the world's body list.</summary>
    public int Slot = -1;

    public bool MassDirty = true;

    /// <summary>Just taken back from rest: Jitter wakes it at the start of the coming step.</summary>
    public bool Joining;

    /// <summary>The next static body on the same transform.</summary>
    public SimBody? NextOnTransform;

    /// <summary>A static whose transform changed since the last sync, waiting in the world's list of moved statics.</summary>
    public bool MoveQueued;
}
