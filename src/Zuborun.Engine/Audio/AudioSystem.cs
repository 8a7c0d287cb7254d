namespace Zuborun.Engine;

/// <summary>The game thread's side of audio: every source's voices, their time, and once a frame the state the mixer should play.</summary>
/// <remarks>
/// The mix itself is rendered by <see cref="AudioMixer"/> on the device's own thread; the two meet only in a lock-free
/// queue of preallocated commands, so a slow frame never starves the device and the game thread never waits for it.
/// Each frame sends at most one command per changed voice, holding the voice's whole wanted state; a command that finds
/// the queue full stays pending and goes, up to date, the next frame, so nothing is ever lost.
/// Audio runs on real time, so it keeps playing at time scale 0; voices keep their time from the frame's real seconds
/// (or, in <see cref="MixInto"/>, from the frames mixed), with or without a device.
/// </remarks>
public sealed class AudioSystem : IDisposable
{
    /// <summary>The mixing rate in frames per second when no device dictates one.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>How many one-shot sounds can overlap across all sources; the oldest is cut when a new one needs a voice.</summary>
    public const int OneShotVoiceCount = 32;

    /// <summary>Mixer voices: every clip and one-shot that sounds at once takes one; past that a source keeps time silently.</summary>
    public const int VoiceCount = 1024;

    /// <summary>Commands the queue holds: four frames of every voice changing at once before anything has to wait.</summary>
    public const int CommandCapacity = 4 * VoiceCount;

    /// <summary>Seconds over which every volume, pan, pause or pitch change ramps, so no gain ever steps.</summary>
    public const float RampSeconds = 0.005f;

    /// <summary>Seconds over which a stopped or cut-off sound fades unless its source asks for longer.</summary>
    public const float CutFadeSeconds = 0.01f;

    private readonly List<AudioVoice> sounding = new(VoiceCount);
    private readonly AudioVoice[] oneShots = new AudioVoice[OneShotVoiceCount];

    // Per mixer voice: the game voice on it (null when silent), its start serial and the fade for what it last played.
    private readonly AudioVoice?[] holders = new AudioVoice?[VoiceCount];
    private readonly int[] serials = new int[VoiceCount];
    private readonly int[] fadeOutFrames = new int[VoiceCount];
    private readonly int[] freeVoices = new int[VoiceCount];
    private int freeCount;
    private readonly bool[] dirty = new bool[VoiceCount];
    private readonly int[] dirtyList = new int[VoiceCount];
    private int dirtyCount;

    private readonly AudioCommandQueue commands = new(CommandCapacity);
    private readonly AudioMixer mixer;
    private IAudioOutput? output;
    private float listenerVolume = 1f;
    private long startOrder;
    private bool warnedFull;
    private long lastUpdateTicks;

    // The runtime is not kept: voices reach everything they need through their sources.
    internal AudioSystem(Runtime runtime, IAudioOutput? output)
    {
        for (int i = 0; i < oneShots.Length; i++) oneShots[i] = new AudioVoice { OneShot = true };
        for (int i = 0; i < VoiceCount; i++) freeVoices[i] = VoiceCount - 1 - i;
        freeCount = VoiceCount;
        SampleRate = output is { SampleRate: > 0 } ? output.SampleRate : DefaultSampleRate;
        mixer = new AudioMixer(SampleRate, VoiceCount, commands);
        if (output is null) return;
        this.output = output;
        try
        {
            output.Start(mixer.Render);
        }
        catch (Exception e)
        {
            Log.Error($"audio device would not start, running silent: {e.Message}");
            DropOutput();
        }
    }

    /// <summary>The rate the mixer renders at, in frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>True while a device receives the mix; false when the game runs silent.</summary>
    public bool HasOutput => output is not null;

    /// <summary>How long the last frame's audio work took on the game thread (the benchmark holds it under a tenth of a millisecond).</summary>
    public TimeSpan LastUpdateTime => System.Diagnostics.Stopwatch.GetElapsedTime(0, lastUpdateTicks);

    /// <summary>Voices currently playing, paused or waiting for their clip, own tracks and one-shots together.</summary>
    public int ActiveVoices => sounding.Count;

    /// <summary>The listener's volume 0..1 (see <see cref="AudioListener.Volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Mixes the next frames into an interleaved stereo buffer (overwriting it) and moves every voice on by that many frames.</summary>
    /// <remarks>For tests and benchmarks without a device; with one attached the device's thread mixes, and this throws.</remarks>
    public void MixInto(Span<float> stereo)
    {
        if (output is not null) throw new InvalidOperationException("the audio device is mixing; MixInto is for runs without one");
        if ((stereo.Length & 1) != 0) throw new ArgumentException("a stereo buffer holds whole frames (an even count of floats)", nameof(stereo));
        Flush();
        mixer.Render(stereo);
        AdvanceVoices(stereo.Length / 2 / (double)SampleRate);
    }

