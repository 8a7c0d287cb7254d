namespace Zuborun.Engine;

/// <summary>Plays a clip on its object, plus overlapping one-shots; everything it plays stops when it or its object is switched off or destroyed.</summary>
/// <remarks>
/// Play, PlayOneShot and the rest do nothing while the source is disabled or its object is switched off (use
/// <see cref="PlayOnEnable"/> to start with the object). Sound keeps real time, so it plays on at time scale 0.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>Lowest and highest pitch; zero or negative pitch would freeze or reverse a clip.</summary>
    public const float MinPitch = 0.01f, MaxPitch = 8f;

    internal readonly AudioVoice track;
    internal int oneShotCount;
    internal bool paused;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private float fadeIn;
    private float fadeOut = AudioSystem.CutFadeSeconds;

    /// <summary>A silent source with no clip, volume 1 and pitch 1; add it with AddComponent.</summary>
    public AudioSource() => track = new AudioVoice { Owner = this };

    /// <summary>The clip that <see cref="Play"/> starts; changing it stops the clip now playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            Audio?.Release(track);
        }
    }

    /// <summary>Loudness 0..1, applied as the source plays (one-shots are scaled by it too); changes ramp over a few milliseconds.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays twice as fast and an octave up; clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Where the sound sits between the speakers: −1 full left, 0 centre, +1 full right (equal power); clamped, NaN is centre.</summary>
    public float Pan
    {
        get => pan;
        set => pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Seconds over which a clip started by <see cref="Play"/> rises from silence; 0 (the default) starts at full level.</summary>
    public float FadeInSeconds
    {
        get => fadeIn;
        set => fadeIn = float.IsNaN(value) ? 0f : Math.Max(value, 0f);
    }

    /// <summary>Seconds over which a stopped or cut-off sound of this source falls to silence; never less than <see cref="AudioSystem.CutFadeSeconds"/>.</summary>
    /// <remarks>A long fade out with a fade in makes a crossfade when the source moves to another clip. The source itself counts as stopped at once.</remarks>
    public float FadeOutSeconds
    {
        get => fadeOut;
        set => fadeOut = float.IsNaN(value) ? AudioSystem.CutFadeSeconds : Math.Max(value, AudioSystem.CutFadeSeconds);
    }

    /// <summary>The clip started by <see cref="Play"/> starts over when it ends; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>True for music and other sounds that the listener's volume must not turn down.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Starts the clip each time the source is enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip or a one-shot is sounding (or waiting for an unfilled clip's samples); false when paused, stopped or finished.</summary>
    public bool IsPlaying => !paused && Busy;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or Play/Stop) while something is held.</summary>
    public bool IsPaused => paused && Busy;

    /// <summary>Seconds into the clip started by <see cref="Play"/> (clip time, so pitch 2 counts twice as fast); 0 when stopped.</summary>
    /// <remarks>Setting it seeks the playing or paused clip, clamped to the clip, fading across the jump; it does nothing when stopped or while the clip is not ready.</remarks>
    public float Time
    {
        get => track.IsSounding ? (float)(track.Position / track.Clip!.SampleRate) : 0f;
        set
        {
            if (!track.IsSounding || float.IsNaN(value) || track.Clip is not { IsReady: true } c) return;
            Audio!.Seek(track, Math.Clamp(value * (double)c.SampleRate, 0, c.Frames - 1));
        }
    }

    private bool Busy => track.IsSounding || oneShotCount > 0;

    private AudioSystem? Audio => gameObject?.Runtime.Audio;

    private bool CanPlay => !destroyed && Enabled && gameObject is { IsLive: true, ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Starts <see cref="Clip"/> from the beginning (and releases a pause); does nothing without a clip.</summary>
    /// <remarks>An unfilled clip counts as playing and starts from its beginning once its samples arrive.</remarks>
    public void Play()
    {
        if (!CanPlay) return;
        paused = false;
        if (clip is null || (clip.IsReady && clip.Frames == 0))
        {
            Audio!.Release(track);
            return;
        }
        Audio!.Start(track, clip, 1f);
    }

    /// <summary>Plays a clip once over whatever is playing, at Volume × volumeScale; the oldest one-shot is cut if every shared voice is busy.</summary>
    /// <remarks>A clip that is not ready plays nothing: a one-shot heard late is worse than one not heard.</remarks>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay || clip.Frames == 0) return;
        Audio!.PlayOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(volumeScale, 0f));
    }

    /// <summary>Holds the clip and one-shots where they are (fading out briefly); one-shots started while paused wait too.</summary>
    public void Pause()
    {
        if (Busy) paused = true;
    }

    /// <summary>Lets a paused clip and its one-shots go on from where they were held.</summary>
    public void UnPause() => paused = false;

    /// <summary>Stops the clip and every one-shot of this source; the sound fades out over <see cref="FadeOutSeconds"/>.</summary>
    public void Stop()
    {
        paused = false;
        var audio = Audio;
        if (audio is null) return;
        audio.Release(track);
        audio.ReleaseOneShots(this);
    }

    /// <summary>Starts the clip when <see cref="PlayOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Stops the clip and every one-shot at once, so a pooled object comes back silent.</summary>
    protected override void OnDisable() => Stop();

    internal override void OnDetached() => Stop();
}
