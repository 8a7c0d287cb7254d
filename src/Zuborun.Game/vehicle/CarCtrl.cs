/*
 * Turns input into motion while a run is going on and not paused. Each Update steers first, then
 * looks for a double tap, tilts the body, runs down the boost and finally writes both velocities
 * to the Rigidbody. Grip, speed and turbo live in CarManager, which this code reads and also
 * changes. curVel is a direction with a grip-sized length, not a speed: only the last step
 * multiplies it by the tuning speed. Distance is summed on the way and reported when the car is
 * disabled or destroyed.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Drives the player's car: input to steering, the grip vector, double taps, body tilt, boost, and the velocity written each frame.</summary>
public sealed class CarCtrl : Component
{
    public Rigidbody? rb;
    public Vector3 curVel;
    public float turnAngle;
    public float steer;
    public bool skid = true;
    public Transform? carBody;
    public int side;
    public float angle;
    public Vector3 wantedAngularVelocity;
    public bool useGravity = true;
    public float nextTouchTime;
    public float doubleTouchMaxDelay = 0.3f;
    public int touchCounter;
    public float mileage;
    public bool mileageUpdated;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.UseGravity = useGravity;
        mileage = 0f;
        mileageUpdated = false;
    }

    protected override void OnDisable() => ReportMileage();

    protected override void OnDestroy() => ReportMileage();

    protected override void Update()
    {
        var gm = GameManager.Instance;
        var tuning = CarManager.Instance;
        if (gm is null || tuning is null || !gm.gameStarted || gm.gameOver || gm.paused) return;
        float dt = Time.DeltaTime;

        Ctrl(gm, tuning, dt);
        Double(gm, tuning);
        if (Input.GetButtonDown("UseItem"))
        {
            // Drops a half-made double tap, so the next single tap cannot complete it and use a
            // second item.
            touchCounter = 0;
            nextTouchTime = float.PositiveInfinity;
            gm.ItemActivated();
        }
        Tilting(tuning, dt);
        BoostStep(gm, tuning, dt);
        if (rb is not null)
        {
            rb.AngularVelocity = wantedAngularVelocity;
            // With friction 2 and a speed of 11.3, a settled curVel gives 22.6 units a second.
            rb.Velocity = curVel * tuning.speed;
        }
    }

    private void Ctrl(GameManager gm, CarManager t, float dt)
    {
        int touches = Input.TouchCount;
        // Only a lone finger sets the side. A second finger means handbrake, and the car then
        // keeps turning the way it was; a touch exactly on the middle also keeps the old side.
        if (touches == 1)
        {
            float x = Input.GetTouch(0).Position.X;
            int half = Screen.Width / 2;
            if (x > half) side = 1;
            else if (x < half) side = -1;
        }
        // The raw axis: a released key or a centred stick is no input at once, so steering snaps straight. It carries
        // A and D unless the player moved them, so the keys are read through it alone and a remapped key really moves.
        float axis = Input.GetAxisRaw("Horizontal");
        if ((touches > 0 && side > 0) || axis > 0.25f)
            steer = MathX.Lerp(steer, 1f, dt * t.turnSpeed);
        else if ((touches > 0 && side < 0) || axis < -0.25f)
            steer = MathX.Lerp(steer, -1f, dt * t.turnSpeed);
        else
            steer = 0f;

        var forward = Transform.Forward;
        angle = steer != 0f ? MathX.Angle(curVel, forward) : 0f;
        // Grip is updated before the target vector below uses it. Steering with the drift angle
        // under the limit wears grip down; otherwise it recovers.
        if (steer != 0f && angle < t.angleLimit) t.Sladitus();
        else t.Pito();

        turnAngle = steer * t.turnSpeed;
        wantedAngularVelocity = Vector3.UnitY * (turnAngle * t.rotModifier * 0.022f * t.rotConstant);

        var target = forward * (t.friction * t.rotModifier * t.turbo);
        // The share of the gap closed this frame. At friction 2 and 0.02 seconds it is 0.08
        // normally but 0.02 under the handbrake, so the car slides on in its old direction for
        // longer.
        float k = t.Handbrake() && !t.externalEffect ? dt : t.friction * t.friction * dt;
        // Capped at 1 so that a long frame lands on the target and does not overshoot it.
        float blend = Math.Clamp(k * t.frictionModifier, 0f, 1f);
        curVel += (target - curVel) * blend;
        // Replaces the blended vector outright, so there is no sideways drift in this mode.
        if (gm.amok) curVel = forward * 3f;

        if (t.externalEffect) skid = false;
        else if (steer > 0.7f || steer < -0.7f) skid = true;
        else skid = curVel.LengthSquared() < (0.8f * t.friction) * (0.8f * t.friction);

        // Uses the velocity the body has before this frame's is written.
        if (rb is not null) mileage += rb.Velocity.Length() * dt;
    }

    /// <summary>Counts taps in real time, so slow motion and pause do not stretch the double-tap window.</summary>
    private void Double(GameManager gm, CarManager t)
    {
        float now = Time.RealTime;
        if (now > nextTouchTime)
        {
            // Infinity means that no tap is being waited on, since the clock can never pass it.
            nextTouchTime = float.PositiveInfinity;
            touchCounter = 0;
            return;
        }
        int touches = Input.TouchCount;
        bool tap = (touches == 1 && Input.GetTouch(0).Phase == TouchPhase.Began)
            || (touches == 2 && (Input.GetTouch(1).Phase == TouchPhase.Began || Input.GetTouch(0).Phase == TouchPhase.Began));
        if (!tap) return;
        touchCounter++;
        nextTouchTime = now + doubleTouchMaxDelay;
        if (touchCounter < 2) return;
        touchCounter = 0;
        nextTouchTime = float.PositiveInfinity;
        t.ManualGrip();
        gm.ItemActivated();
    }

    private void Tilting(CarManager t, float dt)
    {
        if (carBody is null) return;
        var wanted = MathX.Euler(5f * t.accel, 0f, steer * t.tiltAngle);
        carBody.LocalRotation = MathX.Slerp(carBody.LocalRotation, wanted, dt * t.tiltSpeed);
    }

    private static void BoostStep(GameManager gm, CarManager t, float dt)
    {
        // Turbo drains by 1 a second down to 1, so a boost of 1.3 lasts about 0.3 seconds after
        // the last Boost call.
        if (t.turbo > 1f)
        {
            t.accel = -1f;
            t.turbo -= dt;
            gm.enemyIsClose = true;
        }
        else
        {
            t.turbo = 1f;
            t.accel = 0f;
            gm.enemyIsClose = false;
        }
    }

    public int getMySteering() => steer > 0f ? 1 : steer < 0f ? -1 : 0;

    public void Boost()
    {
        if (CarManager.Instance is { } t) t.turbo = t.carTurbo;
    }

    /// <summary>Hands the distance driven to the profile once per car object.</summary>
    public void ReportMileage()
    {
        if (mileageUpdated) return;
        // Disabling and destroying both lead here; the flag lets only the first call add the
        // distance.
        mileageUpdated = true;
        int metres = (int)Math.Round(mileage, MidpointRounding.ToEven);
        GeneralManager.Instance?.UpdateMileage(metres);
    }
}
