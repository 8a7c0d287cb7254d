using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Input made in code or read from a file, combined with the devices' own; tests and <c>--input FILE</c> drive the game with it.</summary>
/// <remarks>
/// The immediate calls (KeyDown, TouchDown...) take effect at the next frame's start. Events loaded from text take effect on the
/// frame whose number (<see cref="Clock.FrameCount"/>) they name, or at the next frame if that one has passed. A press and release
/// given for the same frame still show: the press this frame, the release the next.
/// </remarks>
public sealed class InputScript
{
    private readonly InputSystem input;
    private readonly List<InputEvent> timed = new();
    private readonly List<InputEvent> immediate = new();
    private int timedCursor;
    private int nextFingerId = 1;

    internal InputScript(InputSystem input) => this.input = input;

    /// <summary>True while loaded events are still waiting for their frame.</summary>
    public bool HasPendingEvents => timedCursor < timed.Count || immediate.Count > 0;

    /// <summary>Holds a key from the next frame on, until <see cref="KeyUp"/>; throws on <see cref="Key.None"/> or an undefined value.</summary>
    public void KeyDown(Key key) => immediate.Add(new InputEvent(-1, InputEventKind.KeyDown, Key: CheckKey(key)));

    /// <summary>Lets a scripted key go at the next frame (in the frame after its press, if both come together).</summary>
    public void KeyUp(Key key) => immediate.Add(new InputEvent(-1, InputEventKind.KeyUp, Key: CheckKey(key)));

    /// <summary>Holds a virtual button of the table in force; throws on a name that is not bound.</summary>
    public void ButtonDown(string name) => immediate.Add(new InputEvent(-1, InputEventKind.ButtonDown, ButtonName: CheckButton(name)));

    /// <summary>Lets a scripted virtual button go at the next frame; throws on a name that is not bound.</summary>
    public void ButtonUp(string name) => immediate.Add(new InputEvent(-1, InputEventKind.ButtonUp, ButtonName: CheckButton(name)));

    /// <summary>Puts a finger down at a screen position in pixels and returns its id (1 and up; the mouse is 0).</summary>
    /// <remarks>Fingers beyond <see cref="InputSystem.MaxTouches"/> at once are dropped with a warning.</remarks>
    public int TouchDown(float x, float y) => TouchDown(new Vector2(x, y));

    /// <summary>Puts a finger down at a screen position in pixels at the next frame and returns its id (1 and up; the mouse is 0).</summary>
    public int TouchDown(Vector2 position)
    {
        int id = nextFingerId++;
        immediate.Add(new InputEvent(-1, InputEventKind.TouchDown, Position: position, FingerId: id));
        return id;
    }

    /// <summary>Moves a scripted finger; ignored if that finger is no longer down.</summary>
    public void TouchMove(int fingerId, float x, float y) =>
        immediate.Add(new InputEvent(-1, InputEventKind.TouchMove, Position: new Vector2(x, y), FingerId: CheckFinger(fingerId)));

    /// <summary>Lifts a scripted finger where it is; ignored if that finger is no longer down.</summary>
    public void TouchUp(int fingerId) =>
        immediate.Add(new InputEvent(-1, InputEventKind.TouchUp, FingerId: CheckFinger(fingerId)));

    /// <summary>A finger that goes down at the next frame and up at the one after; returns its id.</summary>
    public int Tap(float x, float y)
    {
        int id = TouchDown(x, y);
        TouchUp(id);
        return id;
    }

    /// <summary>Pretends the window gained or lost focus (combined with the device's own focus).</summary>
    public void Focus(bool hasFocus) => immediate.Add(new InputEvent(-1, InputEventKind.Focus, Flag: hasFocus));

    /// <summary>Parses scripted input text and schedules its events; throws <see cref="FormatException"/> naming the bad line.</summary>
    public void Load(string text)
    {
        var events = InputScriptParser.Parse(text, input.Bindings);
        // Keep the unplayed events and the new ones in one frame-ordered list.
        timed.RemoveRange(0, timedCursor);
        timedCursor = 0;
        timed.AddRange(events);
        var ordered = timed.OrderBy(static e => e.Frame).ToList();
        timed.Clear();
        timed.AddRange(ordered);
    }

    /// <summary>Loads scripted input from a file; the error message starts with the path.</summary>
    public void LoadFile(string path)
    {
        string text = File.ReadAllText(path);
        try { Load(text); }
        catch (FormatException e) { throw new FormatException($"{path}: {e.Message}", e); }
    }

    /// <summary>Hands the events due on this frame to the input system, in order.</summary>
    internal void Apply(int frame)
    {
        while (timedCursor < timed.Count && timed[timedCursor].Frame <= frame)
            input.ApplyScripted(timed[timedCursor++]);
        if (timedCursor == timed.Count && timedCursor > 0)
        {
            timed.Clear();
            timedCursor = 0;
        }
        for (int i = 0; i < immediate.Count; i++) input.ApplyScripted(immediate[i]);
        immediate.Clear();
    }

    internal int AllocateFingerId() => nextFingerId++;

    private static Key CheckKey(Key key) =>
        key == Key.None || !Enum.IsDefined(key) ? throw new ArgumentOutOfRangeException(nameof(key), key, "not a key") : key;

    private string CheckButton(string name)
    {
        if (input.Bindings.FindButton(name) < 0) throw new ArgumentException($"no virtual button is named '{name}'", nameof(name));
        return name;
    }

    private int CheckFinger(int fingerId)
    {
        if (fingerId <= 0 || fingerId >= nextFingerId)
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "not a finger this script put down");
        return fingerId;
    }
}
