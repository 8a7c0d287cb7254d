/*
 * The constructor draws the random parts once, and At only reads them, so times may be asked in
 * any order.
 */
namespace Zuborun.Game.Audio.Synth;

/// <summary>A slow random-looking curve in about −1..1 that repeats exactly every loop: a few sines with whole cycles per loop.</summary>
internal sealed class Wobble
{
    private readonly float[] rates;
    private readonly float[] phases;
    private readonly float[] weights;

    public Wobble(uint seed, float loopSeconds, int firstCycles, int partials)
    {
        var noise = new Noise(seed);
        rates = new float[partials];
        phases = new float[partials];
        weights = new float[partials];
        float total = 0f;
        for (int k = 0; k < partials; k++)
        {
            // The cast keeps the cycle count whole, which closes the loop seam: firstCycles 3, k 1
            // and a draw of 0.6 give 6 cycles.
            rates[k] = 2f * MathF.PI * (firstCycles + k * 2 + (int)(noise.Next01() * 2f)) / loopSeconds;
            phases[k] = noise.Next01() * 2f * MathF.PI;
            weights[k] = 1f / (k + 1);
            total += weights[k];
        }
        // Weights now sum to 1, bounding the curve: 1, 1/2, 1/3 become 6/11, 3/11, 2/11.
        for (int k = 0; k < partials; k++) weights[k] /= total;
    }

    public float At(float t)
    {
        float sum = 0f;
        for (int k = 0; k < rates.Length; k++) sum += weights[k] * MathF.Sin(rates[k] * t + phases[k]);
        return sum;
    }
}
