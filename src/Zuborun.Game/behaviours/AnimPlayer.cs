using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Plays one looping clip at a time on the parts of a model: a ghost's jaw, a bird's wings.</summary>
public sealed class AnimPlayer : Component
{
    public AnimClip[] clips = Array.Empty<AnimClip>();

    private AnimClip? playing;
    private float time;

    /// <summary>The name of the clip playing, or an empty string.</summary>
    public string Current => playing?.Name ?? "";

    /// <summary>Plays the named clip; the one already playing carries on where it is. An unknown name changes nothing.</summary>
    public void Play(string clip)
    {
        if (playing?.Name == clip) return;
        var next = Find(clip);
        if (next is null) return;
        playing = next;
        time = 0f;
    }

    /// <summary>Sets a clip's speed, playing or not.</summary>
    public void SetSpeed(string clip, float speed)
    {
        var found = Find(clip);
        if (found is not null) found.Speed = speed;
    }

    protected override void Update()
    {
        if (playing is null) return;
        time += Time.DeltaTime * playing.Speed;
        var parts = playing.Parts;
        for (int i = 0; i < parts.Length; i++) parts[i].Apply(time);
    }

    private AnimClip? Find(string clip)
    {
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].Name == clip) return clips[i];
        return null;
    }
}
