namespace Zuborun.Engine;

/// <summary>Draws the scene and the interface each frame (placeholder).</summary>
public sealed class Graphics : IDisposable
{
    private readonly Runtime runtime;
    private readonly IGraphicsBackend? backend;

    internal Graphics(Runtime runtime, IGraphicsBackend? backend)
    {
        this.runtime = runtime;
        this.backend = backend;
    }

    internal void Render() => runtime.RunGui();

    public void Dispose() => backend?.Dispose();
}
