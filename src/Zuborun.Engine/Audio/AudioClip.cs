namespace Zuborun.Engine;

/// <summary>A sound held in memory as interleaved 16-bit samples, made ready at once or filled by a synthesiser on another thread (see <see cref="Unfilled"/>).</summary>
/// <remarks>
/// 16 bits keep a clip at half the memory of floats with a noise floor far below anything a game mix can reveal.
/// An unfilled clip can be handed to sources at once: a source that plays it before it is filled waits silently
/// and starts from the beginning when the samples are set, so sounds are made on another thread without holding up the game.
/// </remarks>
public sealed class AudioClip
{
    /// <summary>The sample value of full scale (+1.0).</summary>
    public const float FullScale = 32767f;

    private short[]? pcm;

    /// <summary>A ready clip from floats in −1..1 (louder samples are clamped, NaN becomes silence).</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate) => SetSamples(samples);

    /// <summary>A ready clip from 16-bit samples; the array is kept, not copied, so do not change it afterwards.</summary>
    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
        : this(name, channels, sampleRate) => SetPcm(pcm);

    private AudioClip(string name, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip with no samples yet, for a synthesiser to fill through <see cref="SetSamples"/> or <see cref="SetPcm"/> from any thread.</summary>
    public static AudioClip Unfilled(string name, int channels, int sampleRate) => new(name, channels, sampleRate);

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo (interleaved left, right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second the clip was made at; the mixer resamples it to the device's rate.</summary>
    public int SampleRate { get; }

    /// <summary>True once the samples are set; an unfilled clip is not ready until then.</summary>
    public bool IsReady => Volatile.Read(ref pcm) is not null;

    /// <summary>The interleaved samples; empty while the clip is not ready.</summary>
    public ReadOnlySpan<short> Pcm => Volatile.Read(ref pcm);

    /// <summary>The samples for the mixer, null while the clip is not ready.</summary>
    internal short[]? Data => Volatile.Read(ref pcm);

    /// <summary>Frames (one sample per channel); 0 while the clip is not ready.</summary>
    public int Frames => (Volatile.Read(ref pcm)?.Length ?? 0) / Channels;

    /// <summary>Length in seconds; 0 while the clip is not ready.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The sample at an interleaved index as a float in −1..1.</summary>
    public float Sample(int index) => Pcm[index] * ToFloat;

    // The mixer scales by this same factor, so a clip played at unit gain comes out sample for sample as Sample reads it.
    internal const float ToFloat = 1f / FullScale;

    /// <summary>Fills an unfilled clip from floats in −1..1; a clip's samples are set once only.</summary>
    public void SetSamples(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var converted = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) converted[i] = ToPcm(samples[i]);
        SetPcm(converted);
    }

    /// <summary>Fills an unfilled clip; a clip's samples are set once only, and the array is kept as it is.</summary>
    public void SetPcm(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % Channels != 0) throw new ArgumentException("samples do not fill whole frames", nameof(samples));
        // Published with release semantics, so a thread that sees the array also sees its contents.
        if (Interlocked.CompareExchange(ref pcm, samples, null) is not null)
            throw new InvalidOperationException($"clip '{Name}' already has its samples");
    }

    /// <summary>A float in −1..1 as a 16-bit sample: symmetric, so ±1 map to ±32767 and silence stays centred.</summary>
    public static short ToPcm(float s)
    {
        if (float.IsNaN(s)) return 0;
        return (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
    }
}
