/*
 * Counts a duration down and, while it lasts, offsets the object at random around the local
 * position captured in Awake. The ShakeMe overloads only set duration and amplitude; Update does
 * the moving. Once the time is spent, Update rewrites the rest position every frame, so other
 * changes to the local position do not last.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Jitters its object's local position for a while after a hit, in real time, then puts it back at rest.</summary>
public sealed class Shake : Component
{
    public float duration = 0.4f;
    public float initDuration = 0.4f;
    public float amplitude = 0.2f;
    public float initAmplitude = 0.2f;
    public float maxAmplitude = 10f;
    public float decreaseFactor = 2f;
    public System.Numerics.Vector3 originalPos;
    public bool autoShake;

    protected override void Awake()
    {
        originalPos = Transform.LocalPosition;
        initDuration = duration;
        initAmplitude = amplitude;
        duration = autoShake ? initDuration : 0f;
    }

    public void ShakeMe(float presetPower, float presetDuration)
    {
        duration = presetDuration;
        amplitude = MathF.Min(presetPower, maxAmplitude);
    }

    public void ShakeMe() => ShakeMe(initAmplitude, initDuration);

    public void ShakeMe(int power)
    {
        duration = initDuration;
        // Whole-number division: power 25 adds 2, and 9 adds nothing.
        amplitude = MathF.Min(initAmplitude + power / 10, maxAmplitude);
    }

    protected override void Update()
    {
        if (duration > 0f)
        {
            Transform.LocalPosition = originalPos + Random.InsideUnitSphere * amplitude;
            // At factor 2, a duration of 0.4 lasts about 0.2 real seconds.
            duration -= Time.UnscaledDeltaTime * decreaseFactor;
        }
        else
        {
            duration = 0f;
            Transform.LocalPosition = originalPos;
        }
    }
}
