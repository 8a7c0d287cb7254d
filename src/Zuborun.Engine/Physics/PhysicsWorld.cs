namespace Zuborun.Engine;

/// <summary>Rigid-body simulation over Jitter2 (placeholder until the physics layer lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float dt) { _ = runtime; _ = dt; }

    public void Dispose() { }
}
