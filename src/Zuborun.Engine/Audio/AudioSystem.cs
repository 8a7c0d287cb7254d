namespace Zuborun.Engine;

/// <summary>The software mixer: plays every source's voices into the audio device, or just keeps their time when there is none.</summary>
/// <remarks>
/// Audio runs on real time, so it keeps playing at time scale 0. Without a device each playing voice advances by the frame's
/// real seconds × pitch, so clips still end on time; with one, the mixer renders exactly the frames the device asks for.
/// </remarks>
public sealed class AudioSystem : IDisposable
{
    /// <summary>The mixing rate in frames per second when no device dictates one.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>How many one-shot sounds can overlap across all sources; the oldest is cut when a new one needs a voice.</summary>
    public const int OneShotVoiceCount = 32;

    /// <summary>Largest block mixed in one go; larger device requests are served in several blocks.</summary>
    public const int MaxBlockFrames = 4096;

    // The limiter leaves everything below this level untouched and bends louder peaks smoothly towards ±1.
    private const float limiterKnee = 0.8f;

    // A device that keeps asking without ever filling up would otherwise hold the frame forever.
    private const int maxSubmitsPerFrame = 8;

    /// <summary>How far, in frames, the mix may run ahead of real time; a real device buffers far less, a null one would race.</summary>
    public const int MaxLeadFrames = 3 * MaxBlockFrames;

    private readonly List<AudioVoice> sounding = new(256);
    private readonly AudioVoice[] oneShots = new AudioVoice[OneShotVoiceCount];
    private readonly float[] block = new float[MaxBlockFrames * 2];
    private IAudioOutput? output;
    private float listenerVolume = 1f;
    private long serial;
    private double lead;

    // The runtime is not kept: voices reach everything they need through their sources.
    internal AudioSystem(Runtime runtime, IAudioOutput? output)
    {
        this.output = output;
        for (int i = 0; i < oneShots.Length; i++) oneShots[i] = new AudioVoice { OneShot = true };
        SampleRate = output is { SampleRate: > 0 } ? output.SampleRate : DefaultSampleRate;
    }

    /// <summary>The rate the mixer renders at, in frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>True while a device receives the mix; false when the game runs silent.</summary>
    public bool HasOutput => output is not null;

    /// <summary>Voices currently playing or paused, own tracks and one-shots together.</summary>
    public int ActiveVoices => sounding.Count;

    /// <summary>The listener's volume 0..1 (see <see cref="AudioListener.Volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Mixes frames now into an interleaved stereo buffer (overwriting it) and advances every voice by that many frames.</summary>
    /// <remarks>For tests and benchmarks; the runtime feeds the device itself. The length must be even.</remarks>
    public void MixInto(Span<float> stereo)
    {
        if ((stereo.Length & 1) != 0) throw new ArgumentException("a stereo buffer holds whole frames (an even count of floats)", nameof(stereo));
        stereo.Clear();
        // Backwards, so a voice that ends can be swapped out without skipping one.
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var voice = sounding[i];
            var owner = voice.Owner!;
            if (owner.paused) continue;
            float gain = owner.Volume * voice.VolumeScale * (owner.IgnoreListenerVolume ? 1f : listenerVolume);
            if (!voice.Mix(stereo, SampleRate, gain)) Release(voice);
        }
        Limit(stereo);
    }

    /// <summary>Called once per frame with the frame's real seconds.</summary>
    internal void Update(float realDelta)
    {
        if (output is null)
        {
            AdvanceSilently(realDelta);
            return;
        }
        // Time that passed has been played (or lost to an underrun, which cannot be made up).
        if (realDelta > 0f) lead = Math.Max(lead - realDelta * (double)SampleRate, 0);
        try
        {
            for (int n = 0; n < maxSubmitsPerFrame; n++)
            {
                int frames = Math.Min(output.FramesWanted, MaxBlockFrames);
                if (frames <= 0 || lead + frames > MaxLeadFrames) break;
                var span = block.AsSpan(0, frames * 2);
                MixInto(span);
                output.Submit(span);
                lead += frames;
            }
        }
        catch (Exception e)
        {
            // A failing device must not take the game down: drop it and carry on silent.
            Log.Error($"audio device failed, running silent from now on: {e.Message}");
            DropOutput();
        }
    }

    private void AdvanceSilently(float realDelta)
    {
        if (!(realDelta > 0f)) return;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var voice = sounding[i];
            var owner = voice.Owner!;
            if (owner.paused) continue;
            if (!voice.Advance(realDelta * (double)owner.Pitch * voice.Clip!.SampleRate)) Release(voice);
        }
    }

    private static void Limit(Span<float> stereo)
    {
        const float range = 1f - limiterKnee;
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            float a = MathF.Abs(x);
            if (a <= limiterKnee) continue;
            // tanh keeps the curve's slope at 1 where it meets the straight part, so the knee does not crackle.
            float y = float.IsNaN(a) ? 0f : limiterKnee + range * MathF.Tanh((a - limiterKnee) / range);
            stereo[i] = MathF.CopySign(MathF.Min(y, 1f), x);
        }
    }

    // ---- voices, for AudioSource -------------------------------------------------

    internal void Start(AudioVoice voice, AudioClip clip, float volumeScale)
    {
        voice.Clip = clip;
        voice.Position = 0;
        voice.VolumeScale = volumeScale;
        voice.Serial = ++serial;
        if (voice.Slot >= 0) return;
        voice.Slot = sounding.Count;
        sounding.Add(voice);
    }

    internal void Release(AudioVoice voice)
    {
        int slot = voice.Slot;
        if (slot < 0) return;
        int last = sounding.Count - 1;
        var moved = sounding[last];
        sounding[slot] = moved;
        moved.Slot = slot;
        sounding.RemoveAt(last);
        voice.Slot = -1;
        voice.Clip = null;
        if (voice.OneShot)
        {
            voice.Owner!.oneShotCount--;
            voice.Owner = null;
        }
    }

    internal void PlayOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        AudioVoice? chosen = null;
        foreach (var voice in oneShots)
        {
            if (!voice.IsSounding)
            {
                chosen = voice;
                break;
            }
            if (chosen is null || voice.Serial < chosen.Serial) chosen = voice;
        }
        Release(chosen!);
        chosen!.Owner = owner;
        owner.oneShotCount++;
        Start(chosen, clip, volumeScale);
    }

    /// <summary>Silences the one-shots of a source (its own track is released by the source).</summary>
    internal void ReleaseOneShots(AudioSource owner)
    {
        if (owner.oneShotCount == 0) return;
        foreach (var voice in oneShots)
            if (voice.Owner == owner) Release(voice);
    }

    private void DropOutput()
    {
        var dead = output;
        output = null;
        try { dead?.Dispose(); }
        catch (Exception e) { Log.Error($"audio device did not close cleanly: {e.Message}"); }
    }

    /// <summary>Closes the device; the runtime does this when it is disposed.</summary>
    public void Dispose()
    {
        DropOutput();
    }
}
