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

    /// <summary>Draws one frame: the 3D scene through each camera, then runtime.Ui.Draw(canvas), then runtime.RunGui().</summary>
    internal void Render() => runtime.RunGui();

    public void Dispose() => backend?.Dispose();
}
