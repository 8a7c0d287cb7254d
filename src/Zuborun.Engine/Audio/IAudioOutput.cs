namespace Zuborun.Engine;

/// <summary>An audio device that plays the mixer's stereo float frames; the mixer polls it once per frame.</summary>
/// <remarks>Called from the main thread only. Do not block in any member: a device that cannot take frames reports 0 wanted.</remarks>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second the device plays; the mixer renders at this rate.</summary>
    int SampleRate { get; }

    /// <summary>Frames the device can take in the next <see cref="Submit"/>, 0 when its buffer is full.</summary>
    int FramesWanted { get; }

    /// <summary>Queues interleaved stereo frames (left, right) in −1..1; at most <see cref="FramesWanted"/> frames.</summary>
    /// <remarks>The span is the mixer's own buffer: copy it, do not keep it.</remarks>
    void Submit(ReadOnlySpan<float> stereo);
}
