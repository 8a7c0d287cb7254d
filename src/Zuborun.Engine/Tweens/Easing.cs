/*
 * Maps linear progress to eased progress by formula alone, keeping no state between calls.
 * Evaluate clamps t, then picks one curve; a tween blends its start and target values by the
 * result, which Back and Elastic carry outside 0..1.
 */
namespace Zuborun.Engine;

/// <summary>The ease curves: eased progress for a linear progress t in 0..1.</summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42, and OutBack mirrors it, peaking at
    /// about 1.1.
    /// </summary>
    private const float backOvershoot = 1.70158f;
    /// <summary>
    /// Radians per unit of 10t, so OutElastic swings once every 0.3 of t.
    /// </summary>
    private const float elasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Eased progress for t (clamped to 0..1); 0 at t = 0 and 1 at t = 1 for every ease.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - Square(1f - t);
            // The halves must meet at 0.5: at t = 0.5 the second gives 1 - 1/2.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InBack: return (backOvershoot + 1f) * t * t * t - backOvershoot * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (backOvershoot + 1f) * u * u * u + backOvershoot * u * u;
                }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The formula only tends to its ends, so pin them: a finished tween must land exactly.
                if (t <= 0f) return 0f;
                // Unpinned, the formula would end at about 1.0005.
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * elasticPeriod) + 1f;
            // Linear and undefined ease values return the clamped t.
            default: return t;
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Bounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point: 0.75 there, and 0.25 + 0.75 = 1 at both ends.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
