using System.Numerics;

namespace Zuborun.Engine;

/// <summary>One scripted input change; a frame of −1 means "at the next frame".</summary>
/// <remarks>A finger id of 0 on a touch move or up means "the file-scripted touch nearest the position".</remarks>
internal readonly record struct InputEvent(
    int Frame,
    InputEventKind Kind,
    Key Key = Key.None,
    string? ButtonName = null,
    Vector2 Position = default,
    int FingerId = 0,
    bool Flag = false,
    int Line = 0);
