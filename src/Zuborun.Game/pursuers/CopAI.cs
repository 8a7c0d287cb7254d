/*
 * Steers a car after its target by passing state between two loops. FixedUpdate writes curVel *
 * speed to the body, turns the nose and measures steer and steerAngle, the gap between nose and
 * travel. Update reads both: FrameControl eases friction, curVel and speed by steerAngle, and
 * BodyRoll leans the body by steer. OnEnable comes before Start, which records the starting
 * friction that later recovery aims at. While bump is set, neither loop drives the car and physics
 * alone moves it.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The police pursuit: turns the car's nose toward its target each physics step and models grip, skids, speed and body roll each frame.</summary>
public sealed class CopAI : Component
{
    // Made with the car: a method group passed as it is would be a new delegate at every slick or freeze, and one made
    // at the first would still be made inside the chase.
    private readonly Action endExternalEffectsCall;

    public CopAI() => endExternalEffectsCall = EndExternalEffects;

    public Rigidbody? rb;
    public Transform? target;
    public float rotSpeed = 4f;
    public bool grounded = true;
    public bool bump;
    /// <summary>
    /// Not in units per second: FixedUpdate multiplies it by speed. It settles at forward *
    /// friction, so at friction 1.9 and speed 11.3 the car moves at about 21.5 units per second.
    /// </summary>
    public Vector3 curVel;
    public float speed = 11.3f;
    public float initFriction;
    public float sideFriction = 0.8f;
    public float friction = 1.9f;
    public float acceleration = 1.1f;
    public float deceleration = 0.14f;
    public int angleLimit = 185;
    public float steer;
    public bool skid = true;
    public float frictionModifier = 1f;
    public float minFriction = 0.5f;
    public Transform? carBody;
    public MeshRenderer[] brakeLights = Array.Empty<MeshRenderer>();
    public float tiltSpeed = 2f;
    public float tiltAngle = 10f;
    public bool useGravity;
    public float steerAngle;
    public float lastTurnValue;
    public bool forceSladitus;
    public float sladitusDuration = 0.5f;
    public float sladitusEndTime;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.UseGravity = useGravity;
        initFriction = friction;
        if (sideFriction > friction) sideFriction = friction;
    }

    protected override void OnEnable()
    {
        bump = false;
        sladitusDuration = Random.Range(0.05f, 0.5f);
        var gm = GameManager.Instance;
        if (gm is not null && gm.gameOver) return;
        if (gm is not null)
        {
            speed = gm.enemyInitSpeed;
            target = gm.player;
        }
        curVel = Vector3.Zero;
        rb ??= GetComponent<Rigidbody>();
        if (rb is not null) rb.Velocity = Vector3.Zero;
    }

    public void UpdateTarget(Transform nextTarget) => target = nextTarget;

    public void Bump() => bump = true;

    /// <summary>
    /// Forces a slide of 0.05 to 0.5 seconds, the length drawn in OnEnable; a second call during it
    /// restarts the clock.
    /// </summary>
    public void Sladitus()
    {
        forceSladitus = true;
        sladitusEndTime = Time.GameTime + sladitusDuration;
    }

    /// <summary>
    /// endTime is a delay in seconds, not a clock time. Earlier timed calls are cancelled so that
    /// an older effect cannot end this one early. FrameControl keeps easing friction meanwhile, so
    /// the given value is a start, not a fixed level.
    /// </summary>
    public void ExternalModifier(float modifiedFriction, float endTime)
    {
        friction = modifiedFriction;
        CancelInvoke();
        Invoke(endExternalEffectsCall, endTime);
    }

    public void EndExternalEffects() => friction = initFriction;

    public void BrakeLights(bool status)
    {
        foreach (var light in brakeLights) light.Enabled = status;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (gm.gameOver)
        {
            if (rb is not null) rb.UseGravity = true;
            return;
        }
        if (!gm.gameStarted) return;
        float dt = Time.DeltaTime;
        FrameControl(gm, dt);
        BodyRoll(dt);
        BrakeLights(skid);
    }

    private void FrameControl(GameManager gm, float dt)
    {
        if (bump) return;
        float height = Transform.Position.Y;
        grounded = height <= 1f;
        var forward = Transform.Forward;

        if (forceSladitus)
        {
            friction = MathX.Lerp(friction, sideFriction, dt * sladitusDuration * 2f);
            if (Time.GameTime > sladitusEndTime) forceSladitus = false;
        }
        else if (steerAngle > 30f)
        {
            // In a sharp turn the pull toward the nose weakens, by default to half, while friction
            // and skid stay as they were.
            frictionModifier = MathX.Lerp(frictionModifier, minFriction, 2f * dt);
        }
        else if (steerAngle > 10f)
        {
            skid = true;
            float a = MathX.Angle(curVel, forward);
            friction = -angleLimit < a && a < angleLimit
                ? MathX.Lerp(friction, sideFriction, dt * deceleration)
                : MathX.Lerp(friction, initFriction, dt * acceleration);
        }
        else
        {
            frictionModifier = MathX.Lerp(frictionModifier, 1f, 2f * dt);
            skid = false;
            friction = MathX.Lerp(friction, initFriction, dt * acceleration);
        }

        if (grounded)
        {
            // Friction counts twice: in the rate of the pull and in the length aimed at. At
            // friction 1.9, modifier 1 and a 0.02 s frame, t is 3.61 * 0.02 = 0.072; the clamp
            // keeps a long frame from overshooting.
            float t = MathX.Clamp01(friction * friction * dt * frictionModifier);
            curVel += (forward * friction - curVel) * t;
            speed = skid ? MathX.Lerp(speed, gm.enemyInitSpeed, dt * acceleration) : MathX.Lerp(speed, gm.enemyTopSpeed, dt * 0.25f);
        }
        else
        {
            speed = MathX.Lerp(speed, 0f, dt * deceleration);
            if (rb is not null) rb.UseGravity = true;
        }

        // A car that has fallen this deep is given up: bump stays set until the next OnEnable.
        if (height < -5f) bump = true;
    }

    private void BodyRoll(float dt)
    {
        if (carBody is null) return;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, steer * tiltAngle * MathX.Deg2Rad);
        carBody.LocalRotation = MathX.Slerp(carBody.LocalRotation, roll, dt * 2.5f * tiltSpeed);
    }

    protected override void FixedUpdate()
    {
        if (bump || !grounded) return;
        var gm = GameManager.Instance;
        if (gm is null || !gm.gameStarted || gm.gameOver) return;
        if (rb is not null) rb.Velocity = curVel * speed;
        TurnTowardTarget(Time.DeltaTime);
    }

    private void TurnTowardTarget(float dt)
    {
        var rotation = Transform.Rotation;
        if (target is not null && !target.GameObject.IsDestroyed)
        {
            var toTarget = target.Position - Transform.Position;
            // Yaw is measured from the +Z axis, so a target straight along +X gives 90 degrees;
            // height is ignored. At a 0.02 s step the slerp then closes 0.02 * 4 = 8% of the
            // remaining turn.
            float wantedYaw = MathF.Atan2(toTarget.X, toTarget.Z);
            var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wantedYaw);
            rotation = MathX.Slerp(rotation, wanted, dt * rotSpeed);
        }

        float y = MathX.ToEuler(rotation).Y;
        // steer tells which way the yaw moved since the last step, not by how much. It builds
        // slowly toward 1 or -1 and fades five times as fast when the yaw holds still.
        if (y > lastTurnValue) steer = MathX.Lerp(steer, 1f, dt);
        else if (y < lastTurnValue) steer = MathX.Lerp(steer, -1f, dt);
        else steer = MathX.Lerp(steer, 0f, 5f * dt);

        // Taken after the turn, so a nose that swings faster than curVel follows raises it past 10
        // and 30 degrees, where FrameControl changes the grip.
        steerAngle = MathX.Angle(curVel, Vector3.Transform(Vector3.UnitZ, rotation));
        lastTurnValue = y;
        var level = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathX.Deg2Rad);
        // The body turns there during the step: a rotation written to the object would teleport it and drop its contacts.
        if (rb is not null) rb.TurnTo(level);
        else Transform.LocalRotation = level;
    }
}
