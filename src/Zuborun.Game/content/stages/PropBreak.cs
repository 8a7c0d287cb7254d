namespace Zuborun.Game;

/// <summary>How a breakable prop goes when a car hits it.</summary>
public enum PropBreak
{
    /// <summary>A small blast, then it blinks out.</summary>
    Explode,

    /// <summary>It catches fire and blows up a moment later, taking what stands near with it.</summary>
    Burn,

    /// <summary>It only blinks and stays where it stood.</summary>
    Blink,
}
