/*
 * Builds each power-up cue as a finished sound in a MixBuffer of its own. A cue method gets a bus
 * of fixed length from Bus, renders its layers into float arrays with oscillators, noise and Env
 * curves, and mixes each in at a start frame with a gain; Drone and Slowmo write straight into the
 * bus's left channel instead. Brass, Boom and Growl render a layer and mix it themselves. All
 * holds the methods, not their results, so each invocation renders the cue again.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>One short motif per power-up, in the order of the item kinds; each is built to be told apart at a glance.</summary>
internal static class ItemCueSounds
{
    /// <summary>The makers of the cues, in power-up kind order.</summary>
    public static IReadOnlyList<Func<MixBuffer>> All { get; } =
    [
        Giant, Airstrike, Freeze, Drone, Shrink, WreckingBall, Bomb, Oil, Slowmo, Laser, Amok,
    ];

    /// <summary>Big brass power chords climbing an octave.</summary>
    public static MixBuffer Giant()
    {
        var bus = Bus(1.15);
        string[] roots = ["g2", "d3", "g3"];
        for (int n = 0; n < roots.Length; n++)
        {
            // The chords start at 0, 0.17 and 0.34 s. The first two last 0.27 s with Brass's
            // release and so overlap the next, while the last ends at 1.08 s, inside the 1.15 s
            // bus.
            int start = MixBuffer.FramesFor(0.17 * n);
            float gate = n == roots.Length - 1 ? 0.62f : 0.15f;
            int root = Notes.Midi(roots[n]);
            Brass(bus, start, root, gate, 0.5f);
            Brass(bus, start, root + 7, gate, 0.35f);
            Brass(bus, start, root + 12, gate, 0.25f);
        }
        bus.Mix(MixBuffer.FramesFor(0.34), Instruments.Kick(), 0.9f);
        return bus;
    }

    /// <summary>A falling bomb whistle, then the hit.</summary>
    public static MixBuffer Airstrike()
    {
        var bus = Bus(1.2);
        var v = new float[MixBuffer.FramesFor(0.72)];
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // Wobbles the falling pitch by 1% either way 11 times a second, which is 23 Hz at the
            // 2300 Hz start.
            phase = Wave.Advance(phase, Env.Glide(2300f, 650f, t, 0.72f) * (1f + 0.01f * MathF.Sin(2f * MathF.PI * 11f * t)));
            v[i] = Wave.Sine(phase) * MathX.Clamp01(t / 0.15f) * Env.Edges(t, 0.72f, 0.01f);
        }
        bus.Mix(0, v, 0.35f);
        Boom(bus, MixBuffer.FramesFor(0.7), 0.45f, 1f, 0xA1u);
        return bus;
    }

    /// <summary>Glassy bells tumbling down over a shimmer of frost.</summary>
    public static MixBuffer Freeze()
    {
        var bus = Bus(1.05);
        string[] notes = ["e7", "b6", "g#6", "e6", "b5", "g#5"];
        // Each bell lasts 0.64 s (four decays of 0.16 s), so they ring over one another; the sixth
        // starts at 0.375 s and ends at 1.015 s, just inside the bus.
        for (int n = 0; n < notes.Length; n++)
            bus.Mix(MixBuffer.FramesFor(0.075 * n), Instruments.Bell(Notes.Midi(notes[n]), 0.16f, 3.5f, 1.6f), 0.4f);
        var v = new float[bus.Frames];
        var noise = new Noise(0xF2EEu);
        var hp = new Svf(8000f, 0.7f);
        double a = 0, b = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float tremolo = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 24f * t);
            a = Wave.Advance(a, Env.Glide(5200f, 3900f, t, 1f));
            b = Wave.Advance(b, Env.Glide(6100f, 4600f, t, 1f));
            float shimmer = (Wave.Sine(a) + Wave.Sine(b)) * 0.15f + hp.High(noise.White()) * 0.22f;
            v[i] = shimmer * tremolo * Env.Perc(t, 0.05f, 0.3f);
        }
        bus.Mix(0, v, 0.35f);
        return bus;
    }

    /// <summary>Rotor buzz that swells and climbs as it flies past.</summary>
    public static MixBuffer Drone()
    {
        const float length = 1.0f;
        var bus = Bus(length);
        var bp = new Svf(1300f, 1.2f);
        double phase = 0, whine = 0;
        // This is the bus's own channel, so the loop writes the cue in place and no Mix follows.
        // Assignment replaces what is there, so a further layer would have to be mixed in
        // afterwards.
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float hz = 150f + 55f * MathF.Sin(MathF.PI * t / length);
            phase = Wave.Advance(phase, hz);
            whine = Wave.Advance(whine, hz * 6.02f);
            float blades = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 42f * t);
            float x = bp.Band(Wave.Saw(phase, hz * Wave.Step)) * blades * 2f + Wave.Sine(whine) * 0.2f;
            float pass = MathF.Sin(MathF.PI * t / length);
            // Squaring the half sine makes the level leave and reach zero gently, so the cue needs
            // no Edges; a quarter of the way in it is 0.5.
            v[i] = x * pass * pass;
        }
        return bus;
    }

    /// <summary>Squeaky blips that rise and speed up as the cars get small.</summary>
    public static MixBuffer Shrink()
    {
        var bus = Bus(0.8);
        string[] notes = ["c5", "e5", "g5", "c6", "e6", "g6", "c7"];
        // Gaps shrink by a fifth each time, so the blips start at 0, 0.13, 0.234 s and so on to
        // 0.48 s. After the fourth, the gaps are shorter than a 70 ms blip and neighbours overlap.
        float at = 0f, gap = 0.13f;
        for (int n = 0; n < notes.Length; n++)
        {
            int frames = MixBuffer.FramesFor(0.07);
            var v = new float[frames];
            float hz = Wave.Hz(Notes.Midi(notes[n]));
            double phase = 0;
            // The top blips reach past 2 kHz: keep the pulse's upper harmonics (and their aliases) down.
            var lp = new Svf(5000f, 0.7f);
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                float f = hz * (1f + 1.2f * t);
                phase = Wave.Advance(phase, f);
                v[i] = lp.Low(Wave.Square(phase, 0.25, f * Wave.Step)) * Env.Perc(t, 0.002f, 0.025f) * Env.Edges(t, 0.07f, 0.004f);
            }
            bus.Mix(MixBuffer.FramesFor(at), v, 0.5f * (1f - 0.08f * n));
            at += gap;
            gap *= 0.8f;
        }
        return bus;
    }

    /// <summary>A heavy swing through the air and a metal clang.</summary>
    public static MixBuffer WreckingBall()
    {
        var bus = Bus(1.15);
        const float swing = 0.45f;
        var noise = new Noise(0xBA11u);
        var bp = new Svf(400f, 1.5f);
        var v = new float[MixBuffer.FramesFor(swing + 0.05)];
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // Sweeps the band from 250 Hz up to 950 Hz at mid swing and back.
            if ((i & 15) == 0) bp.Tune(250f + 700f * MathF.Sin(MathF.PI * MathX.Clamp01(t / swing)), 1.5f);
            // The squared swell is only 0.25 at half swing and peaks at the hit; the last 50 ms
            // carry the rush over into the clang.
            float swell = MathX.Clamp01(t / swing);
            v[i] = bp.Band(noise.White()) * swell * swell * Env.Edges(t, swing + 0.05f, 0.01f);
        }
        bus.Mix(0, v, 0.8f);

        int hit = MixBuffer.FramesFor(swing);
        // Inharmonic partials, as a struck steel plate has.
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        // Higher partials are both quieter and shorter: the one at 5.4 gets gain 0.215 and a time
        // constant of 0.19 s, against 0.5 and 0.45 s for the lowest.
        foreach (float r in ratios)
        {
            // Counted from the hit at 0.45 s, 0.7 s ends right at the 1.15 s bus length; change
            // them together.
            var c = new float[MixBuffer.FramesFor(0.7)];
            double phase = 0;
            for (int i = 0; i < c.Length; i++)
            {
                float t = i * (float)Wave.Step;
                phase = Wave.Advance(phase, 196f * r);
                c[i] = Wave.Sine(phase) * Env.Perc(t, 0.001f, 0.45f / MathF.Sqrt(r)) * Env.Edges(t, 0.7f, 0.01f);
            }
            bus.Mix(hit, c, 0.5f / MathF.Sqrt(r));
        }
        Boom(bus, hit, 0.18f, 0.5f, 0xBA12u);
        return bus;
    }

    /// <summary>A crackling fuse, then the boom.</summary>
    public static MixBuffer Bomb()
    {
        var bus = Bus(1.2);
        const float fuse = 0.55f;
        var noise = new Noise(0xF05Eu);
        var hp = new Svf(3500f, 0.8f);
        var v = new float[MixBuffer.FramesFor(fuse)];
        // Redrawn at i = 0, before its first use, and then every 160 samples: a draw under 0.3
        // gives a crackle, any other the quiet hiss. In between it shrinks each sample, so a
        // crackle of 1 is down to about 0.45 by the next draw.
        float spark = 0f;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // Sparks: a quiet hiss with bright crackles popping out of it every few milliseconds.
            if (i % 160 == 0) spark = noise.Next01() < 0.3f ? noise.Range(0.6f, 1f) : 0.15f;
            else spark *= 0.995f;
            v[i] = hp.High(noise.White()) * spark * Env.Edges(t, fuse, 0.01f);
        }
        bus.Mix(0, v, 0.3f);
        Boom(bus, MixBuffer.FramesFor(fuse), 0.5f, 1f, 0xB0u);
        return bus;
    }

    /// <summary>Glugs of oil, then a slippery slide down.</summary>
    public static MixBuffer Oil()
    {
        var bus = Bus(0.95);
        float[] starts = [0f, 0.11f, 0.2f, 0.33f];
        float[] bases = [240f, 310f, 200f, 280f];
        // starts and bases are read by the same index and must stay equally long. The last glug
        // ends at 0.42 s, just before the slide enters at 0.44 s.
        for (int n = 0; n < starts.Length; n++)
        {
            var v = new float[MixBuffer.FramesFor(0.09)];
            double phase = 0;
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                // A bubble's pitch rises as it opens up.
                phase = Wave.Advance(phase, bases[n] * (1f + 12f * t));
                v[i] = Wave.Sine(phase) * Env.Perc(t, 0.004f, 0.03f) * Env.Edges(t, 0.09f, 0.005f);
            }
            bus.Mix(MixBuffer.FramesFor(starts[n]), v, 0.8f);
        }
        var slide = new float[MixBuffer.FramesFor(0.5)];
        double p = 0;
        for (int i = 0; i < slide.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float f = Env.Glide(900f, 260f, t, 0.45f) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 14f * t));
            p = Wave.Advance(p, f);
            slide[i] = Wave.Triangle(p) * Env.Edges(t, 0.5f, 0.03f) * (1f - t);
        }
        bus.Mix(MixBuffer.FramesFor(0.44), slide, 0.45f);
        return bus;
    }

    /// <summary>A tape stop: a chord whose pitch and brightness sag to nothing, over a deep falling boom.</summary>
    public static MixBuffer Slowmo()
    {
        const float length = 1.2f;
        var bus = Bus(length);
        var lp = new Svf(3000f, 0.8f);
        float[] chord = [Wave.Hz(57), Wave.Hz(60), Wave.Hz(64), Wave.Hz(69)];
        // Each voice keeps its own phase, because its frequency changes every sample and the phase
        // cannot be had from t times a fixed pitch.
        var phases = new double[chord.Length];
        double deep = 0;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float u = t / length;
            // 1 at the start, 0.635 halfway, and held at 0.04 from about 1.05 s, where the curve
            // would otherwise go on to −0.21. Speed drives pitch, filter cutoff and level
            // together.
            float speed = MathF.Max(0.04f, 1f - u * u * 0.96f - 0.25f * u);
            if ((i & 15) == 0) lp.Tune(300f + 3000f * speed, 0.8f);
            float x = 0f;
            for (int k = 0; k < chord.Length; k++)
            {
                phases[k] = Wave.Advance(phases[k], chord[k] * speed);
                x += Wave.Saw(phases[k], chord[k] * speed * Wave.Step);
            }
            deep = Wave.Advance(deep, Env.Glide(110f, 35f, t, length));
            v[i] = lp.Low(x) * 0.25f * speed + Wave.Sine(deep) * 0.5f * Env.Perc(t, 0.02f, 0.5f);
        }
        return bus;
    }

    /// <summary>Three descending zaps.</summary>
    public static MixBuffer Laser()
    {
        var bus = Bus(0.7);
        float[] tops = [3200f, 2800f, 3600f];
        for (int n = 0; n < tops.Length; n++)
        {
            // Zaps start 0.17 s apart and last 0.14 s, leaving 30 ms between them; the last ends
            // at 0.48 s and the rest of the 0.7 s bus is room for the echo.
            const float zap = 0.14f;
            var v = new float[MixBuffer.FramesFor(zap)];
            double phase = 0, ring = 0;
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                float f = Env.Glide(tops[n], 260f, t, zap);
                ring = Wave.Advance(ring, f * 0.5f);
                // The step correction must be sized for the frequency actually played, vibrato included, or the edges alias.
                float played = f * (1f + 0.3f * Wave.Sine(ring));
                phase = Wave.Advance(phase, played);
                v[i] = Wave.Square(phase, 0.5, played * Wave.Step) * Env.Perc(t, 0.001f, 0.06f) * Env.Edges(t, zap, 0.004f);
            }
            bus.Mix(MixBuffer.FramesFor(0.17 * n), v, 0.5f);
        }
        // Works on what the bus already holds, so it has to come after all three zaps are mixed
        // in.
        bus.Echo(MixBuffer.FramesFor(0.06), 0.3f, 2);
        return bus;
    }

    /// <summary>Three distorted stabs and a rising growl: the car goes berserk.</summary>
    public static MixBuffer Amok()
    {
        const float length = 1.1f;
        var bus = Bus(length);
        for (int n = 0; n < 3; n++)
        {
            int start = MixBuffer.FramesFor(0.13 * n);
            // Equal start and end pitches make Glide constant. Each stab lasts 0.14 s with its
            // release and so runs 10 ms into the next.
            Growl(bus, start, 0.1f, Wave.Hz(40), Wave.Hz(40), 0.6f);
            bus.Mix(start, Instruments.Snare((uint)n), 0.35f);
        }
        Growl(bus, MixBuffer.FramesFor(0.42), length - 0.42f, Wave.Hz(40), Wave.Hz(55), 0.7f);
        return bus;
    }

    private static MixBuffer Bus(double seconds) => new(MixBuffer.FramesFor(seconds), 1, loop: false);

    /// <summary>
    /// Two slightly detuned saws, half a cycle apart at the start, pass through a low-pass whose
    /// cutoff follows the envelope: 350 Hz at silence, 2910 Hz at the 0.8 sustain, 3550 Hz at full
    /// level. start is a frame index, while gate is in seconds.
    /// </summary>
    private static void Brass(MixBuffer bus, int start, int midi, float gate, float gain)
    {
        const float release = 0.12f;
        var v = new float[MixBuffer.FramesFor(gate + release)];
        float hz = Wave.Hz(midi);
        double a = 0, b = 0.5;
        var lp = new Svf(400f, 0.9f);
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // Brass brightens as it swells: the filter follows the loudness.
            float env = Env.Adsr(t, gate, 0.05f, 0.2f, 0.8f, release);
            if ((i & 15) == 0) lp.Tune(350f + 3200f * env, 0.9f);
            a = Wave.Advance(a, hz);
            b = Wave.Advance(b, hz * 1.005f);
            v[i] = lp.Low(Wave.Saw(a, hz * Wave.Step) + Wave.Saw(b, hz * Wave.Step)) * env;
        }
        bus.Mix(start, v, gain);
    }

    /// <summary>
    /// Adds a sine falling from 120 to 34 Hz to noise through a closing low-pass. The sine has 0.6
    /// of the noise's time constant, so the rumble outlasts the thump. After three decays the noise
    /// is still near 0.05, which Edges fades out.
    /// </summary>
    private static void Boom(MixBuffer bus, int start, float decay, float gain, uint seed)
    {
        float length = decay * 3f;
        var v = new float[MixBuffer.FramesFor(length)];
        var noise = new Noise(seed);
        var lp = new Svf(2000f, 0.7f);
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            if ((i & 15) == 0) lp.Tune(150f + 2500f * MathF.Exp(-t / 0.08f), 0.7f);
            phase = Wave.Advance(phase, Env.Glide(120f, 34f, t, 0.25f));
            float x = Wave.Sine(phase) * Env.Perc(t, 0.002f, decay * 0.6f) + lp.Low(noise.White()) * Env.Perc(t, 0.002f, decay);
            // Tanh adds drive and keeps the sample within ±1 before gain; the edge follows it so
            // the ends stay at zero.
            v[i] = MathF.Tanh(1.5f * x) * Env.Edges(t, length, 0.01f);
        }
        bus.Mix(start, v, gain);
    }

    /// <summary>
    /// Stacks three saws: the pitch itself, a fifth above, and 6% above, which beats roughly
    /// against the first. Glide takes the logarithm of toHz / fromHz, so both must be above zero,
    /// and it arrives at toHz as the gate closes.
    /// </summary>
    private static void Growl(MixBuffer bus, int start, float gate, float fromHz, float toHz, float gain)
    {
        const float release = 0.04f;
        var v = new float[MixBuffer.FramesFor(gate + release)];
        var lp = new Svf(1800f, 1.5f);
        double a = 0, b = 0.3, c = 0.6;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float hz = Env.Glide(fromHz, toHz, t, gate);
            float tremolo = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 13f * t);
            a = Wave.Advance(a, hz);
            b = Wave.Advance(b, hz * 1.5f);
            c = Wave.Advance(c, hz * 1.06f);
            float x = Wave.Saw(a, hz * Wave.Step) + Wave.Saw(b, hz * 1.5f * Wave.Step) + Wave.Saw(c, hz * 1.06f * Wave.Step);
            // Distortion comes before tremolo and envelope; the other way round, tanh would
            // flatten the loudness changes.
            v[i] = MathF.Tanh(2.5f * lp.Low(x)) * tremolo * Env.Adsr(t, gate, 0.004f, 0.05f, 0.85f, release);
        }
        bus.Mix(start, v, gain);
    }
}
