namespace Zuborun.Game.Audio.Synth;

/// <summary>K-weighted loudness in LUFS, as a listener hears a clip through two speakers (a mono clip plays on both).</summary>
/// <remarks>
/// One-shots are measured by their loudest 400 ms window (the momentary loudness at their peak), loops by their gated
/// integrated loudness over the whole loop, both in the manner of ITU-R BS.1770. tools/audio/measure.py measures the
/// exported clips and a captured run the same way, independently of this code.
/// </remarks>
internal static class Loudness
{
    // Windows are 400 ms long and start every 100 ms, so each window is four hops.
    private const double hopSeconds = 0.1;

    /// <summary>The loudest 400 ms window; a clip shorter than that counts as padded with silence.</summary>
    public static double MomentaryMax(MixBuffer bus)
    {
        var hops = HopEnergies(bus);
        double best = 0;
        for (int i = 0; i < Math.Max(1, hops.Length - 3); i++) best = Math.Max(best, Window(hops, i));
        return Lufs(best);
    }

    /// <summary>Gated integrated loudness: windows quieter than −70 LUFS, then those 10 LU under the mean of the rest, are left out.</summary>
    public static double Integrated(MixBuffer bus)
    {
        var hops = HopEnergies(bus);
        int windows = Math.Max(1, hops.Length - 3);
        double sum = 0;
        int count = 0;
        for (int i = 0; i < windows; i++)
        {
            double e = Window(hops, i);
            if (Lufs(e) <= -70) continue;
            sum += e;
            count++;
        }
        if (count == 0) return double.NegativeInfinity;
        double gate = Lufs(sum / count) - 10;
        double kept = 0;
        int keptCount = 0;
        for (int i = 0; i < windows; i++)
        {
            double e = Window(hops, i);
            if (Lufs(e) <= -70 || Lufs(e) <= gate) continue;
            kept += e;
            keptCount++;
        }
        return keptCount == 0 ? double.NegativeInfinity : Lufs(kept / keptCount);
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static double Window(double[] hops, int first)
    {
        double sum = 0;
        for (int k = first; k < first + 4; k++) sum += k < hops.Length ? hops[k] : 0;
        return sum / 4;
    }

    /// <summary>Mean K-weighted energy (both speakers summed) of each 100 ms hop.</summary>
    private static double[] HopEnergies(MixBuffer bus)
    {
        int hop = (int)Math.Round(hopSeconds * Wave.Rate);
        var hops = new double[(bus.Frames + hop - 1) / hop];
        var left = new KFilter();
        var right = new KFilter();
        bool mono = bus.Channels == 1;
        for (int h = 0; h < hops.Length; h++)
        {
            int end = Math.Min(bus.Frames, (h + 1) * hop);
            double sum = 0;
            for (int i = h * hop; i < end; i++)
            {
                double l = left.Process(bus.Left[i]);
                if (mono)
                {
                    sum += 2 * l * l;
                    continue;
                }
                double r = right.Process(bus.Right[i]);
                sum += l * l + r * r;
            }
            hops[h] = sum / hop;
        }
        return hops;
    }

    /// <summary>The head-related shelf followed by the low cut that BS.1770 weights loudness with.</summary>
    private struct KFilter
    {
        private Biquad shelf = Biquad.HighShelf(1681.97, 4.0, 0.7072);
        private Biquad lowCut = Biquad.HighPass(38.135, 0.5003);

        public KFilter()
        {
        }

        public double Process(double x) => lowCut.Process(shelf.Process(x));
    }
}
