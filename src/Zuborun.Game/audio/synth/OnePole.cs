/*
 * Filters a signal sample by sample: Low moves state towards the input by the fraction a, and High
 * calls Low and returns the remainder.
 */
namespace Zuborun.Game.Audio.Synth;

/// <summary>A one-pole low-pass with its complementary high-pass.</summary>
internal struct OnePole
{
    private float a;
    private float state;

    public OnePole(float cutoffHz)
    {
        a = 0f;
        state = 0f;
        Tune(cutoffHz);
    }

    public void Tune(float cutoffHz) => a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Wave.Rate);

    public float Low(float x) => state += a * (x - state);

    public float High(float x) => x - Low(x);
}
