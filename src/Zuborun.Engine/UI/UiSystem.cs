namespace Zuborun.Engine;

/// <summary>Panels, labels and buttons (placeholder).</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput() { _ = runtime; }

    internal void OnSceneUnloaded() { }
}
