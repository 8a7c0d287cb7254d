namespace Zuborun.Engine;

/// <summary>The shape of a tween's progress over time; every ease starts at 0 and ends at 1 (Back and Elastic overshoot on the way).</summary>
public enum Ease
{
    /// <summary>Even progress: no easing.</summary>
    Linear,

    /// <summary>Starts slow and speeds up (t²).</summary>
    InQuad,

    /// <summary>Starts fast and slows down into the end (quadratic).</summary>
    OutQuad,

    /// <summary>Slow at both ends, fastest in the middle (quadratic).</summary>
    InOutQuad,

    /// <summary>Starts slow and speeds up, more sharply than InQuad (t³).</summary>
    InCubic,

    /// <summary>Starts fast and slows down into the end, more sharply than OutQuad (cubic).</summary>
    OutCubic,

    /// <summary>Slow at both ends, fastest in the middle (cubic).</summary>
    InOutCubic,

    /// <summary>Starts gently and speeds up (a quarter sine wave).</summary>
    InSine,

    /// <summary>Starts at speed and settles gently (a quarter sine wave).</summary>
    OutSine,

    /// <summary>Gentle at both ends (half a cosine wave).</summary>
    InOutSine,

    /// <summary>Pulls back a little below 0 before heading for 1.</summary>
    InBack,

    /// <summary>Overshoots a little past 1, then settles back.</summary>
    OutBack,

    /// <summary>Hits 1 and bounces back below it a few times, each bounce smaller, like a dropped ball.</summary>
    OutBounce,

    /// <summary>Overshoots and springs around 1 a few times before settling.</summary>
    OutElastic,
}
