namespace Zuborun.Game.Audio.Synth;

/// <summary>Band-limited oscillators over a phase in cycles (0..1) and pitch helpers.</summary>
internal static class Wave
{
    public const int Rate = 44100;
    public const double Step = 1.0 / Rate;

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private const int sineSize = 4096;

    // A table with linear interpolation: ~3e-7 error, several times cheaper than Math.Sin, and the music plays millions of sines.
    private static readonly float[] sineTable = BuildSineTable();

    /// <summary>Sine of a phase in cycles; any phase, not only 0..1.</summary>
    public static float Sine(double phase)
    {
        double x = (phase - Math.Floor(phase)) * sineSize;
        int i = (int)x;
        float a = sineTable[i];
        return a + (sineTable[i + 1] - a) * (float)(x - i);
    }

    /// <summary>A tanh-like soft clip: exact to a few percent, monotonic, and flat at ±1 beyond |x| = 3.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    private static float[] BuildSineTable()
    {
        var table = new float[sineSize + 1];
        for (int i = 0; i <= sineSize; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / sineSize);
        return table;
    }

    public static float Triangle(double phase) => (float)(4.0 * Math.Abs(phase - 0.5) - 1.0);

    /// <summary>Saw with a polyBLEP step correction; dt is the phase increment per sample.</summary>
    public static float Saw(double phase, double dt) => (float)(2.0 * phase - 1.0 - Blep(phase, dt));

    /// <summary>Pulse of the given duty (0..1) with its DC offset removed, so narrow pulses do not thump.</summary>
    public static float Square(double phase, double duty, double dt)
    {
        double v = phase < duty ? 1.0 : -1.0;
        double fall = phase - duty;
        if (fall < 0) fall += 1.0;
        v += Blep(phase, dt) - Blep(fall, dt);
        return (float)(v - (2.0 * duty - 1.0));
    }

    /// <summary>Advances a phase by hz for one sample and wraps it to 0..1.</summary>
    public static double Advance(double phase, double hz)
    {
        phase += hz * Step;
        return phase >= 1.0 ? phase - Math.Floor(phase) : phase;
    }

    // Smooths the jump of a naive saw or pulse over one sample each side, which removes most of the aliasing.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
