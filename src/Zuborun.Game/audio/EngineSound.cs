using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player's engine note and tyre squeal: the note climbs with speed, load and wheelspin; the squeal follows the slide.</summary>
public sealed class EngineSound : Component
{
    public const float DefaultVolume = 0.45f;
    public const float DefaultSkidVolume = 0.4f;

    public AudioSource? source;
    public AudioSource? skidSource;
    public Rigidbody? body;
    public CarCtrl? car;
    public float idlePitch = 0.9f;

    /// <summary>Semitones the note climbs from standstill to top speed, most of them early, as in the low gears.</summary>
    public float speedSemitones = 16f;

    /// <summary>Extra semitones under a boost.</summary>
    public float loadSemitones = 3f;

    /// <summary>Extra semitones while the wheels break loose (handbrake, slides).</summary>
    public float slipSemitones = 5f;

    public float topSpeed = 25f;

    /// <summary>The angle in degrees between heading and travel at which a slide squeals at full volume.</summary>
    public float fullSlideAngle = 35f;

    public float volume = DefaultVolume;
    public float skidVolume = DefaultSkidVolume;

    private float revs;

    protected override void Start()
    {
        body ??= GetComponentInParent<Rigidbody>();
        car ??= GetComponentInParent<CarCtrl>();
        foreach (var s in new[] { source, skidSource })
        {
            if (s is null) continue;
            s.Loop = true;
            s.Volume = 0f;
            s.Play();
        }
    }

    protected override void Update()
    {
        if (source is null) return;
        var gm = GameManager.Instance;
        bool running = gm is { gameStarted: true, paused: false, gameOver: false };
        var velocity = body?.Velocity ?? System.Numerics.Vector3.Zero;
        float speed = new System.Numerics.Vector2(velocity.X, velocity.Z).Length();
        float fraction = MathX.Clamp01(speed / topSpeed);
        var tuning = CarManager.Instance;
        float load = tuning is { turbo: > 1f } ? 1f : 0f;
        float slide = car is null ? 0f : MathX.Clamp01(car.angle / fullSlideAngle);
        if (tuning is not null && tuning.Handbrake() && speed > 2f) slide = MathF.Max(slide, 0.8f);

        float wanted = speedSemitones * MathF.Sqrt(fraction) + loadSemitones * load + slipSemitones * slide;
        float dt = Time.UnscaledDeltaTime;
        revs = MathX.Lerp(revs, wanted, dt * 6f);
        float slowMotion = gm is { bulletTime: true } ? 0.8f : 1f;
        source.Pitch = idlePitch * MathF.Pow(2f, revs / 12f) * slowMotion;
        float level = running ? volume * (0.75f + 0.15f * load + 0.25f * slide) : 0f;
        source.Volume = MathX.Lerp(source.Volume, level, dt * 4f);

        if (skidSource is null) return;
        float squeal = running ? skidVolume * slide * MathX.Clamp01(speed / 6f) : 0f;
        skidSource.Volume = MathX.Lerp(skidSource.Volume, squeal, dt * 10f);
        skidSource.Pitch = (0.9f + 0.2f * fraction) * slowMotion;
    }
}
