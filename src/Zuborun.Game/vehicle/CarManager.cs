/*
 * Holds the numbers that CarCtrl drives by and eases them over time. Preset loads a car's values;
 * after that Update moves speed and the two modifiers down under the handbrake and back up without
 * it. CarCtrl calls Sladitus or Pito once per driven frame to lower or restore friction, and
 * writes turbo and accel itself. The init and min values are the ends between which the current
 * ones move.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The persistent tuning store of the player's car: presets, the handbrake, outside grip effects and the special-tile timer.</summary>
public sealed class CarManager : PersistentController<CarManager>
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? endExternalEffectsCall;

    public float speed = 11.3f;
    public float initSpeed;
    public float minSpeed;
    public float initFriction;
    public float sideFriction = 0.95f;
    public float friction = 2f;
    public float acceleration = 1.1f;
    public float deceleration = 0.14f;
    public float turnSpeed = 4.65f;
    public int angleLimit = 160;
    public float frictionModifier = 1f;
    public float minfrictionModifier = 0.5f;
    public float rotModifier = 1f;
    public float minRotModifier = 0.1f;
    public float carTurbo = 1.3f;
    public float tiltSpeed = 3.65f;
    public float tiltAngle = 19f;
    public int rotConstant = 30;
    public float turbo = 1f;
    public float accel;
    public bool useInGameCheat;
    public bool externalEffect;
    public float externalFriction = 1f;
    /// <summary>
    /// Seconds between special tiles, by roster index.
    /// </summary>
    public int[] specialRates = { 17, 17, 12, 17, 16, 12, 17, 14, 17, 15, 16, 10, 13, 16, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14, 14 };
    public float specialTileAt = 20f;
    public int specialTileRate = 20;

    protected override void Start()
    {
        initSpeed = speed;
        // A floor of three quarters: 11.3 gives 8.475. Preset puts the car's own floor in its
        // place.
        minSpeed = 0.75f * speed;
        initFriction = friction;
        externalFriction = 1f;
        externalEffect = false;
    }

    /// <summary>Applies the tuning preset of a roster index, sets the pursuers' base speed and restarts the special-tile timer.</summary>
    public void Preset(int id)
    {
        var p = CarPreset.ForCar(id);
        speed = initSpeed = p.Speed;
        minSpeed = p.MinSpeed;
        friction = initFriction = p.Friction;
        sideFriction = p.SideFriction;
        acceleration = p.Acceleration;
        deceleration = p.Deceleration;
        turnSpeed = p.TurnSpeed;
        angleLimit = p.AngleLimit;
        minfrictionModifier = p.MinFrictionModifier;
        minRotModifier = p.MinRotModifier;
        carTurbo = p.CarTurbo;
        GameManager.Instance?.setEnemyInitSpeed(p.EnemyInitSpeed);

        // Index 2 waits 12 seconds; an index past the table waits 20.
        specialTileRate = id >= 0 && id < specialRates.Length ? specialRates[id] : 20;
        if (useInGameCheat) specialTileRate = 2;
        UpdateSpecialTileAt();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Handbrake())
        {
            // The modifier is also its own rate, so the fall slows as it drops.
            frictionModifier = MathX.Lerp(frictionModifier, minfrictionModifier, dt * frictionModifier);
            rotModifier = MathX.Lerp(rotModifier, minRotModifier, dt * 0.2f);
            speed = MathX.Lerp(speed, minSpeed, dt * deceleration);
        }
        else
        {
            frictionModifier = MathX.Lerp(frictionModifier, 1f, dt * 5f);
            rotModifier = MathX.Lerp(rotModifier, 1f, dt * 5f);
            // Below the base speed it eases up; anything above is cut back at once.
            speed = speed < initSpeed ? MathX.Lerp(speed, initSpeed, dt * acceleration) : initSpeed;
        }
    }

    /// <summary>True while exactly two fingers touch the screen or the handbrake button is held.</summary>
    public bool Handbrake() => Input.TouchCount == 2 || Input.GetButton("Handbrake");

    public void Sladitus()
    {
        friction = MathX.Lerp(friction, sideFriction, Time.DeltaTime * deceleration);
        // Multiplied on every call, not once, so grip keeps shrinking while the effect lasts: at
        // 0.8, friction 2 is about 1.6 after one frame and 1.3 after two.
        if (externalEffect) friction *= externalFriction;
    }

    public void Pito()
    {
        friction = MathX.Lerp(friction, initFriction, Time.DeltaTime * acceleration);
        if (externalEffect) friction *= externalFriction;
    }

    public void ManualGrip()
    {
        float dt = Time.DeltaTime;
        // Clamp throws when its lower bound is above the upper, so sideFriction must not exceed
        // initFriction. Grip that an outside effect pushed below sideFriction jumps up to it.
        if (friction < initFriction) friction = Math.Clamp(friction + dt, sideFriction, initFriction);
        if (frictionModifier < 1f) frictionModifier = Math.Clamp(frictionModifier + dt, minfrictionModifier, 1f);
    }

    public void ExternalModifier(float modifiedFriction, float endTime)
    {
        externalFriction = modifiedFriction;
        externalEffect = true;
        // A new contact restarts the countdown; without this the earlier call would end the newer
        // effect too soon.
        CancelInvoke(EndExternalEffects);
        Invoke(endExternalEffectsCall ??= EndExternalEffects, endTime);
    }

    public void EndExternalEffects()
    {
        externalFriction = 1f;
        externalEffect = false;
        // Gives back at once the grip lost to the repeated multiplying, which Pito would restore
        // only gradually.
        if (friction < initFriction) friction = initFriction;
    }

    public bool isSpecialAvailable() => Time.GameTime > specialTileAt;

    /// <summary>
    /// Counts from now, so time already waited is lost.
    /// </summary>
    public void UpdateSpecialTileAt() => specialTileAt = Time.GameTime + specialTileRate;

    public void SetSpecialRate(int wantedRate)
    {
        specialTileRate = wantedRate;
        UpdateSpecialTileAt();
    }

    /// <summary>
    /// Only raises the flag; the 2 second rate comes with the next Preset call.
    /// </summary>
    public void EnterDeveloperMode() => useInGameCheat = true;
}
