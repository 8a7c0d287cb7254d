using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, so mixed output can be checked sample by sample.</summary>
internal static class Clips
{
    /// <summary>A mono ramp up to 0.5 (under the limiter's knee): no two frames are equal and none is silent.</summary>
    public static AudioClip Ramp(int frames = 100, int rate = AudioSystem.DefaultSampleRate)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = 0.5f * (i + 1) / frames;
        return new AudioClip("ramp", s, 1, rate);
    }

    /// <summary>A mono clip holding one level throughout.</summary>
    public static AudioClip Level(float level, float seconds = 1f, int rate = AudioSystem.DefaultSampleRate)
    {
        var s = new float[(int)(seconds * rate)];
        Array.Fill(s, level);
        return new AudioClip("level", s, 1, rate);
    }

    public static AudioSource Source(AudioClip clip, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public static float[] Mix(Runtime rt, int frames)
    {
        var buffer = new float[frames * 2];
        rt.Audio.MixInto(buffer);
        return buffer;
    }
}
