using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A pursuer's siren: louder as the car closes in, panned to where it is on screen, each car a little differently tuned, with a gentle Doppler shift.</summary>
public sealed class Siren : Component
{
    public const float DefaultMaxVolume = 0.3f;

    public AudioSource? source;
    public Rigidbody? body;
    public float maxVolume = DefaultMaxVolume;
    public float hearingRange = 70f;

    /// <summary>Each car's siren is tuned within ± this many semitones, so a pack of police does not sound as one.</summary>
    public float detuneSemitones = 0.7f;

    /// <summary>The speed of sound for the Doppler shift, in world units per second: slow enough to hear, fast enough to stay gentle.</summary>
    public float soundSpeed = 110f;

    /// <summary>How far to a side a siren at the screen's edge sits: 1 is wholly in one speaker.</summary>
    public float panWidth = 0.85f;

    private float tuning = 1f;
    private Transform? heard;
    private Rigidbody? heardBody;

    protected override void OnEnable()
    {
        body ??= GetComponentInParent<Rigidbody>();
        if (source?.Clip is null) return;
        tuning = MathF.Pow(2f, Random.Range(-detuneSemitones, detuneSemitones) / 12f);
        source.Loop = true;
        source.Volume = 0f;
        source.Pitch = tuning;
        source.Play();
        // Start each siren somewhere else in its wail as well.
        source.Time = Random.Range(0f, source.Clip.Length);
    }

    protected override void Update()
    {
        if (source is null) return;
        var gm = GameManager.Instance;
        var player = gm?.player;
        var position = Transform.Position;
        float distance = player is null ? hearingRange : Vector3.Distance(player.Position, position);
        float closeness = 1f - MathX.Clamp01(distance / hearingRange);
        source.Volume = gm is { gameStarted: true, paused: false } ? maxVolume * closeness * closeness : 0f;
        source.Pan = PanOnScreen(position);
        source.Pitch = tuning * Doppler(player, position, distance);
    }

    private float PanOnScreen(Vector3 position)
    {
        var camera = Camera.Main;
        if (camera is null || Screen.Width <= 0) return 0f;
        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= 0f) return 0f;
        return Math.Clamp(screen.X / Screen.Width * 2f - 1f, -1f, 1f) * panWidth;
    }

    /// <summary>Higher while the car closes on the player, lower as it falls back.</summary>
    private float Doppler(Transform? player, Vector3 position, float distance)
    {
        if (player is null || distance < 0.5f) return 1f;
        if (!ReferenceEquals(player, heard))
        {
            heard = player;
            heardBody = player.GameObject.GetComponent<Rigidbody>();
        }
        var relative = (body?.Velocity ?? Vector3.Zero) - (heardBody?.Velocity ?? Vector3.Zero);
        float receding = Vector3.Dot(relative, (position - player.Position) / distance);
        return Math.Clamp(soundSpeed / (soundSpeed + receding), 0.88f, 1.12f);
    }
}
