/*
 * Turns scripted key, button, touch and focus events into the state that the rest of the input
 * system merges with the devices. ApplyScript runs in BeginFrame before any device is read: it
 * forgets last frame's press marks, applies the releases held over from that frame, then lets the
 * script apply its events for this one. A press and release in the same frame would otherwise
 * cancel out unseen, so ApplyScripted holds such a release back for one frame.
 */
namespace Zuborun.Engine;

public sealed partial class InputSystem
{
    private void ApplyScript(int frame)
    {
        // These marks must go before the waiting releases are applied, or each release would find
        // its press still marked and be deferred again.
        Array.Clear(scriptKeyPressedNow);
        Array.Clear(scriptButtonPressedNow);
        releasesToApply.Clear();
        releasesToApply.AddRange(deferredReleases);
        deferredReleases.Clear();
        for (int i = 0; i < releasesToApply.Count; i++) ApplyScripted(releasesToApply[i]);
        Script.Apply(frame);
    }

    /// <summary>Applies one scripted event to the scripted state; the frame's device reading then combines with it.</summary>
    internal void ApplyScripted(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                scriptKeys[(int)e.Key] = true;
                scriptKeyPressedNow[(int)e.Key] = true;
                DropDeferred(InputEventKind.KeyUp, e.Key, null);
                break;
            case InputEventKind.KeyUp:
                // Down and up both in frame 5: the key reads as held in 5, and the waiting release
                // clears it in 6.
                if (scriptKeyPressedNow[(int)e.Key]) deferredReleases.Add(e);
                else scriptKeys[(int)e.Key] = false;
                break;
            case InputEventKind.ButtonDown:
                {
                    // Names are looked up as the event lands: the table may have changed since it was scripted.
                    int b = bindings.FindButton(e.ButtonName);
                    if (b < 0) break;
                    scriptButtons[b] = true;
                    scriptButtonPressedNow[b] = true;
                    DropDeferred(InputEventKind.ButtonUp, Key.None, e.ButtonName);
                    break;
                }
            case InputEventKind.ButtonUp:
                {
                    int b = bindings.FindButton(e.ButtonName);
                    if (b < 0) break;
                    if (scriptButtonPressedNow[b]) deferredReleases.Add(e);
                    else scriptButtons[b] = false;
                    break;
                }
            case InputEventKind.TouchDown:
                {
                    // Finger id 0 marks an event that carries no id of its own, so a down gets a
                    // fresh one, and later moves and lifts go to the nearest finger of that kind.
                    bool fromFile = e.FingerId == 0;
                    int id = fromFile ? Script.AllocateFingerId() : e.FingerId;
                    AddFinger(id, e.Position, fromFile);
                    break;
                }
            case InputEventKind.TouchMove:
                {
                    int i = e.FingerId == 0 ? NearestFileFinger(e.Position) : FindFinger(e.FingerId);
                    // A move for an unknown or already lifted finger is ignored.
                    if (i >= 0 && fingers[i].Down) fingers[i].Position = e.Position;
                    break;
                }
            case InputEventKind.TouchUp:
                {
                    int i = e.FingerId == 0 ? NearestFileFinger(e.Position) : FindFinger(e.FingerId);
                    if (i < 0 || !fingers[i].Down) break;
                    // A file names where the finger lifts; a call lifts it where it is.
                    if (e.FingerId == 0) fingers[i].Position = e.Position;
                    fingers[i].Down = false;
                    break;
                }
            case InputEventKind.Focus:
                scriptFocus = e.Flag;
                break;
        }
    }

    /// <summary>A new press cancels a release still waiting from an earlier tap of the same control.</summary>
    private void DropDeferred(InputEventKind release, Key key, string? button)
    {
        // Walking backwards keeps the remaining indexes valid as entries are removed. Down, up,
        // down in one frame thus leaves the control held.
        for (int i = deferredReleases.Count - 1; i >= 0; i--)
        {
            var d = deferredReleases[i];
            if (d.Kind == release && d.Key == key && d.ButtonName == button) deferredReleases.RemoveAt(i);
        }
    }
}
