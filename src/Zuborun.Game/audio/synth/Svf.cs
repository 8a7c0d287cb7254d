namespace Zuborun.Game.Audio.Synth;

/// <summary>A trapezoidal state-variable filter: low, band and high pass from one update, stable at any cutoff.</summary>
internal struct Svf
{
    private float a1, a2, a3, k;
    private float ic1, ic2;

    public Svf(float cutoffHz, float q)
    {
        a1 = a2 = a3 = k = ic1 = ic2 = 0f;
        Tune(cutoffHz, q);
    }

    public float LowOut { get; private set; }
    public float BandOut { get; private set; }
    public float HighOut { get; private set; }

    /// <summary>Costs a tangent: for sweeps, retune every few dozen samples rather than every one.</summary>
    public void Tune(float cutoffHz, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Wave.Rate * 0.45f) / Wave.Rate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        LowOut = v2;
        BandOut = v1;
        HighOut = x - k * v1 - v2;
    }

    public float Low(float x)
    {
        Process(x);
        return LowOut;
    }

    public float Band(float x)
    {
        Process(x);
        return BandOut;
    }

    public float High(float x)
    {
        Process(x);
        return HighOut;
    }
}
