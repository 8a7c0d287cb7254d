using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; world values are derived and cached.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    // Changes of this transform alone; ancestors' changes are added in when the version is read, so a change marks
    // nothing below it (the physics writes hundreds of poses a step, each over a subtree of parts).
    private int ownVersion;
    private int refreshedVersion;
    private bool refreshed;

    /// <summary>The static collider bodies that follow this transform (chained): the physics world hears when it changes.</summary>
    internal SimBody? staticBodies;

    /// <summary>Static collider bodies on this transform and below it: a change walks down only to tell those.</summary>
    private int watchedBelow;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to, for the object's whole life.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object; change it with <see cref="SetParent"/>.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children in the order they were parented; a live view, so do not reparent children while walking it.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at this index, in parenting order; throws outside 0..ChildCount−1.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Incremented on every change of this transform or an ancestor; renderers and physics compare it to skip work.</summary>
    public int Version => Parent is null ? ownVersion : unchecked(ownVersion + Parent.Version);

    /// <summary>Position in metres relative to the parent (the world, for a root).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent; a value set is normalised.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale along the object's own axes, relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>Position in world metres; setting it moves the object so that it lands there, whatever its parents.</summary>
    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world; setting it turns the object so that it faces that way, whatever its parents.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The scale of the object in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, through every parent), for row vectors as System.Numerics uses them.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>The object's forward (+Z) in the world; setting it turns the object to face that way with world up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value);
    }

    /// <summary>The object's right (+X) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up (+Y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world position and rotation in one change.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
            MarkDirty();
            return;
        }
        // One change under the parent: its inverse is taken once and children are marked once.
        var parentRotation = Parent.Rotation;
        Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
        localPosition = Vector3.Transform(position, inverse);
        localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * rotation);
        MarkDirty();
    }

    /// <summary>A point in this object's local space (scale included) carried into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point carried into this object's local space (scale included).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>A local direction turned into the world (rotation only; length kept).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction turned into this object's local frame (rotation only; length kept).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves the object by a world-space offset in metres.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the object about its own axes by Euler angles in degrees (applied Z, X, then Y).</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Turns the object so that its forward points at a world point, keeping world up.</summary>
    public void LookAt(Vector3 worldTarget) => Rotation = MathX.LookRotation(worldTarget - Position);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.NameIs(name)) return child;
        return null;
    }

    /// <summary>Moves this transform under a new parent (null for the scene root), keeping the world pose when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        int version = Version;
        Parent?.AddWatched(-watchedBelow);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        parent?.AddWatched(watchedBelow);
        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // One past the version under the old parent, so that no earlier value comes back under the new one.
        ownVersion = unchecked(version + 1 - (parent?.Version ?? 0));
        TellWatched();
        GameObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>The topmost ancestor, or this transform when it has no parent.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private void MarkDirty()
    {
        ownVersion++;
        TellWatched();
    }

    /// <summary>Tells the physics world that the static colliders on this transform and below it moved.</summary>
    private void TellWatched()
    {
        if (watchedBelow == 0) return;
        if (staticBodies is not null) GameObject.Runtime.Physics.OnStaticMoved(staticBodies);
        for (int i = 0; i < children.Count; i++) children[i].TellWatched();
    }

    /// <summary>Counts static collider bodies watching this transform (or no longer) on it and every ancestor.</summary>
    internal void AddWatched(int change)
    {
        if (change == 0) return;
        for (var t = this; t is not null; t = t.Parent) t.watchedBelow += change;
    }

    private void Refresh()
    {
        var parent = Parent;
        // The parent is brought up to date first, so its version is at hand: one pass up the chain, not one per level.
        parent?.Refresh();
        int version = parent is null ? ownVersion : unchecked(ownVersion + parent.refreshedVersion);
        if (refreshed && version == refreshedVersion) return;
        var local = Compose(localScale, localRotation, localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
        }
        refreshedVersion = version;
        refreshed = true;
    }

    /// <summary>
    /// Scale, then rotation, then translation, built straight into one matrix: the same numbers as multiplying the three
    /// (the products with 0 and 1 change nothing) at a fraction of the work, which the physics pays for every moving body.
    /// </summary>
    private static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = translation.X;
        m.M42 = translation.Y;
        m.M43 = translation.Z;
        return m;
    }
}
