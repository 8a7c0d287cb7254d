namespace Zuborun.Engine;

/// <summary>The whole wanted state of one mixer voice, sent from the game thread to the mixer.</summary>
/// <remarks>
/// A command says what a voice should be now, not what changed, so a later command for the same voice supersedes an
/// earlier one and a command that waits a frame for room in the queue is still right when it goes.
/// </remarks>
internal struct AudioCommand
{
    public int Voice;

    /// <summary>Changes with every start: a voice whose serial differs from the mixer's starts over (the old sound fades out).</summary>
    public int Serial;

    /// <summary>What to play; null silences the voice (fading it out).</summary>
    public AudioClip? Clip;

    /// <summary>Where a new start begins, in clip frames.</summary>
    public double StartFrame;

    /// <summary>Overall gain, listener volume included.</summary>
    public float Gain;

    /// <summary>−1 full left .. +1 full right.</summary>
    public float Pan;

    public float Pitch;
    public bool Loop;
    public bool Paused;

    /// <summary>Frames over which a new start rises from silence; 0 starts at full gain.</summary>
    public int FadeInFrames;

    /// <summary>Frames over which the sound this command stops or cuts off falls to silence.</summary>
    public int FadeOutFrames;
}
