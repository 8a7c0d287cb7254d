namespace Zuborun.Engine;

/// <summary>One playing clip: a source's own track or one of the shared one-shot voices.</summary>
internal sealed class AudioVoice
{
    /// <summary>The source that plays it; a pooled one-shot voice has none while it is free.</summary>
    public AudioSource? Owner;

    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional because pitch and rate conversion resample.</summary>
    public double Position;

    public float VolumeScale = 1f;

    public bool OneShot;

    /// <summary>Index in the mixer's list of sounding voices, −1 when the voice is idle.</summary>
    public int Slot = -1;

    /// <summary>When the voice started, so the oldest one-shot is the one taken when the pool is full.</summary>
    public long Serial;

    public bool IsSounding => Slot >= 0;

    private bool Loops => !OneShot && Owner!.Loop;

    /// <summary>Moves the read position by a number of clip frames without producing sound; false once a non-looping clip has ended.</summary>
    public bool Advance(double clipFrames)
    {
        int length = Clip!.Frames;
        double pos = Position + clipFrames;
        if (pos >= length)
        {
            if (!Loops)
            {
                Position = length;
                return false;
            }
            pos %= length;
        }
        Position = pos;
        return true;
    }

    /// <summary>Adds this voice into an interleaved stereo buffer at the output rate; false once a non-looping clip has ended.</summary>
    public bool Mix(Span<float> stereo, int outputRate, float gain)
    {
        var clip = Clip!;
        int frames = stereo.Length / 2;
        double step = clip.SampleRate * (double)Owner!.Pitch / outputRate;
        if (gain <= 0f) return Advance(step * frames);

        float[] s = clip.Samples;
        int length = clip.Frames;
        bool loop = Loops;
        double pos = Position;
        bool mono = clip.Channels == 1;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            // The frame after the last is the first one when looping, so a loop joins without a click.
            int j = i + 1 < length ? i + 1 : loop ? 0 : i;
            float left, right;
            if (mono)
            {
                float a = s[i];
                left = right = a + (s[j] - a) * frac;
            }
            else
            {
                float a = s[2 * i], b = s[2 * i + 1];
                left = a + (s[2 * j] - a) * frac;
                right = b + (s[2 * j + 1] - b) * frac;
            }
            stereo[2 * f] += left * gain;
            stereo[2 * f + 1] += right * gain;
            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    Position = length;
                    return false;
                }
                pos %= length;
            }
        }
        Position = pos;
        return true;
    }
}
