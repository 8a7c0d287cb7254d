using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

/// <summary>Collects log lines while alive; the log sink is global, so users belong to <see cref="LogCaptureCollection"/>.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string> previous;

    public LogCapture()
    {
        previous = Log.Sink;
        Log.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => Log.Sink = previous;
}
