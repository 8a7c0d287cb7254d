namespace Zuborun.Game.Audio.Synth;

/// <summary>A xorshift noise source: cheap, seeded per sound so every build gives the same bytes.</summary>
internal struct Noise
{
    private uint state;
    private float pink0, pink1, pink2, brown;

    public Noise(uint seed)
    {
        // Xorshift never leaves the all-zero state, so a zero seed would give silence.
        state = seed == 0 ? 0x9E3779B9u : seed;
        pink0 = pink1 = pink2 = brown = 0f;
    }

    /// <summary>Uniform in −1..1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2147483648f);
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Next01() => White() * 0.5f + 0.5f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>Roughly −3 dB per octave: three leaky integrators, enough for wind and rain.</summary>
    public float Pink()
    {
        float w = White();
        pink0 = 0.99765f * pink0 + w * 0.0990460f;
        pink1 = 0.96300f * pink1 + w * 0.2965164f;
        pink2 = 0.57000f * pink2 + w * 1.0526913f;
        return (pink0 + pink1 + pink2 + w * 0.1848f) * 0.22f;
    }

    /// <summary>Roughly −6 dB per octave; the leak keeps it from wandering off into DC.</summary>
    public float Brown()
    {
        brown = (brown + White() * 0.04f) * 0.996f;
        return brown * 2.5f;
    }
}
