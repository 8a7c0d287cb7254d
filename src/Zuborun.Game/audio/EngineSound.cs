using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player's engine note: a looping clip whose pitch rises with the car's speed, quiet outside a run.</summary>
public sealed class EngineSound : Component
{
    public AudioSource? source;
    public Rigidbody? body;
    public float idlePitch = 1f;
    public float topPitch = 2.2f;
    public float topSpeed = 30f;
    public float volume = 0.35f;

    protected override void Start()
    {
        body ??= GetComponentInParent<Rigidbody>();
        if (source is null) return;
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
    }

    protected override void Update()
    {
        if (source is null) return;
        var gm = GameManager.Instance;
        bool running = gm is { gameStarted: true, paused: false };
        float speed = body is null ? 0f : body.Velocity.Length();
        float slowMotion = gm is { bulletTime: true } ? 0.8f : 1f;
        source.Pitch = MathX.Lerp(idlePitch, topPitch, speed / topSpeed) * slowMotion;
        source.Volume = MathX.Lerp(source.Volume, running ? volume : 0f, Time.UnscaledDeltaTime * 4f);
    }
}