    /// <summary>Called once per frame with the frame's real seconds.</summary>
    internal void Update(float realDelta)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (output?.Failure is { } failure)
        {
            // A failing device must not take the game down: drop it and carry on silent.
            Log.Error($"audio device failed, running silent from now on: {failure}");
            DropOutput();
        }
        // Before the voices move on, so a sound started this frame reaches the mixer at its first frame.
        if (output is not null) Flush();
        if (realDelta > 0f) AdvanceVoices(realDelta);
        lastUpdateTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void AdvanceVoices(double seconds)
    {
        // Backwards, so a voice that ends can be swapped out without skipping one.
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var voice = sounding[i];
            var owner = voice.Owner!;
            var clip = voice.Clip!;
            if (owner.paused || !clip.IsReady) continue;
            if (!voice.Advance(seconds * owner.Pitch * clip.SampleRate)) Release(voice);
        }
    }

    /// <summary>Tells the mixer about every voice that started, stopped or changed since the last flush.</summary>
    private void Flush()
    {
        foreach (var voice in sounding)
        {
            if (voice.MixerVoice < 0 || !voice.Clip!.IsReady) continue;
            var owner = voice.Owner!;
            if (voice.StartPending || Gain(voice) != voice.SentGain || owner.Pan != voice.SentPan || owner.Pitch != voice.SentPitch
                || owner.paused != voice.SentPaused || voice.Loops != voice.SentLoop)
                MarkDirty(voice.MixerVoice);
        }

        int sent = 0;
        for (; sent < dirtyCount; sent++)
        {
            int id = dirtyList[sent];
            var holder = holders[id];
            var command = new AudioCommand { Voice = id, Serial = serials[id], FadeOutFrames = fadeOutFrames[id] };
            bool playing = holder is not null && holder.Clip!.IsReady;
            if (playing)
            {
                var owner = holder!.Owner!;
                command.Clip = holder.Clip;
                command.StartFrame = holder.Position;
                command.Gain = Gain(holder);
                command.Pan = owner.Pan;
                command.Pitch = owner.Pitch;
                command.Loop = holder.Loops;
                command.Paused = owner.paused;
                // A start mid-clip (a seek, a late clip) rises from silence, or it would begin with a jump.
                float fadeIn = Math.Max(owner.FadeInSeconds, holder.Position > 0 ? CutFadeSeconds : 0f);
                command.FadeInFrames = holder.StartPending ? FramesOf(fadeIn) : 0;
            }
            if (!commands.TryWrite(in command)) break;
            dirty[id] = false;
            if (!playing) continue;
            holder!.StartPending = false;
            holder.SentGain = command.Gain;
            holder.SentPan = command.Pan;
            holder.SentPitch = command.Pitch;
            holder.SentPaused = command.Paused;
            holder.SentLoop = command.Loop;
        }
        int left = dirtyCount - sent;
        if (left > 0) Array.Copy(dirtyList, sent, dirtyList, 0, left);
        dirtyCount = left;
    }

    private float Gain(AudioVoice voice)
    {
        var owner = voice.Owner!;
        return owner.Volume * voice.VolumeScale * (owner.IgnoreListenerVolume ? 1f : listenerVolume);
    }

    private void MarkDirty(int id)
    {
        if (dirty[id]) return;
        dirty[id] = true;
        dirtyList[dirtyCount++] = id;
    }

    private int FramesOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    // ---- voices, for AudioSource -------------------------------------------------

    internal void Start(AudioVoice voice, AudioClip clip, float volumeScale)
    {
        voice.Clip = clip;
        voice.Position = 0;
        voice.VolumeScale = volumeScale;
        voice.StartOrder = ++startOrder;
        if (voice.Slot < 0)
        {
            voice.Slot = sounding.Count;
            sounding.Add(voice);
        }
        if (voice.MixerVoice >= 0)
        {
            // Starting over: the sound that was playing is cut with this source's fade.
            fadeOutFrames[voice.MixerVoice] = FramesOf(voice.Owner!.FadeOutSeconds);
        }
        else
        {
            voice.MixerVoice = TakeMixerVoice();
        }
        Restart(voice);
    }

    /// <summary>Moves a sounding voice to another place in its clip: the mixer fades the old place out and the new one in.</summary>
    internal void Seek(AudioVoice voice, double position)
    {
        voice.Position = position;
        if (voice.MixerVoice >= 0) fadeOutFrames[voice.MixerVoice] = FramesOf(CutFadeSeconds);
        Restart(voice);
    }

    private void Restart(AudioVoice voice)
    {
        int id = voice.MixerVoice;
        if (id < 0) return;
        serials[id]++;
        holders[id] = voice;
        voice.StartPending = true;
        MarkDirty(id);
    }

    private int TakeMixerVoice()
    {
        if (freeCount > 0) return freeVoices[--freeCount];
        if (!warnedFull) Log.Warning($"audio: all {VoiceCount} mixer voices are sounding; further sounds keep time silently");
        warnedFull = true;
        return -1;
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
        int id = voice.MixerVoice;
        if (id >= 0)
        {
            fadeOutFrames[id] = FramesOf(voice.Owner!.FadeOutSeconds);
            holders[id] = null;
            MarkDirty(id);
            freeVoices[freeCount++] = id;
            voice.MixerVoice = -1;
        }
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
            if (chosen is null || voice.StartOrder < chosen.StartOrder) chosen = voice;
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
