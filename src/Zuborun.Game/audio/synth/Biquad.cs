/*
 * Filters a signal one sample at a time. HighPass and HighShelf work out coefficients for a
 * frequency below half the rate and a q above zero, the constructor divides them by a0, and
 * Process then runs the recursion.
 */
namespace Zuborun.Game.Audio.Synth;

/// <summary>A second-order filter (audio-cookbook high-pass and high shelf), in double precision so low cutoffs stay clean.</summary>
internal struct Biquad
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// State carried between samples. A copy of the struct has its own, so give each channel one
    /// filter and call Process on the stored variable.
    /// </summary>
    private double z1, z2;

    public static Biquad HighPass(double cutoffHz, double q, double rate = Wave.Rate)
    {
        double w = 2 * Math.PI * cutoffHz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(double cornerHz, double gainDb, double q, double rate = Wave.Rate)
    {
        // The top of the shelf reaches a squared, hence 40 and not 20: 6 dB gives a = 1.41 and a
        // gain of about 2.
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * cornerHz / rate, cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q), root = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * (a + 1 + (a - 1) * cos + root), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - root),
            a + 1 - (a - 1) * cos + root, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - root);
    }

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
        z1 = z2 = 0;
    }

    public double Process(double x)
    {
        double y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
