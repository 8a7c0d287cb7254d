namespace Zuborun.Engine;

/// <summary>Touches, keys, virtual buttons and axes for the current frame (placeholder).</summary>
public sealed class InputSystem
{
    private readonly Runtime runtime;
    private readonly IInputDevice? device;

    internal InputSystem(Runtime runtime, IInputDevice? device)
    {
        this.runtime = runtime;
        this.device = device;
    }

    internal void BeginFrame() { _ = runtime; _ = device; }
}
