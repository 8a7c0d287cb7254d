namespace Zuborun.Engine;

/// <summary>Runs the active tweens once per frame (placeholder).</summary>
public sealed class TweenRunner
{
    private readonly Runtime runtime;

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    internal void Tick() { _ = runtime; }
}
