using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>The sound card through raylib: one 44100 Hz, 32-bit float stereo stream that the mixer refills.</summary>
/// <remarks>Only the host creates it, once, on the main thread; pass it to <see cref="RuntimeOptions.Audio"/>.</remarks>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames in each half of the stream's double buffer: about 46 ms, so a frame can run two or three times late before the sound breaks up.</summary>
    public const int BufferFrames = 2048;

    private AudioStream stream;
    private bool open;

    private RaylibAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Always 44100 frames per second; raylib converts to the device's own rate.</summary>
    public int SampleRate => AudioSystem.DefaultSampleRate;

    /// <summary>A whole half-buffer when raylib has played one, else 0.</summary>
    // Raylib wants a whole half-buffer at a time: a short write would be padded with silence and click.
    public int FramesWanted => open && Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    /// <summary>Opens the default sound device, or logs one line and returns null when there is none (the game then runs silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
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
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    /// <summary>Copies up to <see cref="BufferFrames"/> frames into the half-buffer raylib has finished playing.</summary>
    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!open || stereo.Length < 2) return;
        int frames = Math.Min(stereo.Length / 2, BufferFrames);
        fixed (float* data = stereo) Raylib.UpdateAudioStream(stream, data, frames);
    }

    /// <summary>Stops the stream and closes the sound device.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        stream = default;
    }
}
