using Zuborun.Engine;

namespace Zuborun.Game.Tests.Audio;

/// <summary>Measurements on clips that the audio tests share.</summary>
internal static class ClipMeasure
{
    public static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (short s in clip.Pcm) peak = MathF.Max(peak, MathF.Abs(s * (1f / AudioClip.FullScale)));
        return peak;
    }

    public static float Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (short s in clip.Pcm) sum += (double)s * s;
        return (float)(Math.Sqrt(sum / Math.Max(1, clip.Pcm.Length)) / AudioClip.FullScale);
    }

    public static float Mean(AudioClip clip)
    {
        double sum = 0;
        foreach (short s in clip.Pcm) sum += s;
        return (float)(sum / Math.Max(1, clip.Pcm.Length) / AudioClip.FullScale);
    }

    /// <summary>The clip's loudness as the synthesiser rates it: the loudest 400 ms of a one-shot, the whole of a loop.</summary>
    public static double Loudness(AudioClip clip, bool loop)
    {
        var bus = new Zuborun.Game.Audio.Synth.MixBuffer(clip.Frames, clip.Channels, loop);
        for (int i = 0; i < clip.Frames; i++)
        {
            bus.Left[i] = clip.Sample(i * clip.Channels);
            if (clip.Channels == 2) bus.Right[i] = clip.Sample(i * 2 + 1);
        }
        return loop ? Zuborun.Game.Audio.Synth.Loudness.Integrated(bus) : Zuborun.Game.Audio.Synth.Loudness.MomentaryMax(bus);
    }

    /// <summary>The share of the first channel's energy above a frequency (through a steep high-pass: two second-order stages).</summary>
    public static double EnergyAbove(AudioClip clip, double hz)
    {
        var first = Zuborun.Game.Audio.Synth.Biquad.HighPass(hz, 0.5412);
        var second = Zuborun.Game.Audio.Synth.Biquad.HighPass(hz, 1.3066);
        double all = 0, high = 0;
        for (int i = 0; i < clip.Frames; i++)
        {
            double x = clip.Sample(i * clip.Channels);
            double y = second.Process(first.Process(x));
            all += x * x;
            high += y * y;
        }
        return all == 0 ? 0 : high / all;
    }

    /// <summary>The jump from the last frame back to the first, worst channel.</summary>
    public static float SeamJump(AudioClip clip)
    {
        int ch = clip.Channels, last = (clip.Frames - 1) * ch;
        float jump = 0f;
        for (int c = 0; c < ch; c++) jump = MathF.Max(jump, MathF.Abs(clip.Sample(c) - clip.Sample(last + c)));
        return jump;
    }

    /// <summary>The largest jump between neighbouring frames within window frames either side of the seam, the seam itself excluded.</summary>
    public static float JumpsNearSeam(AudioClip clip, int window)
    {
        int ch = clip.Channels, frames = clip.Frames;
        var x = Floats(clip);
        float max = 0f;
        for (int i = 1; i < window; i++)
        {
            for (int c = 0; c < ch; c++)
            {
                max = MathF.Max(max, MathF.Abs(x[i * ch + c] - x[(i - 1) * ch + c]));
                max = MathF.Max(max, MathF.Abs(x[(frames - i) * ch + c] - x[(frames - i - 1) * ch + c]));
            }
        }
        return max;
    }

    /// <summary>Normalised correlation of two clips' first channel over their common length: 1 for the same shape at any gain.</summary>
    public static float Correlation(AudioClip a, AudioClip b)
    {
        int n = Math.Min(a.Frames, b.Frames);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            double x = a.Sample(i * a.Channels), y = b.Sample(i * b.Channels);
            ab += x * y;
            aa += x * x;
            bb += y * y;
        }
        return aa == 0 || bb == 0 ? 0f : (float)(ab / Math.Sqrt(aa * bb));
    }

    /// <summary>The clip's interleaved samples as floats in −1..1.</summary>
    public static float[] Floats(AudioClip clip)
    {
        var pcm = clip.Pcm;
        var x = new float[pcm.Length];
        for (int i = 0; i < x.Length; i++) x[i] = clip.Sample(i);
        return x;
    }
}
