using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Puts its object (and the colliders on it and its children) under the physics simulation.</summary>
/// <remarks>
/// Values set here reach the simulation at the next physics step; reads give the state after the last step.
/// Forces accumulate until that step. Switching the object off takes the body out of the simulation and zeroes its
/// velocities and pending forces; velocities set while it is off are kept for when it comes back.
/// A kinematic body moves only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or by moving its transform,
/// ignores forces and gravity, and pushes dynamic bodies.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;

    internal SimBody? sim;
    /// <summary>The body kept while the rigidbody is switched off.</summary>
    internal SimBody? parked;
    internal bool pending;
    internal bool settingsDirty = true;
    internal bool massDirty = true;
    internal Vector3 velocity;
    internal Vector3 angularVelocity;
    internal bool velocityDirty;
    internal bool angularVelocityDirty;
    internal Vector3 position;
    internal Quaternion rotation = Quaternion.Identity;
    internal bool sleeping;
    internal SleepRequest sleepRequest;

    // Pending forces by kind, so each is scaled by the length of the step that applies it.
    internal Vector3 accumulatedForce;
    internal Vector3 accumulatedImpulse;
    internal Vector3 accumulatedAcceleration;
    internal Vector3 accumulatedVelocityChange;
    internal Vector3 accumulatedTorque;
    internal Vector3 accumulatedAngularImpulse;
    internal Vector3 accumulatedAngularAcceleration;
    internal Vector3 accumulatedAngularVelocityChange;
    internal bool hasForces;

    internal bool hasMovePosition;
    internal Vector3 movePosition;
    internal bool hasMoveRotation;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal bool hasTurn;
    internal Quaternion turnTarget = Quaternion.Identity;

    /// <summary>Mass in kilograms (default 1); values at or below zero are raised to a small minimum.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            value = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (mass == value) return;
            mass = value;
            massDirty = true;
        }
    }

    /// <summary>Linear velocity in m/s (world space); ignored by the simulation while kinematic.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (!IsFinite(value)) return;
            velocity = value;
            velocityDirty = true;
            Wake();
        }
    }

    /// <summary>Angular velocity in rad/s (world space, axis times speed); ignored by the simulation while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            angularVelocity = value;
            angularVelocityDirty = true;
            Wake();
        }
    }

    /// <summary>A kinematic body is moved by game code only and is not affected by forces, gravity or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            settingsDirty = true;
            velocityDirty = angularVelocityDirty = true;
        }
    }

    /// <summary>Whether world gravity accelerates this body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            settingsDirty = true;
        }
    }

    /// <summary>Linear drag per second (default 0): each step multiplies the velocity by 1 / (1 + drag · step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>Angular drag per second (default 0.05), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>World axes this dynamic body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            settingsDirty = true;
        }
    }

    /// <summary>World position of the body in metres; setting it teleports the body (and its object).</summary>
    public Vector3 Position
    {
        get => sim is not null && Transform.Version == sim.SyncedVersion ? position : Transform.Position;
        set
        {
            if (!IsFinite(value)) return;
            Transform.Position = value;
        }
    }

    /// <summary>World rotation of the body; setting it teleports the body (and its object).</summary>
    public Quaternion Rotation
    {
        get => sim is not null && Transform.Version == sim.SyncedVersion ? rotation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the body rests and is not simulated; contacts, forces and velocity changes wake it.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>True while the body is part of the simulation (its object is on and the component enabled).</summary>
    public bool IsSimulated => sim is not null;

    /// <summary>Moves a kinematic body to the position during the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target)) return;
        if (!isKinematic)
        {
            Position = target;
            return;
        }
        movePosition = target;
        hasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to the rotation during the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!isKinematic)
        {
            Rotation = target;
            return;
        }
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    /// <summary>
    /// Turns the body to the rotation by the end of the next physics step through its angular velocity, which replaces
    /// any other for that step (drag included); a kinematic body turns as by <see cref="MoveRotation"/>.
    /// </summary>
    /// <remarks>
    /// Prefer it to writing the rotation of a dynamic body every step: that teleports the body, and the simulation then
    /// forgets its contacts and finds them again. Contacts met on the way may still turn the body a little.
    /// </remarks>
    public void TurnTo(Quaternion target)
    {
        if (isKinematic)
        {
            MoveRotation(target);
            return;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z) || !float.IsFinite(target.W)) return;
        turnTarget = Quaternion.Normalize(target);
        hasTurn = true;
        Wake();
    }

    /// <summary>Adds a world-space force (see <see cref="ForceMode"/> for units) through the centre of the body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedForce += force; break;
            case ForceMode.Acceleration: accumulatedAcceleration += force; break;
            case ForceMode.Impulse: accumulatedImpulse += force; break;
            default: accumulatedVelocityChange += force; break;
        }
        hasForces = true;
        Wake();
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque: N·m for Force, N·m·s for Impulse, rad/s² for Acceleration, rad/s for VelocityChange.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedTorque += torque; break;
            case ForceMode.Acceleration: accumulatedAngularAcceleration += torque; break;
            case ForceMode.Impulse: accumulatedAngularImpulse += torque; break;
            default: accumulatedAngularVelocityChange += torque; break;
        }
        hasForces = true;
        Wake();
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a world-space force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(point)) return;
        AddForce(force, mode);
        var arm = point - Position;
        // The mass-free modes still turn the body as an equivalent force on this mass would.
        switch (mode)
        {
            case ForceMode.Force: accumulatedTorque += Vector3.Cross(arm, force); break;
            case ForceMode.Acceleration: accumulatedTorque += Vector3.Cross(arm, force * mass); break;
            case ForceMode.Impulse: accumulatedAngularImpulse += Vector3.Cross(arm, force); break;
            default: accumulatedAngularImpulse += Vector3.Cross(arm, force * mass); break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion: the value <paramref name="force"/> (in the units of <paramref name="mode"/>)
    /// falls off linearly from the centre to zero at <paramref name="radius"/> metres, and nothing happens at or beyond it
    /// (a radius of 0 or less means full force at any distance). The direction runs from the centre, moved down by
    /// <paramref name="upwardsModifier"/> metres, to the body, so a positive modifier lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 explosionPosition, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !IsFinite(explosionPosition)) return;
        var bodyPosition = Position;
        float distance = Vector3.Distance(bodyPosition, explosionPosition);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var apparentCentre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = bodyPosition - apparentCentre;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Puts the body to sleep at the next step; a later velocity change or force wakes it.</summary>
    public void Sleep()
    {
        sleepRequest = SleepRequest.Sleep;
        sleeping = true;
    }

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        sleepRequest = SleepRequest.Wake;
        sleeping = false;
    }

    // A change of motion cancels a pending Sleep; the simulation itself wakes the body when the change is large enough.
    private void Wake()
    {
        if (sleepRequest == SleepRequest.Sleep) sleepRequest = SleepRequest.None;
    }

    internal void ClearForces()
    {
        accumulatedForce = accumulatedImpulse = accumulatedAcceleration = accumulatedVelocityChange = Vector3.Zero;
        accumulatedTorque = accumulatedAngularImpulse = accumulatedAngularAcceleration = accumulatedAngularVelocityChange = Vector3.Zero;
        hasForces = false;
    }

    /// <summary>Forgets the motion of the last life when the body leaves the simulation.</summary>
    internal void ResetMotion()
    {
        velocity = angularVelocity = Vector3.Zero;
        velocityDirty = angularVelocityDirty = true;
        ClearForces();
        hasMovePosition = hasMoveRotation = hasTurn = false;
        sleeping = false;
        sleepRequest = SleepRequest.None;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Joins the simulation, taking its colliders with it, before the next physics step or query.</summary>
    protected override void OnEnable() => GameObject.Runtime.Physics.OnRigidbodyEnabled(this);

    /// <summary>Leaves the simulation at once and forgets its velocity and pending forces; colliders still on become static (or join a rigidbody further up) until it returns.</summary>
    protected override void OnDisable() => GameObject.Runtime.Physics.OnRigidbodyDisabled(this);

    internal override void OnDetached()
    {
        if (gameObject is not null) GameObject.Runtime.Physics.OnRigidbodyRemoved(this);
    }
}

/// <summary>A sleep change asked for by game code, applied at the next physics step.</summary>
internal enum SleepRequest : byte
{
    None,
    Sleep,
    Wake,
}
