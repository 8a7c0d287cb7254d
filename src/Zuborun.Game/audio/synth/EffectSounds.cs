using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>The one-shot effects and the vehicle loops.</summary>
internal static class EffectSounds
{
    public static MixBuffer MenuClick()
    {
        const float length = 0.06f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var noise = new Noise(0xC11Cu);
        var hp = new OnePole(3000f);
        double a = 0, b = 0;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            a = Wave.Advance(a, 1850f);
            b = Wave.Advance(b, 620f);
            v[i] = Wave.Sine(a) * Env.Perc(t, 0.0005f, 0.007f) * 0.7f
                 + Wave.Sine(b) * Env.Perc(t, 0.0008f, 0.012f) * 0.5f
                 + hp.High(noise.White()) * Env.Perc(t, 0.0002f, 0.0015f) * 0.6f;
        }
        return bus;
    }

    /// <summary>A car going up: a sharp crack, a mid-range blast that darkens as it spreads, a low thump, then debris raining down.</summary>
    /// <remarks>Most of the body sits between 100 Hz and 4 kHz, where laptop and phone speakers play; the thump is the weight on top.</remarks>
    public static MixBuffer Explosion()
    {
        const float length = 1.8f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var noise = new Noise(0xB00Bu);
        var crackHp = new Svf(1200f, 0.7f);
        var blast = new Svf(2600f, 0.9f);
        var boomLp = new Svf(900f, 0.8f);
        var rumbleLp = new Svf(350f, 0.7f);
        var debrisBp = new Svf(2400f, 6f);
        double mid = 0, low = 0;
        float debris = 0f;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            if ((i & 15) == 0)
            {
                blast.Tune(320f + 2600f * MathF.Exp(-t / 0.09f), 0.9f);
                boomLp.Tune(250f + 1400f * MathF.Exp(-t / 0.12f), 0.8f);
            }
            float w = noise.White();
            float crack = crackHp.High(w) * Env.Perc(t, 0.0004f, 0.018f);
            // The blast: noise through a band that sweeps down, driven into saturation for grit.
            float roar = MathF.Tanh(2.2f * blast.Band(w)) * Env.Perc(t, 0.002f, 0.28f);
            // A mid boom: a falling tone overdriven so its harmonics reach where small speakers play.
            mid = Wave.Advance(mid, Env.Glide(190f, 75f, t, 0.35f));
            float boom = boomLp.Low(MathF.Tanh(3f * Wave.Sine(mid))) * Env.Perc(t, 0.003f, 0.3f);
            low = Wave.Advance(low, Env.Glide(80f, 42f, t, 0.3f));
            float thump = Wave.Sine(low) * Env.Perc(t, 0.003f, 0.28f);
            float rumble = rumbleLp.Low(noise.Brown()) * Env.Perc(t, 0.05f, 0.6f) * (1f + 0.3f * MathF.Sin(2f * MathF.PI * 7f * t));
            // Debris: sparse bright tinks and rattles that thin out as the pieces land.
            if (t is > 0.08f and < 1.4f && noise.Next01() < 0.0022f * MathF.Exp(-t / 0.6f))
            {
                debris = noise.Range(0.5f, 1f);
                debrisBp.Tune(noise.Range(1400f, 4200f), 6f);
            }
            debris *= 0.9975f;
            float tink = debrisBp.Band(noise.White() * debris);
            v[i] = 1.1f * crack + 0.8f * roar + 0.6f * boom + 0.55f * thump + 0.8f * rumble + 2f * tink;
        }
        return bus;
    }

    /// <summary>The player's car rammed: a short crunch of metal, a dull thud and a ring of bent panel.</summary>
    public static MixBuffer Impact()
    {
        const float length = 0.42f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var noise = new Noise(0x1A9Cu);
        var crunch = new Svf(1800f, 1.1f);
        double thud = 0;
        // Inharmonic partials of a struck panel, quickly damped.
        float[] ratios = [1f, 2.31f, 3.97f, 5.12f];
        var panel = new double[ratios.Length];
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            if ((i & 15) == 0) crunch.Tune(900f + 2200f * MathF.Exp(-t / 0.03f), 1.1f);
            // Crackling: the noise comes in grains, as metal folds in steps.
            float grain = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 180f * t + 3f * noise.Next01());
            float metal = MathF.Tanh(2f * crunch.Band(noise.White())) * grain * Env.Perc(t, 0.0005f, 0.045f);
            thud = Wave.Advance(thud, Env.Glide(150f, 70f, t, 0.08f));
            float body = MathF.Tanh(2f * Wave.Sine(thud)) * Env.Perc(t, 0.001f, 0.06f);
            float ring = 0f;
            for (int k = 0; k < ratios.Length; k++)
            {
                panel[k] = Wave.Advance(panel[k], 610f * ratios[k]);
                ring += Wave.Sine(panel[k]) * Env.Perc(t, 0.001f, 0.12f / (1f + k)) / (1f + k);
            }
            v[i] = 1.2f * metal + 0.45f * body + 0.5f * ring;
        }
        return bus;
    }

    /// <summary>The drone's laser: a short zap falling from a high whine, with a crackle at its start.</summary>
    public static MixBuffer DroneShot()
    {
        const float length = 0.16f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var noise = new Noise(0xD20Eu);
        var hp = new OnePole(2500f);
        double a = 0;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float hz = Env.Glide(2400f, 380f, t, 0.05f);
            a = Wave.Advance(a, hz);
            v[i] = Wave.Square(a, 0.5, hz * Wave.Step) * Env.Perc(t, 0.001f, 0.05f) * 0.6f
                 + hp.High(noise.White()) * Env.Perc(t, 0.0005f, 0.01f) * 0.5f;
        }
        return bus;
    }

    public static MixBuffer Horn()
    {
        const float length = 0.52f, gate = 0.46f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var bp = new Svf(1100f, 0.9f);
        var lp = new OnePole(4000f);
        // Two horns a detuned major third apart: the classic dual-tone car horn.
        float lowHz = 372f, highHz = 466f;
        double a = 0, b = 0.3;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float wobble = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 9f * t);
            a = Wave.Advance(a, lowHz * wobble);
            b = Wave.Advance(b, highHz * wobble);
            float x = Wave.Square(a, 0.45, lowHz * Wave.Step) + 0.85f * Wave.Square(b, 0.4, highHz * Wave.Step);
            float y = MathF.Tanh(1.8f * (bp.Band(x) + 0.25f * x));
            v[i] = lp.Low(y) * Env.Adsr(t, gate, 0.012f, 0.05f, 0.85f, 0.05f);
        }
        return bus;
    }

    public static MixBuffer SpecialLocation()
    {
        const float length = 1.6f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 2, loop: false);
        // A quick rising G major fanfare, then a ringing chord with a sparkle on top.
        int[] notes = [Notes.Midi("g5"), Notes.Midi("b5"), Notes.Midi("d6"), Notes.Midi("g6")];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = MixBuffer.FramesFor(0.085 * n);
            float pan = -0.45f + 0.3f * n;
            bus.Mix(start, Instruments.Bell(notes[n], 0.22f, 3.5f, 1.1f), 0.45f, pan);
            bus.Mix(start, Instruments.Pluck(notes[n], Timbre.Pulse25), 0.22f, -pan);
        }
        int chordAt = MixBuffer.FramesFor(0.36);
        foreach (var note in new[] { "b6", "d7", "g7" })
        {
            bus.Mix(chordAt, Instruments.Bell(Notes.Midi(note), 0.24f, 3.5f, 0.9f), 0.3f);
            bus.Mix(chordAt, Instruments.Lead(Notes.Midi(note) - 12, 0.5f, Timbre.Pulse25), 0.12f, 0.2f);
        }
        for (int k = 0; k < 7; k++)
        {
            int start = chordAt + MixBuffer.FramesFor(0.05 + 0.06 * k);
            bus.Mix(start, Instruments.Bell(Notes.Midi("g7") + (k % 3) * 4 + 5, 0.08f, 3.5f, 0.5f), 0.12f, k % 2 == 0 ? -0.6f : 0.6f);
        }
        bus.Echo(MixBuffer.FramesFor(0.11), 0.3f, 2);
        return bus;
    }

    /// <summary>Police two-tone: a second on the high tone, a second on the low, with quick glides between.</summary>
    public static MixBuffer Siren()
    {
        const double length = 2.0;
        int frames = MixBuffer.FramesFor(length);
        var hz = new float[frames];
        double cycles = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i * (float)Wave.Step;
            float u = t % 1f;
            // Smooth glide over 60 ms into each tone: a hard switch would click and sound electronic.
            float toward = MathX.Clamp01(u / 0.06f);
            toward = toward * toward * (3f - 2f * toward);
            bool high = t < 1f;
            float from = high ? 740f : 988f, to = high ? 988f : 740f;
            float vib = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 6f * t);
            hz[i] = (from + (to - from) * toward) * vib;
            cycles += hz[i] * Wave.Step;
        }
        // Stretch the pitch a hair so the loop holds a whole number of cycles and the wave meets itself at the seam.
        float scale = (float)(Math.Round(cycles) / cycles);
        var bus = new MixBuffer(frames, 1, loop: true);
        var lp = new Svf(3200f, 0.7f);
        var v = bus.Left;
        // Two laps through the filter: the second starts from the state the first ended in, so the output is periodic.
        for (int lap = 0; lap < 2; lap++)
        {
            double phase = 0;
            for (int i = 0; i < frames; i++)
            {
                float f = hz[i] * scale;
                phase = Wave.Advance(phase, f);
                float x = 0.7f * Wave.Square(phase, 0.5, f * Wave.Step) + 0.4f * Wave.Saw(phase, f * Wave.Step);
                float y = lp.Low(x);
                if (lap == 1) v[i] = y;
            }
        }
        return bus;
    }

    /// <summary>An idling four-cylinder at 44 firings a second; the game raises the playback pitch with speed and load.</summary>
    public static MixBuffer Engine()
    {
        const int firings = 44;
        int frames = Wave.Rate;
        var noise = new Noise(0xE461u);
        // Each firing gets its own strength, fixed per loop, which gives the uneven chug of a real engine.
        var strength = new float[firings];
        for (int k = 0; k < firings; k++) strength[k] = noise.Range(0.75f, 1.1f);
        var grit = new float[frames];
        for (int i = 0; i < frames; i++) grit[i] = noise.White();

        var bus = new MixBuffer(frames, 1, loop: true);
        // Open enough that the firing's harmonics reach small speakers; the low fundamental alone would not.
        var lp = new Svf(850f, 1.3f);
        var gritLp = new Svf(900f, 0.7f);
        var v = bus.Left;
        for (int lap = 0; lap < 2; lap++)
        {
            double phase = 0, second = 0;
            for (int i = 0; i < frames; i++)
            {
                double pos = (double)i * firings / frames;
                int k = (int)pos;
                float within = (float)(pos - k);
                phase = Wave.Advance(phase, firings);
                second = Wave.Advance(second, firings * 2.0);
                // Each firing swells in over a few milliseconds: a hard step would tick like a clock.
                float pulse = Env.Perc(within, 0.1f, 0.2f) * strength[k];
                float tone = Wave.Saw(phase, firings * Wave.Step) * 0.8f + Wave.Sine(second) * 0.35f + Wave.Triangle(phase) * 0.4f;
                float y = lp.Low(tone * (0.45f + 0.55f * pulse)) + gritLp.Low(grit[i]) * pulse * 0.6f;
                if (lap == 1) v[i] = y;
            }
        }
        return bus;
    }

    /// <summary>Tyres scrubbing sideways: a wavering squeal over rough hiss, looped; the game fades it with the slide.</summary>
    public static MixBuffer Skid()
    {
        const float loopSeconds = 2f;
        int frames = MixBuffer.FramesFor(loopSeconds);
        var noise = new Noise(0x5C1Du);
        var grit = new float[frames];
        for (int i = 0; i < frames; i++) grit[i] = noise.White();
        // Pitch and level waver, but in whole cycles per loop, so the seam is invisible.
        var waver = new Wobble(0x5C1Eu, loopSeconds, 3, 4);
        var swell = new Wobble(0x5C1Fu, loopSeconds, 5, 3);
        var bus = new MixBuffer(frames, 1, loop: true);
        var squeal = new Svf(1300f, 12f);
        var hiss = new Svf(2500f, 0.7f);
        var v = bus.Left;
        // Two laps through the filters: the second starts from the state the first ended in, so the output is periodic.
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < frames; i++)
            {
                float t = i * (float)Wave.Step;
                if ((i & 15) == 0) squeal.Tune(1300f * (1f + 0.08f * waver.At(t)), 12f);
                float tone = squeal.Band(grit[i]) * (0.75f + 0.25f * swell.At(t));
                float y = 1.6f * tone + 0.25f * hiss.Band(grit[i]);
                if (lap == 1) v[i] = y;
            }
        }
        return bus;
    }
}
