using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>A device whose "thread" is the test: the mix is rendered only when the test pulls frames.</summary>
internal sealed class FakeDevice(int rate = AudioSystem.DefaultSampleRate) : IAudioOutput
{
    private AudioRenderer? render;

    public int SampleRate => rate;
    public string? Failure { get; set; }
    public bool Disposed { get; private set; }
    public int Starts { get; private set; }

    public void Start(AudioRenderer renderer)
    {
        render = renderer;
        Starts++;
    }

    /// <summary>Renders the next frames as the device would, into a new buffer.</summary>
    public float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        render!(buffer);
        return buffer;
    }

    /// <summary>Renders into a buffer the caller owns, for allocation checks.</summary>
    public void Pull(float[] buffer) => render!(buffer);

    public void Dispose() => Disposed = true;
}
