/*
 * Renders three 10 s ambience loops: Mall, Winter and Woods. Each reads noise tables as long as
 * the loop through filters, shapes the result with slow Wobble curves, and runs the loop twice,
 * keeping the second lap. That lap assigns its samples rather than adding them, so cars, horn and
 * birds must be mixed in after it. Their helpers each build short mono buffers and hand them to
 * bus.Mix, which wraps a tail running past the end onto the start.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>The stage beds: seamless mono loops built from noise that is itself periodic (a fixed table read round and round).</summary>
internal static class AmbienceSounds
{
    /// <summary>
    /// Used for the buffers and the Wobble curves alike; with different lengths the curves would
    /// not be back at their starting value at the seam.
    /// </summary>
    private const float loopSeconds = 10f;
    /// <summary>
    /// Frames between updates of the levels and filter tunings, which are held in between to save
    /// work. Frame 0 of each lap is a multiple, so the values are set before their first use.
    /// </summary>
    private const int controlEvery = 32;

    /// <summary>The mall: a low city rumble, a babble of shoppers and cars passing on the ring road.</summary>
    public static MixBuffer Mall()
    {
        var bus = new MixBuffer(MixBuffer.FramesFor(loopSeconds), 1, loop: true);
        var table = NoiseTable(0x3A11u, bus.Frames);
        var rumble = new Svf(120f, 0.7f);
        // Babble: a few voice-range bands, each rising and falling at syllable rate (3 to 5 Hz) on its own.
        float[] centres = [420f, 780f, 1250f, 1900f];
        var bands = new Svf[centres.Length];
        var syllables = new Wobble[centres.Length];
        var levels = new float[centres.Length];
        for (int k = 0; k < centres.Length; k++)
        {
            bands[k] = new Svf(centres[k], 3f);
            // Counts of 30 to 45 over the 10 s loop are 3 to 4.5 a second. Each band has its own
            // count and seed, so the voices do not pulse together.
            syllables[k] = new Wobble(0x3A12u + (uint)k, loopSeconds, 30 + 5 * k, 7);
        }
        var crowd = new Wobble(0x3A19u, loopSeconds, 1, 3);
        var soften = new OnePole(3200f);
        float swell = 0f;
        var v = bus.Left;
        // The filters start empty, so the first lap only settles them. The second takes over their
        // state and reads the same input again, so its last sample leads smoothly into its first.
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                if (i % controlEvery == 0)
                {
                    swell = 0.7f + 0.3f * crowd.At(t) * 2f;
                    // The floor at zero makes the gaps between syllables: a wobble of 0.2 gives
                    // 0.69, while anything below about -0.11 silences the band.
                    for (int k = 0; k < levels.Length; k++) levels[k] = MathF.Max(0f, 0.25f + 2.2f * syllables[k].At(t));
                }
                float babble = 0f;
                for (int k = 0; k < bands.Length; k++)
                    // Each band reads the table at its own offset so the voices do not move in step.
                    babble += bands[k].Band(table[(i + 7919 * k) % table.Length]) * levels[k];
                float y = rumble.Low(table[i]) * 1.6f + soften.Low(babble) * swell * 0.45f;
                if (lap == 1) v[i] = y;
            }
        }
        // Start times in seconds. The passes last 2.6, 3.0, 3.4 and 3.8 s, so neighbours from the
        // second on overlap, and the last runs from 8.3 to 12.1 s, its final 2.1 s wrapping onto
        // the start of the loop.
        float[] passes = [0.4f, 3.1f, 5.2f, 8.3f];
        for (int n = 0; n < passes.Length; n++)
            CarPass(bus, MixBuffer.FramesFor(passes[n]), 2.6f + 0.4f * n, 0x3A20u + (uint)n, n % 2 == 0);
        DistantHorn(bus, MixBuffer.FramesFor(6.6));
        return bus;
    }

    /// <summary>Winter: gusting wind with a whistling edge and blown snow hissing in the gusts.</summary>
    public static MixBuffer Winter()
    {
        var bus = new MixBuffer(MixBuffer.FramesFor(loopSeconds), 1, loop: true);
        var pink = PinkTable(0x5E0Au, bus.Frames);
        var white = NoiseTable(0x5E0Bu, bus.Frames);
        var body = new Svf(400f, 0.8f);
        var howl = new Svf(800f, 7f);
        var hiss = new Svf(5000f, 0.7f);
        var gusts = new Wobble(0x5E0Cu, loopSeconds, 2, 4);
        var sweep = new Wobble(0x5E0Du, loopSeconds, 3, 4);
        var whistle = new Wobble(0x5E0Eu, loopSeconds, 5, 3);
        float gust = 0f;
        var v = bus.Left;
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                if (i % controlEvery == 0)
                {
                    // Clamped to 0..1 because it scales levels and pitch below: a wobble of 0.2
                    // gives 0.83, and above about 0.32 the gust stays at full strength.
                    gust = MathX.Clamp01(0.55f + 1.4f * gusts.At(t));
                    // The centre moves between 320 and 840 Hz on its own curve, so the tone of the
                    // wind changes apart from its strength.
                    body.Tune(320f + 520f * MathX.Clamp01(0.5f + sweep.At(t)), 0.8f);
                    // The narrow band at Q 7 gives the whistle. It ranges from 650 to 1350 Hz, and
                    // a full gust lifts it by another 300 Hz.
                    howl.Tune(650f + 700f * MathX.Clamp01(0.5f + whistle.At(t)) + 300f * gust, 7f);
                }
                // Howl and hiss follow the square of the gust, so they fade faster than the body:
                // at gust 0.5 they are at a quarter, the body still at 0.675 of its full level.
                // The hiss reads the white table 4099 frames ahead, so it does not move in step
                // with the howl.
                float y = body.Band(pink[i]) * (0.35f + 0.65f * gust) * 1.4f
                        + howl.Band(white[i]) * gust * gust * 0.5f
                        + hiss.High(white[(i + 4099) % white.Length]) * gust * gust * 0.035f;
                if (lap == 1) v[i] = y;
            }
        }
        return bus;
    }

    /// <summary>The woods: soft wind in the leaves and a few birds calling.</summary>
    public static MixBuffer Woods()
    {
        var bus = new MixBuffer(MixBuffer.FramesFor(loopSeconds), 1, loop: true);
        var pink = PinkTable(0x3D00u, bus.Frames);
        var white = NoiseTable(0x3D01u, bus.Frames);
        var wind = new Svf(500f, 0.7f);
        var leaves = new Svf(3000f, 0.9f);
        var breeze = new Wobble(0x3D02u, loopSeconds, 2, 4);
        var rustle = new Wobble(0x3D03u, loopSeconds, 11, 5);
        float b = 0f, r = 0f;
        var v = bus.Left;
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                if (i % controlEvery == 0)
                {
                    b = MathX.Clamp01(0.5f + breeze.At(t));
                    // Multiplied by the breeze, so leaves never rustle in still air: a rustle
                    // wobble of 0.2 gives 0.6, and a breeze of 0.5 halves that to 0.3.
                    r = MathX.Clamp01(0.3f + 1.5f * rustle.At(t)) * b;
                }
                // The wind keeps a floor of 0.3 when the breeze drops to zero; the leaves have
                // none.
                float y = wind.Low(pink[i]) * (0.3f + 0.5f * b) + leaves.Band(white[i]) * r * 0.12f;
                // The 0.35 lowers only the bed; the birds are mixed in later at their own gains.
                if (lap == 1) v[i] = y * 0.35f;
            }
        }
        // Birds: a chirping finch, a trilling warbler and a two-note caller, spread over the loop.
        Chirps(bus, MixBuffer.FramesFor(0.7), 3, 2600f, 0.22f);
        Trill(bus, MixBuffer.FramesFor(2.3), 0.6f, 3300f, 0.16f);
        Call(bus, MixBuffer.FramesFor(3.9), 2250f, 1850f, 0.2f);
        Chirps(bus, MixBuffer.FramesFor(5.4), 4, 3000f, 0.18f);
        Call(bus, MixBuffer.FramesFor(6.8), 2250f, 1850f, 0.14f);
        Trill(bus, MixBuffer.FramesFor(8.1), 0.45f, 3700f, 0.12f);
        // Near the seam on purpose: its tail wraps onto the start, which the loop must survive.
        Chirps(bus, MixBuffer.FramesFor(9.75), 3, 2800f, 0.15f);
        return bus;
    }

    /// <summary>
    /// The table is exactly one loop long, so both laps read identical input. Drawing fresh noise
    /// on each lap would leave the end of the loop unrelated to its start.
    /// </summary>
    private static float[] NoiseTable(uint seed, int frames)
    {
        var noise = new Noise(seed);
        var table = new float[frames];
        for (int i = 0; i < frames; i++) table[i] = noise.White();
        return table;
    }

    private static float[] PinkTable(uint seed, int frames)
    {
        // Pink noise has memory, so warm it up for a second before filling: the table is then as steady at its start as later on.
        var noise = new Noise(seed);
        for (int i = 0; i < Wave.Rate; i++) noise.Pink();
        var table = new float[frames];
        for (int i = 0; i < frames; i++) table[i] = noise.Pink();
        return table;
    }

    /// <summary>
    /// Mixes in one car: band-passed noise for the tyres over a low-passed saw for the engine. The
    /// bus is mono, so fromLeft only picks the pitch fall: about 81.1 to 74.9 Hz when true, 79.6 to
    /// 74.9 Hz when false.
    /// </summary>
    private static void CarPass(MixBuffer bus, int start, float seconds, uint seed, bool fromLeft)
    {
        var v = new float[MixBuffer.FramesFor(seconds)];
        var noise = new Noise(seed);
        var tyres = new Svf(700f, 0.9f);
        var engineLp = new OnePole(300f);
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            float u = t / seconds;
            // The pitch drops as the car goes by: a rough Doppler shift.
            float hz = 78f * (fromLeft ? 1.04f - 0.08f * u : 1.02f - 0.06f * u);
            // The phase is summed frame by frame because hz changes; taking it from t * hz would
            // add the slope of hz to the pitch heard.
            phase = Wave.Advance(phase, hz);
            // Squared below, this rises from 0 to 1 at mid-pass and returns to 0, so the buffer
            // starts and ends without a click. A quarter of the way through it is 0.5.
            float closeness = MathF.Sin(MathF.PI * u);
            closeness *= closeness;
            v[i] = (tyres.Band(noise.White()) * 0.5f + engineLp.Low(Wave.Saw(phase, hz * Wave.Step)) * 0.6f) * closeness;
        }
        bus.Mix(start, v, 0.5f);
    }

    private static void DistantHorn(MixBuffer bus, int start)
    {
        var lp = new OnePole(900f);
        for (int beep = 0; beep < 2; beep++)
        {
            var v = new float[MixBuffer.FramesFor(0.2)];
            double a = 0, b = 0;
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                a = Wave.Advance(a, 392f);
                b = Wave.Advance(b, 494f);
                // The 0.14 s gate and 0.05 s release end at 0.19 s, inside the 0.2 s buffer, so
                // the beep is not cut off. Beeps start 0.26 s apart, which leaves a short gap.
                v[i] = lp.Low(Wave.Square(a, 0.5, 392 * Wave.Step) + Wave.Square(b, 0.5, 494 * Wave.Step)) * Env.Adsr(t, 0.14f, 0.01f, 0.03f, 0.8f, 0.05f);
            }
            bus.Mix(start + MixBuffer.FramesFor(0.26 * beep), v, 0.08f);
        }
    }

    /// <summary>
    /// Mixes in count chirps of 0.07 s, starting 0.11 s apart. Three chirps from 9.75 s end at 9.75
    /// + 0.22 + 0.07 = 10.04 s, just over the seam.
    /// </summary>
    private static void Chirps(MixBuffer bus, int start, int count, float hz, float gain)
    {
        for (int n = 0; n < count; n++)
        {
            const float chirp = 0.07f;
            var v = new float[MixBuffer.FramesFor(chirp)];
            double phase = 0;
            // Every second chirp sits 6% higher, so the run does not sound mechanical: from 2600
            // Hz the starts are 2600, 2756, 2600.
            float top = hz * (1f + 0.06f * (n % 2));
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                phase = Wave.Advance(phase, Env.Glide(top, top * 1.6f, t, chirp));
                float shape = MathF.Sin(MathF.PI * t / chirp);
                v[i] = Wave.Sine(phase) * shape * shape;
            }
            bus.Mix(start + MixBuffer.FramesFor(0.11 * n), v, gain);
        }
    }

    private static void Trill(MixBuffer bus, int start, float seconds, float hz, float gain)
    {
        var v = new float[MixBuffer.FramesFor(seconds)];
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i * (float)Wave.Step;
            // The pitch swings 12% either way 28 times a second, while the whole trill sinks by
            // 10% over its length.
            float f = hz * (1f + 0.12f * MathF.Sin(2f * MathF.PI * 28f * t)) * (1f - 0.1f * t / seconds);
            phase = Wave.Advance(phase, f);
            // Uses the same sine as the pitch swing, so each pulse is loudest at its highest pitch
            // and silent at its lowest.
            float pulses = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 28f * t);
            float shape = MathF.Sin(MathF.PI * t / seconds);
            v[i] = Wave.Sine(phase) * pulses * shape;
        }
        bus.Mix(start, v, gain);
    }

    /// <summary>
    /// Mixes in two notes of 0.16 s, the second starting 0.22 s after the first. Each sags by 4%,
    /// so 2250 Hz ends near 2160 Hz, and a half-sine envelope brings both ends to zero.
    /// </summary>
    private static void Call(MixBuffer bus, int start, float firstHz, float secondHz, float gain)
    {
        float[] notes = [firstHz, secondHz];
        for (int n = 0; n < 2; n++)
        {
            const float note = 0.16f;
            var v = new float[MixBuffer.FramesFor(note)];
            double phase = 0;
            for (int i = 0; i < v.Length; i++)
            {
                float t = i * (float)Wave.Step;
                phase = Wave.Advance(phase, notes[n] * (1f - 0.04f * t / note));
                float shape = MathF.Sin(MathF.PI * t / note);
                v[i] = Wave.Sine(phase) * shape;
            }
            bus.Mix(start + MixBuffer.FramesFor(0.22 * n), v, gain);
        }
    }
}
