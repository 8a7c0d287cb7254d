namespace Zuborun.Engine;

/// <summary>The shape of a tween's progress over time; every ease starts at 0 and ends at 1 (Back and Elastic overshoot on the way).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
    OutElastic,
}
