using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A collision shape on a scene object; a trigger reports overlaps and never pushes.</summary>
/// <remarks>
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor and moves with it;
/// without one it is static. Sizes follow the object's lossy scale. Enabling or disabling the component or its object
/// adds it to or removes it from the simulation. Do not reparent a collider onto another body while it is enabled:
/// switch it off and on again around the move.
/// </remarks>
public abstract class Collider : Component
{
    private readonly Action<GameObject> onLayerChanged;
    private bool isTrigger;
    private Vector3 center;

    internal SimBody? owner;
    /// <summary>The static body this collider had, kept while it is switched off.</summary>
    internal SimBody? parked;
    internal ColliderShape? shape;
    internal int id;
    internal int generation;
    internal bool pending;
    /// <summary>In the world's list of triggers (kept on the shape, which the tree's pair filter has at hand).</summary>
    internal bool InTriggerList => shape is { InTriggerList: true };
    /// <summary>Place in the world's list of triggers at the last detection pass, which orders its callbacks.</summary>
    internal int triggerOrder;
    internal bool isChild;

    private protected Collider() => onLayerChanged = OnLayerChanged;

    /// <summary>A trigger reports enter/stay/exit and never produces a collision response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space, in unscaled units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            MarkChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => owner is not null ? owner.Rigidbody : PhysicsWorld.FindAttachedRigidbody(this);

    /// <summary>The world-space box around the shape; a zero-size box at the object when the collider is not simulated.</summary>
    public Bounds Bounds
    {
        get
        {
            if (gameObject is null) return default;
            GameObject.Runtime.Physics.EnsureReady();
            if (owner is null || shape is null)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }
            var box = shape.WorldBoundingBox;
            return new Bounds(box.Min, box.Max);
        }
    }

    /// <summary>True while the collider is part of the simulation.</summary>
    public bool IsSimulated => owner is not null;

    /// <summary>True when the shape is the same however its object is turned about its own origin.</summary>
    internal virtual bool TurnsAlike => false;

    /// <summary>Writes the scaled geometry into the shape; returns false when it did not change.</summary>
    internal abstract bool Configure(ColliderShape target, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>The centre scaled and placed in body space.</summary>
    private protected static Vector3 PlaceCenter(Vector3 localCenter, Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(localCenter * scale, rotation);

    private protected void MarkChanged()
    {
        if (gameObject is not null && owner is not null) GameObject.Runtime.Physics.OnColliderChanged(this);
    }

    internal override void OnAttached() => GameObject.LayerChanged += onLayerChanged;

    internal override void OnDetached()
    {
        if (gameObject is null) return;
        GameObject.LayerChanged -= onLayerChanged;
        GameObject.Runtime.Physics.OnColliderRemoved(this);
    }

    /// <summary>Joins the simulation before the next physics step or query: as part of the nearest enabled rigidbody on its object or above, else as a static collider.</summary>
    protected sealed override void OnEnable() => GameObject.Runtime.Physics.OnColliderEnabled(this);

    /// <summary>Leaves the simulation at once; its contacts and trigger pairs end without callbacks.</summary>
    protected sealed override void OnDisable() => GameObject.Runtime.Physics.OnColliderDisabled(this);

    private void OnLayerChanged(GameObject _) => GameObject.Runtime.Physics.OnFilterChanged();
}
