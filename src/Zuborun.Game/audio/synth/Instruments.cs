/*
 * Renders single notes and drum hits, sample by sample, into new float arrays. Each voice sizes
 * its array from the note's length, then for each sample works out the time t, advances its
 * oscillator phases or draws noise, filters or clips the result where it needs to, and multiplies
 * by an envelope from Env. Phases are counted in cycles, not radians. Phases, noise sources and
 * filters are created inside each call, so a voice carries nothing over to the next note.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>The drum kit and pitched voices: each call renders one dry note at unit gain, for the caller to mix (and reuse).</summary>
internal static class Instruments
{
    /// <summary>
    /// Here dt is the phase step per sample in cycles (hz * Wave.Step), which the pulse and saw
    /// shapes need and the others do not take. A Timbre without its own arm plays as a sine.
    /// </summary>
    public static float Osc(Timbre timbre, double phase, double dt) => timbre switch
    {
        Timbre.Pulse12 => Wave.Square(phase, 0.125, dt),
        Timbre.Pulse25 => Wave.Square(phase, 0.25, dt),
        Timbre.Pulse50 => Wave.Square(phase, 0.5, dt),
        Timbre.Saw => Wave.Saw(phase, dt),
        Timbre.Triangle => Wave.Triangle(phase),
        _ => Wave.Sine(phase),
    };

    /// <summary>
    /// A sine falls from 168 Hz towards 48 Hz under a 2 ms noise click. The body still stands at
    /// about 0.06 after 0.4 s, so Edges has to bring the end to zero.
    /// </summary>
    public static float[] Kick()
    {
        const float length = 0.4f;
        var v = new float[MixBuffer.FramesFor(length)];
        var noise = new Noise(0x4B1Cu);
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // The fast downward sweep is the punch; the tail at ~48 Hz is the weight.
            float hz = 48f + 120f * MathF.Exp(-t / 0.03f);
            phase = Wave.Advance(phase, hz);
            float body = Wave.Sine(phase) * Env.Perc(t, 0.001f, 0.14f);
            float click = noise.White() * MathF.Exp(-t / 0.002f) * 0.25f;
            // Edges comes after the clipper, so the drive of 1.6 cannot lift the faded ends again.
            v[i] = Wave.SoftClip(1.6f * (body + click)) * Env.Edges(t, length, 0.002f);
        }
        return v;
    }

    /// <summary>
    /// Mixes a triangle tone, dropping from 210 to 165 Hz in 50 ms, with high-passed noise that
    /// rings longer (75 ms against 45 ms). Only the noise depends on the seed.
    /// </summary>
    public static float[] Snare(uint seed)
    {
        const float length = 0.3f;
        var v = new float[MixBuffer.FramesFor(length)];
        var noise = new Noise(seed ^ 0x5A4Eu);
        var hp = new OnePole(900f);
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            phase = Wave.Advance(phase, Env.Glide(210f, 165f, t, 0.05f));
            float tone = Wave.Triangle(phase) * Env.Perc(t, 0.001f, 0.045f);
            float rattle = hp.High(noise.White()) * Env.Perc(t, 0.001f, 0.075f);
            v[i] = (0.55f * tone + 0.8f * rattle) * Env.Edges(t, length, 0.003f);
        }
        return v;
    }

    public static float[] Hat(bool open, uint seed)
    {
        float decay = open ? 0.12f : 0.022f;
        // Six time constants take the decay down to about 0.0025, so an open hat lasts 0.72 s and
        // a closed one 0.132 s.
        float length = decay * 6f;
        var v = new float[MixBuffer.FramesFor(length)];
        var noise = new Noise(seed ^ 0x4A7u);
        var hp = new Svf(7500f, 0.9f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            v[i] = hp.High(noise.White()) * Env.Perc(t, 0.0008f, decay) * Env.Edges(t, length, 0.002f);
        }
        return v;
    }

    public static float[] Crash()
    {
        const float length = 1.6f;
        var v = new float[MixBuffer.FramesFor(length)];
        var noise = new Noise(0xC7u);
        var hp = new Svf(4500f, 0.7f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            v[i] = hp.High(noise.White()) * Env.Perc(t, 0.002f, 0.4f) * Env.Edges(t, length, 0.01f);
        }
        return v;
    }

    /// <summary>A bass note: the filter opens on the attack and closes, the usual plucked synth bass.</summary>
    public static float[] Bass(float midi, float gate, Timbre timbre)
    {
        const float release = 0.03f;
        // Adsr reaches zero at gate + release, the very end of this array, so no Edges call is
        // needed; both must use the same release. A gate of 0 renders silence, as the release then
        // starts from level 0.
        var v = new float[MixBuffer.FramesFor(gate + release)];
        float hz = Wave.Hz(midi);
        double dt = hz * Wave.Step, phase = 0, sub = 0;
        var lp = new Svf(2000f, 0.9f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // The filter is retuned once in 16 samples, i = 0 included, so the sweep from 2660 Hz
            // down towards 260 Hz governs the first sample too.
            if ((i & 15) == 0) lp.Tune(260f + 2400f * MathF.Exp(-t / 0.07f), 1.1f);
            phase = Wave.Advance(phase, hz);
            sub = Wave.Advance(sub, hz * 0.5f);
            float x = Osc(timbre, phase, dt) * 0.8f + Wave.Sine(sub) * 0.35f;
            float y = timbre == Timbre.Triangle ? x : lp.Low(x);
            v[i] = y * Env.Adsr(t, gate, 0.003f, 0.1f, 0.75f, release);
        }
        return v;
    }

    /// <summary>A lead note with delayed vibrato; saws get a detuned twin for width.</summary>
    public static float[] Lead(float midi, float gate, Timbre timbre)
    {
        const float release = 0.07f;
        var v = new float[MixBuffer.FramesFor(gate + release)];
        float hz = Wave.Hz(midi);
        double dt = hz * Wave.Step, a = 0, b = 0.37;
        var lp = new Svf(timbre == Timbre.Saw ? 3800f : 6000f, 0.7f);
        const float semitone = 0.05776227f; // ln 2 / 12
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // Vibrato depth in semitones: 0 until 0.12 s, 0.11 at 0.22 s, and the full 0.22 from
            // 0.32 s on, so short notes stay steady.
            float depth = MathX.Clamp01((t - 0.12f) / 0.2f) * 0.22f;
            float f = depth > 0f ? hz * MathF.Exp(depth * semitone * Wave.Sine(5.5 * t)) : hz;
            a = Wave.Advance(a, f);
            float x = Osc(timbre, a, dt);
            if (timbre == Timbre.Saw)
            {
                b = Wave.Advance(b, f * 1.006f);
                x = 0.6f * (x + Wave.Saw(b, dt));
            }
            v[i] = lp.Low(x) * Env.Adsr(t, gate, 0.006f, 0.15f, 0.7f, release);
        }
        return v;
    }

    /// <summary>A short plucked note for arpeggios.</summary>
    public static float[] Pluck(float midi, Timbre timbre)
    {
        const float length = 0.3f;
        var v = new float[MixBuffer.FramesFor(length)];
        float hz = Wave.Hz(midi);
        double dt = hz * Wave.Step, phase = 0;
        var lp = new Svf(3000f, 0.8f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            if ((i & 31) == 0) lp.Tune(900f + 4000f * MathF.Exp(-t / 0.05f), 0.8f);
            phase = Wave.Advance(phase, hz);
            v[i] = lp.Low(Osc(timbre, phase, dt)) * Env.Perc(t, 0.002f, 0.07f) * Env.Edges(t, length, 0.01f);
        }
        return v;
    }

    /// <summary>A soft chord tone: two detuned saws behind a dark filter, with a slow swell.</summary>
    public static float[] Pad(float midi, float gate)
    {
        const float release = 0.8f;
        var v = new float[MixBuffer.FramesFor(gate + release)];
        // About 8 cents either side of the note; at 220 Hz the two saws beat roughly twice a
        // second.
        float hz = Wave.Hz(midi), low = hz * 0.9954f, high = hz * 1.0046f;
        double a = 0, b = 0.5;
        var lp = new Svf(1400f, 0.6f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            a = Wave.Advance(a, low);
            b = Wave.Advance(b, high);
            float x = Wave.Saw(a, low * Wave.Step) + Wave.Saw(b, high * Wave.Step);
            v[i] = lp.Low(x) * 0.6f * Env.Adsr(t, gate, 0.35f, 0.5f, 0.8f, release);
        }
        return v;
    }

    /// <summary>An FM bell: ratio 1 gives an electric piano, 3.5 a glassy bell; the brightness fades faster than the tone.</summary>
    /// <remarks>High notes get less modulation, so the sidebands (carrier ± about index + 1 modulator steps) stay under Nyquist.</remarks>
    public static float[] Bell(float midi, float decay, float ratio, float index)
    {
        float length = decay * 4f;
        var v = new float[MixBuffer.FramesFor(length)];
        float hz = Wave.Hz(midi);
        // With ratio 3.5 the cap falls to zero once hz reaches a tenth of the sample rate, and the
        // note becomes a plain sine; the inner Max keeps the index from going negative above that.
        index = MathF.Min(index, MathF.Max(0f, (Wave.Rate * 0.45f - hz) / (ratio * hz) - 1f));
        double carrier = 0, mod = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            mod = Wave.Advance(mod, hz * ratio);
            float m = Wave.Sine(mod) * index * MathF.Exp(-t / (decay * 0.35f));
            carrier = Wave.Advance(carrier, hz);
            // The modulation m is in radians while phases are in cycles, hence the division by 2π.
            v[i] = Wave.Sine(carrier + m / (2f * MathF.PI)) * Env.Perc(t, 0.002f, decay) * Env.Edges(t, length, 0.01f);
        }
        return v;
    }
}
