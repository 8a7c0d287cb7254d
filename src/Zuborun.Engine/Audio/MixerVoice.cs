namespace Zuborun.Engine;

/// <summary>The mixer's own copy of one playing sound: read position, ramped gains and pitch; touched by the mixer thread only.</summary>
internal struct MixerVoice
{
    public bool Active;

    /// <summary>The start this voice plays; kept after the sound ends so a late command for it does not start it again.</summary>
    public int Serial;

    public short[] Pcm;
    public int Channels;
    public int Frames;
    public int Rate;
    public bool Loop;
    public bool Paused;

    /// <summary>True for a sound that was stopped or cut off: it fades to silence, then frees its slot.</summary>
    public bool Fading;

    /// <summary>Read position in clip frames; fractional because pitch and rate conversion resample.</summary>
    public double Position;

    public float GainLeft, GainRight;
    public float TargetLeft, TargetRight;
    public float StepLeft, StepRight;
    public int GainFramesLeft;

    public float Pitch, TargetPitch, PitchStep;
    public int PitchFramesLeft;

    /// <summary>True while no ramp is running and both gains are zero: the voice can be advanced without being mixed.</summary>
    public readonly bool IsSilent => GainFramesLeft == 0 && GainLeft == 0f && GainRight == 0f;

    /// <summary>Sets new target gains, reached linearly over the given frames (at once for 0).</summary>
    public void RampGainTo(float left, float right, int frames)
    {
        TargetLeft = left;
        TargetRight = right;
        if (frames <= 0 || (GainLeft == left && GainRight == right))
        {
            GainLeft = left;
            GainRight = right;
            GainFramesLeft = 0;
            return;
        }
        StepLeft = (left - GainLeft) / frames;
        StepRight = (right - GainRight) / frames;
        GainFramesLeft = frames;
    }

    public void RampPitchTo(float pitch, int frames)
    {
        TargetPitch = pitch;
        if (frames <= 0 || Pitch == pitch)
        {
            Pitch = pitch;
            PitchFramesLeft = 0;
            return;
        }
        PitchStep = (pitch - Pitch) / frames;
        PitchFramesLeft = frames;
    }
}
