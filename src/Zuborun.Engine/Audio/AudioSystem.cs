namespace Zuborun.Engine;

/// <summary>Audio sources and the listener (placeholder).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime runtime;
    private readonly IAudioOutput? output;

    internal AudioSystem(Runtime runtime, IAudioOutput? output)
    {
        this.runtime = runtime;
        this.output = output;
    }

    internal void Update(float realDelta) { _ = runtime; _ = realDelta; }

    public void Dispose() => output?.Dispose();
}
