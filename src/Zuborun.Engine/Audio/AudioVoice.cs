namespace Zuborun.Engine;

/// <summary>The game's side of one playing clip (a source's own track or a shared one-shot voice): what plays and where it has got to.</summary>
/// <remarks>The position is kept from real time on the game thread, so sources answer IsPlaying and Time without asking the mixer.</remarks>
internal sealed class AudioVoice
{
    /// <summary>The source that plays it; a pooled one-shot voice has none while it is free.</summary>
    public AudioSource? Owner;

    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional because pitch and rate conversion resample.</summary>
    public double Position;

    public float VolumeScale = 1f;

    public bool OneShot;

    /// <summary>Index in the system's list of sounding voices, −1 when the voice is idle.</summary>
    public int Slot = -1;

    /// <summary>The mixer voice this plays on, −1 when none is held (idle, or every mixer voice is taken).</summary>
    public int MixerVoice = -1;

    /// <summary>When the voice started, so the oldest one-shot is the one taken when the pool is full.</summary>
    public long StartOrder;

    /// <summary>True until the mixer has been told of the latest start (a new clip, a restart or a seek).</summary>
    public bool StartPending;

    // What the mixer was last told, so an unchanged voice sends nothing.
    public float SentGain = float.NaN, SentPan, SentPitch;
    public bool SentPaused, SentLoop;

    public bool IsSounding => Slot >= 0;

    /// <summary>A looping source's own clip; one-shots never loop.</summary>
    public bool Loops => !OneShot && Owner!.Loop;

    /// <summary>Moves the read position by a number of clip frames; false once a non-looping clip has ended.</summary>
    public bool Advance(double clipFrames)
    {
        int length = Clip!.Frames;
        double pos = Position + clipFrames;
        if (pos >= length)
        {
            if (!Loops)
            {
                Position = length;
                return false;
            }
            pos %= length;
        }
        Position = pos;
        return true;
    }
}
