/*
 * Checks the synthesiser's building blocks (envelope, waves, noise, wobble, mixing bus, bell)
 * against values that can be worked out by hand. Each test makes its own input and shares no state
 * with the others, so their order does not matter. The bus tests read and write the Left and Right
 * arrays directly, one float per frame.
 */
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

public class GeneratorTests
{
    [Theory]
    [InlineData(0.05f)] // gate closes during the attack
    [InlineData(0.15f)] // during the decay
    [InlineData(0.8f)] // on the sustain
    public void Envelope_release_starts_where_the_note_had_got_to_and_ends_at_zero(float gate)
    {
        const float attack = 0.1f, decay = 0.2f, sustain = 0.6f, release = 0.3f;
        // Reads the level 0.1 ms either side of the gate. A release that began at the sustain
        // level instead of the level reached would show as a step; a straight 0.1 s attack moves
        // only 0.002 in that time, well inside the 0.01 allowed.
        float before = Env.Adsr(gate - 1e-4f, gate, attack, decay, sustain, release);
        float after = Env.Adsr(gate + 1e-4f, gate, attack, decay, sustain, release);

        Assert.Equal(before, after, 0.01f);
        Assert.Equal(0f, Env.Adsr(gate + release, gate, attack, decay, sustain, release));
        Assert.Equal(0f, Env.Adsr(-0.01f, gate, attack, decay, sustain, release));
    }

    [Theory]
    [InlineData(0.125)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    public void Pulse_waves_carry_no_dc_offset(double duty)
    {
        // Summing one whole period leaves only the offset. A plain ±1 pulse of duty 0.125 would
        // average 0.125 − 0.875 = −0.75 and fail.
        const int period = 441;
        double sum = 0;
        for (int i = 0; i < period; i++) sum += Wave.Square((double)i / period, duty, 1.0 / period);

        Assert.Equal(0, sum / period, 0.01);
    }

    [Fact]
    public void Table_sine_matches_the_library_sine_for_any_phase()
    {
        // Phase counts cycles, not radians. The range takes in negative phases and phases past 1,
        // where a table lookup has to wrap.
        for (double phase = -2.0; phase < 3.0; phase += 0.0137)
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Wave.Sine(phase), 1e-5);
    }

