namespace Zuborun.Engine;

/// <summary>Fills an interleaved stereo block (left, right) in −1..1 with the next frames of the mix, overwriting it.</summary>
/// <remarks>Called by the device from its own thread, one call at a time; it never blocks, throws or allocates.</remarks>
public delegate void AudioRenderer(Span<float> stereo);
