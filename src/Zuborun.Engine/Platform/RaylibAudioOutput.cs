using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>The sound card through raylib: one 44100 Hz, 32-bit float stereo stream, refilled by a mixing thread of its own.</summary>
/// <remarks>
/// A dedicated thread rather than raylib's stream callback: the callback would run managed code on the audio device's
/// own thread, inside raylib's audio lock, where a garbage collection pause or an exception stalls or kills the device.
/// Here the device thread only ever copies ready frames, and this thread keeps both halves of the stream's double buffer
/// filled whatever the game's frames are doing. Only the host creates it, once; pass it to <see cref="RuntimeOptions.Audio"/>.
/// </remarks>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames in each half of the stream's double buffer: about 46 ms, so the mixer thread may be held up that long before a gap.</summary>
    /// <remarks>Measured on a loaded machine: even a raised mixer thread can wait 20 ms for a core, too close to a 23 ms half.</remarks>
    public const int BufferFrames = 2048;

    // How long the thread sleeps when both halves are full: a small part of a half, so a drained half is refilled at once.
    private const int pollMilliseconds = 1;

    // A device that takes frames faster than it plays them (ALSA's null device does) is fed no faster than real
    // time plus this lead, so the thread does not spin mixing sound nobody hears. Half a second: far more than any
    // real device buffers ahead, so a real one is never held back.
    private const int maxLeadFrames = AudioSystem.DefaultSampleRate / 2;

    private readonly System.Diagnostics.Stopwatch clock = new();
    private long framesFed;
    private readonly float[] block = new float[BufferFrames * 2];

    // Set once to stop the thread; waiting on it is also the thread's pause between checks, so a stop is seen at once.
    private readonly ManualResetEventSlim stopping = new();
    private AudioStream stream;
    private Thread? thread;
    private AudioRenderer? render;
    private volatile string? failure;
    private bool open;

    private RaylibAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Always 44100 frames per second; raylib converts to the device's own rate.</summary>
    public int SampleRate => AudioSystem.DefaultSampleRate;

    /// <summary>Why the mixing thread stopped (its exception's message), or null while it runs.</summary>
    public string? Failure => failure;

    /// <summary>Opens the default sound device, or logs one line and returns null when there is none (the game then runs silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Raylib's notes below warnings stay quiet whichever opens first, the sound device or the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        // With no device, InitAudioDevice fails without a word, and later raylib audio calls are unsafe: check before anything else.
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no sound device could be opened; the game runs silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)AudioSystem.DefaultSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("audio: the sound device opened but refused a float stereo stream; the game runs silent");
            return null;
        }
        return new RaylibAudioOutput(stream);
    }

    /// <summary>Fills both halves of the stream, starts it playing and starts the mixing thread.</summary>
    public void Start(AudioRenderer render)
    {
        if (thread is not null) throw new InvalidOperationException("the audio output is already started");
        this.render = render;
        clock.Start();
        Feed();
        Raylib.PlayAudioStream(stream);
        thread = new Thread(Run) { IsBackground = true, Name = "audio mixer", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    private void Run()
    {
        try
        {
            AudioThreadPriority.TryRaise();
            while (!stopping.Wait(pollMilliseconds)) Feed();
        }
        catch (Exception e)
        {
            // Nothing may escape a thread; the game reads this and goes on silent.
            failure = e.Message;
        }
    }

    /// <summary>Refills every half of the double buffer that raylib has finished playing.</summary>
    private void Feed()
    {
        while (!stopping.IsSet && framesFed < clock.Elapsed.TotalSeconds * SampleRate + maxLeadFrames && Raylib.IsAudioStreamProcessed(stream))
        {
            render!(block);
            fixed (float* data = block) Raylib.UpdateAudioStream(stream, data, BufferFrames);
            framesFed += BufferFrames;
        }
    }

    /// <summary>Stops the mixing thread, then the stream, and closes the sound device.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        stopping.Set();
        thread?.Join();
        stopping.Dispose();
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        stream = default;
    }
}
