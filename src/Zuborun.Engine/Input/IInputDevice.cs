namespace Zuborun.Engine;

/// <summary>Physical input devices (keyboard, mouse, gamepad) read once per frame.</summary>
public interface IInputDevice
{
}
