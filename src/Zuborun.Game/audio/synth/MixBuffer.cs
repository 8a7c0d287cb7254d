using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>A mono or stereo bus that voices are mixed into; a looping bus wraps anything past its end onto its start.</summary>
internal sealed class MixBuffer
{
    public MixBuffer(int frames, int channels, bool loop)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Frames = frames;
        Channels = channels;
        Loop = loop;
        Left = new float[frames];
        Right = channels == 2 ? new float[frames] : Left;
    }

    public int Frames { get; }
    public int Channels { get; }
    public bool Loop { get; }
    public float[] Left { get; }

    /// <summary>The same array as <see cref="Left"/> on a mono bus.</summary>
    public float[] Right { get; }

    public static int FramesFor(double seconds) => (int)Math.Round(seconds * Wave.Rate);

    /// <summary>Adds a voice at a frame with a gain and a pan in −1..1 (equal power).</summary>
    public void Mix(int start, ReadOnlySpan<float> v, float gain, float pan = 0f)
    {
        float gl = gain, gr = gain;
        if (Channels == 2)
        {
            float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            gl = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
            gr = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        }
        int idx = start;
        if (Loop) idx = ((idx % Frames) + Frames) % Frames;
        int from = 0;
        if (idx < 0)
        {
            from = -idx;
            idx = 0;
        }
        // In runs that do not cross the end: a loop wraps onto its start, a one-shot drops what is past its end.
        while (from < v.Length)
        {
            int count = Math.Min(v.Length - from, Frames - idx);
            if (count <= 0) break;
            var part = v.Slice(from, count);
            AddScaled(Left.AsSpan(idx, count), part, gl);
            if (Channels == 2) AddScaled(Right.AsSpan(idx, count), part, gr);
            from += count;
            if (!Loop) break;
            idx = 0;
        }
    }

    // Most of a tune's synthesis is adding notes into the bus; a vector at a time, with the same sums as one at a time.
    private static void AddScaled(Span<float> to, ReadOnlySpan<float> from, float gain)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            var g = new System.Numerics.Vector<float>(gain);
            int width = System.Numerics.Vector<float>.Count;
            for (; i <= from.Length - width; i += width)
                (new System.Numerics.Vector<float>(to[i..]) + new System.Numerics.Vector<float>(from[i..]) * g).CopyTo(to[i..]);
        }
        for (; i < from.Length; i++) to[i] += from[i] * gain;
    }

    /// <summary>Repeats the bus at multiples of delay, each tap feedback times the last; stereo taps alternate sides.</summary>
    public void Echo(int delayFrames, float feedback, int taps)
    {
        // Feed-forward taps rather than a feedback line: on a loop they wrap exactly, so the seam stays clean.
        // Worked from the end backwards, every tap reads frames not yet changed; only the part a loop wraps onto its
        // start is read after it has changed, so just that tail is kept aside first.
        int reach = Math.Min(taps * delayFrames, Frames);
        var tailL = Loop ? Left.AsSpan(Frames - reach).ToArray() : [];
        var tailR = Loop && Channels == 2 ? Right.AsSpan(Frames - reach).ToArray() : tailL;
        for (int i = Frames - 1; i >= 0; i--)
        {
            float addL = 0f, addR = 0f, g = 1f;
            for (int k = 1; k <= taps; k++)
            {
                g *= feedback;
                int j = i - k * delayFrames;
                float l, r;
                if (j >= 0)
                {
                    l = Left[j];
                    r = Right[j];
                }
                else if (Loop && j + Frames >= Frames - reach)
                {
                    l = tailL[j + reach];
                    r = tailR[j + reach];
                }
                else
                {
                    continue;
                }
                // Odd taps cross to the other side.
                if (k % 2 == 1)
                {
                    addL += r * g;
                    addR += l * g;
                }
                else
                {
                    addL += l * g;
                    addR += r * g;
                }
            }
            Left[i] += addL;
            if (Channels == 2) Right[i] += addR;
        }
    }

    /// <summary>Scales the bus so its loudest sample is exactly peak; a silent bus stays silent.</summary>
    public void Normalise(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Frames; i++)
        {
            max = MathF.Max(max, MathF.Abs(Left[i]));
            if (Channels == 2) max = MathF.Max(max, MathF.Abs(Right[i]));
        }
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < Frames; i++)
        {
            Left[i] *= gain;
            if (Channels == 2) Right[i] *= gain;
        }
    }

    /// <summary>Soft saturation (tanh-like) so a few drum peaks do not set the level of a whole track.</summary>
    public void Saturate(float drive)
    {
        for (int i = 0; i < Frames; i++)
        {
            Left[i] = Wave.SoftClip(Left[i] * drive);
            if (Channels == 2) Right[i] = Wave.SoftClip(Right[i] * drive);
        }
    }

    /// <summary>Fades the first and last few milliseconds of a one-shot so it starts and ends at silence.</summary>
    public void FadeEdges(float seconds)
    {
        int n = Math.Min(FramesFor(seconds), Frames / 2);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            Left[i] *= g;
            Left[Frames - 1 - i] *= g;
            if (Channels == 2)
            {
                Right[i] *= g;
                Right[Frames - 1 - i] *= g;
            }
        }
    }

    /// <summary>Makes the bus ready to play: no DC or sub-30 Hz rumble, click-free one-shot edges, the given loudness, peaks bent under full scale.</summary>
    /// <remarks>
    /// One-shots are set by their loudest 400 ms and loops by their integrated loudness (see <see cref="Loudness"/>), so
    /// the game balances its channels by volume alone. Returns interleaved 16-bit samples.
    /// </remarks>
    public short[] Master(double targetLufs)
    {
        RemoveRumble();
        if (!Loop) FadeEdges(0.002f);
        double measured = Loop ? Loudness.Integrated(this) : Loudness.MomentaryMax(this);
        float gain = double.IsFinite(measured) ? (float)Math.Pow(10, (targetLufs - measured) / 20) : 1f;
        var pcm = new short[Frames * Channels];
        for (int i = 0; i < Frames; i++)
        {
            pcm[i * Channels] = AudioClip.ToPcm(SoftPeak(Left[i] * gain));
            if (Channels == 2) pcm[i * 2 + 1] = AudioClip.ToPcm(SoftPeak(Right[i] * gain));
        }
        return pcm;
    }

    // Sub-30 Hz energy only costs headroom on real speakers.
    private void RemoveRumble()
    {
        RemoveRumble(Left);
        if (Channels == 2) RemoveRumble(Right);
    }

    private void RemoveRumble(float[] x)
    {
        var filter = Biquad.HighPass(30, 0.7071);
        // A loop's last second primes the filter, so its start follows on from its end; the filter forgets within that.
        if (Loop)
            for (int i = Math.Max(0, x.Length - Wave.Rate); i < x.Length; i++) filter.Process(x[i]);
        for (int i = 0; i < x.Length; i++) x[i] = (float)filter.Process(x[i]);
    }

    /// <summary>Leaves everything under 0.8 alone and bends louder peaks smoothly towards 0.98.</summary>
    private static float SoftPeak(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        return MathF.CopySign(0.8f + 0.18f * MathF.Tanh((a - 0.8f) / 0.18f), x);
    }
}