    [Fact]
    public void Looping_bus_wraps_a_tail_past_the_end_onto_the_start_and_a_one_shot_drops_it()
    {
        float[] voice = [1f, 2f, 3f, 4f];
        var loop = new MixBuffer(10, 1, loop: true);
        var once = new MixBuffer(10, 1, loop: false);

        // Of the four frames mixed in at frame 8, two fit; the others fall on 10 and 11, which a
        // loop of ten takes as 0 and 1.
        loop.Mix(8, voice, 1f);
        once.Mix(8, voice, 1f);

        Assert.Equal([3f, 4f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f], loop.Left);
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f], once.Left);
    }

    /// <summary>
    /// Equal power in numbers: a full side gives (√2)² + 0 = 2, the centre 1² + 1² = 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void Pan_is_equal_power_and_unity_in_the_centre(float pan, float left, float right)
    {
        var bus = new MixBuffer(1, 2, loop: false);

        bus.Mix(0, [1f], 1f, pan);

        // Full sides get √2 so that centre stays at unity gain on both channels.
        float side = MathF.Sqrt(2f);
        Assert.Equal(pan == 0f ? left : left * side, bus.Left[0], 1e-5f);
        Assert.Equal(pan == 0f ? right : right * side, bus.Right[0], 1e-5f);
    }

    [Fact]
    public void Echo_on_a_loop_wraps_its_repeats_and_alternates_sides()
    {
        var bus = new MixBuffer(10, 2, loop: true);
        bus.Left[7] = 1f;

        // The impulse at left 7 repeats at right 9 with 0.5, then at 11, which wraps to left 1
        // with 0.25. The zero at right 1 shows that a repeat sounds on one side only.
        bus.Echo(delayFrames: 2, feedback: 0.5f, taps: 2);

        Assert.Equal(1f, bus.Left[7]);
        Assert.Equal(0.5f, bus.Right[9]);
        Assert.Equal(0.25f, bus.Left[1]);
        Assert.Equal(0f, bus.Right[1]);
    }

    [Fact]
    public void Normalise_sets_the_peak_and_leaves_silence_alone()
    {
        var bus = new MixBuffer(3, 2, loop: false);
        bus.Left[0] = 0.2f;
        bus.Right[2] = -0.4f;
        var silent = new MixBuffer(3, 1, loop: false);

        // Both channels share one gain, which keeps the stereo balance: the peak is 0.4 on the
        // right, so the gain is 0.95 / 0.4 = 2.375 and the left's 0.2 becomes 0.475. Silence has a
        // peak of 0, by which no gain can be divided out.
        bus.Normalise(0.95f);
        silent.Normalise(0.95f);

        Assert.Equal(-0.95f, bus.Right[2], 1e-6f);
        Assert.Equal(0.475f, bus.Left[0], 1e-6f);
        Assert.All(silent.Left, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(0xDEADBEEFu)]
    public void Noise_is_never_stuck_and_stays_in_range(uint seed)
    {
        var noise = new Noise(seed);
        // The limits start at the wrong ends so that the first sample replaces both. A stuck
        // generator leaves min equal to max, which cannot satisfy both ranges below.
        float min = 1f, max = -1f;
        for (int i = 0; i < 10000; i++)
        {
            float w = noise.White();
            min = MathF.Min(min, w);
            max = MathF.Max(max, w);
        }

        Assert.InRange(min, -1f, -0.9f);
        Assert.InRange(max, 0.9f, 1f);
    }

    [Fact]
    public void Wobble_repeats_exactly_every_loop()
    {
        var wobble = new Wobble(7u, 10f, 2, 4);

        for (float t = 0f; t < 10f; t += 0.37f)
            Assert.Equal(wobble.At(t), wobble.At(t + 10f), 1e-3f);
    }

    [Theory]
    [InlineData(76f, 0.3)] // e5 at ratio 3.5: room for the full sidebands, so the bell keeps its shimmer
    [InlineData(112f, 0.98)] // e8: the sidebands would fold back over Nyquist, so it plays as a plain tone
    public void A_bell_s_sidebands_stay_under_nyquist(float midi, double likeASine)
    {
        // At 44100 Hz the first upper sideband of e8 would be 5274 + 3.5 × 5274 ≈ 23733 Hz, over
        // the 22050 limit; that of e5 is near 2966 Hz.
        var bell = Instruments.Bell(midi, 0.2f, 3.5f, 1.6f);
        double hz = Wave.Hz(midi), dot = 0, bb = 0, ss = 0;
        for (int i = 0; i < bell.Length; i++)
        {
            // The bell advances its phase before it sounds, so its first sample is one step in.
            double sine = Math.Sin(2 * Math.PI * hz * (i + 1) / Wave.Rate) * Env.Perc(i / (float)Wave.Rate, 0.002f, 0.2f);
            dot += bell[i] * sine;
            bb += bell[i] * bell[i];
            ss += sine * sine;
        }
        // Dividing by both energies takes gain out of the comparison, and the reference sine
        // carries an envelope too, so what remains is mostly the difference in waveform.
        double correlation = dot / Math.Sqrt(bb * ss);

        // A likeASine above 0.9 is itself the lower bound; a smaller one only selects the other
        // branch, whose limit is 0.9.
        if (likeASine > 0.9) Assert.True(correlation > likeASine, $"a high bell still carries sidebands (correlation {correlation})");
        else Assert.True(correlation < 0.9, $"a low bell lost its sidebands (correlation {correlation})");
    }
}
