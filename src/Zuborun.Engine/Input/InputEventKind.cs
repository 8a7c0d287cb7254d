/*
 * Tells the receiver which InputEvent fields carry the data: Key, ButtonName, Position, FingerId
 * or Flag.
 */
namespace Zuborun.Engine;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Focus,
}
