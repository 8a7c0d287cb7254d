using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>The one-shot effects and the vehicle loops.</summary>
internal static class EffectSounds
{
    public static AudioClip MenuClick()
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
        return bus.Finish(SoundBank.MenuClick);
    }

    public static AudioClip Explosion()
    {
        const float length = 1.6f;
        var bus = new MixBuffer(MixBuffer.FramesFor(length), 1, loop: false);
        var noise = new Noise(0xB00Bu);
        var body = new Svf(3000f, 0.8f);
        var rumbleLp = new Svf(140f, 0.7f);
        var debrisLp = new OnePole(2500f);
        double thump = 0;
        float debris = 0f;
        var v = bus.Left;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            if ((i & 15) == 0) body.Tune(180f + 4200f * MathF.Exp(-t / 0.11f), 0.8f);
            float w = noise.White();
            float crack = w * Env.Perc(t, 0.0005f, 0.012f);
            float roar = body.Low(w) * Env.Perc(t, 0.003f, 0.32f);
            thump = Wave.Advance(thump, Env.Glide(95f, 30f, t, 0.3f));
            float low = Wave.Sine(thump) * Env.Perc(t, 0.002f, 0.25f);
            float rumble = rumbleLp.Low(noise.Brown()) * Env.Perc(t, 0.06f, 0.55f) * (1f + 0.3f * MathF.Sin(2f * MathF.PI * 7f * t));
            // Sparse falling debris: random pops that thin out as the blast dies.
            if (noise.Next01() < 0.0016f * MathF.Exp(-t / 0.5f)) debris = noise.Range(0.4f, 1f) * (noise.White() > 0 ? 1f : -1f);
            debris *= 0.985f;
            v[i] = 0.5f * crack + 0.9f * roar + 1.1f * low + 2.2f * rumble + 0.35f * debrisLp.Low(debris);
        }
        return bus.Finish(SoundBank.Explosion);
    }

    /// <summary>The drone's laser: a short zap falling from a high whine, with a crackle at its start.</summary>
    public static AudioClip DroneShot()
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
        return bus.Finish(SoundBank.DroneShot);
    }

    public static AudioClip Horn()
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
        return bus.Finish(SoundBank.Horn);
    }

    public static AudioClip SpecialLocation()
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
        return bus.Finish(SoundBank.SpecialLocation);
    }

    /// <summary>Police two-tone: a second on the high tone, a second on the low, with quick glides between.</summary>
    public static AudioClip Siren()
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
        return bus.Finish(SoundBank.Siren);
    }

    /// <summary>An idling four-cylinder at 44 firings a second; the game raises the playback pitch with speed.</summary>
    public static AudioClip Engine()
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
        var lp = new Svf(420f, 1.4f);
        var gritLp = new Svf(650f, 0.7f);
        var v = bus.Left;
        for (int lap = 0; lap < 2; lap++)
        {
            double phase = 0, sub = 0;
            for (int i = 0; i < frames; i++)
            {
                double pos = (double)i * firings / frames;
                int k = (int)pos;
                float within = (float)(pos - k);
                phase = Wave.Advance(phase, firings);
                sub = Wave.Advance(sub, firings / 2.0);
                // Each firing swells in over a few milliseconds: a hard step would tick like a clock.
                float pulse = Env.Perc(within, 0.1f, 0.2f) * strength[k];
                float tone = Wave.Saw(phase, firings * Wave.Step) * 0.8f + Wave.Sine(sub) * 0.5f + Wave.Triangle(phase) * 0.4f;
                float y = lp.Low(tone * (0.45f + 0.55f * pulse)) + gritLp.Low(grit[i]) * pulse * 0.6f;
                if (lap == 1) v[i] = y;
            }
        }
        return bus.Finish(SoundBank.Engine);
    }
}
