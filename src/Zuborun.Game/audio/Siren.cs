using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A pursuer's siren: a looping wail that is louder the closer the car is to the player's.</summary>
public sealed class Siren : Component
{
    public AudioSource? source;
    public float maxVolume = 0.22f;
    public float hearingRange = 70f;

    protected override void OnEnable()
    {
        if (source?.Clip is null) return;
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        // Start each siren somewhere else in its wail, so a pack of police does not sound as one.
        source.Time = Random.Range(0f, source.Clip.Length);
    }

    protected override void Update()
    {
        if (source is null) return;
        var gm = GameManager.Instance;
        float distance = gm?.player is { } player ? System.Numerics.Vector3.Distance(player.Position, Transform.Position) : hearingRange;
        float closeness = 1f - MathX.Clamp01(distance / hearingRange);
        source.Volume = gm is { gameStarted: true, paused: false } ? maxVolume * closeness * closeness : 0f;
    }
}
