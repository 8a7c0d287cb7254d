namespace Zuborun.Engine;

/// <summary>Panels, labels and buttons (placeholder).</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput() { _ = runtime; }

    /// <summary>Lays out and draws the panels; Graphics calls it every frame, headless too (with a measuring canvas), then runs OnGui.</summary>
    internal void Draw(ICanvas canvas) { _ = canvas; }

    internal void OnSceneUnloaded() { }
}
