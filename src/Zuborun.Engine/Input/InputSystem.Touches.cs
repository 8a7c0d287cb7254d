/*
 * Tracks fingers from press to lift and builds the list of touches that game code reads each
 * frame. Within BeginFrame, finished fingers are dropped first, scripted events then add, move or
 * lift fingers, a loss of focus cancels them, the mouse is updated as one more finger, and
 * ReportTouches works out phases last. A finger stays in the array for one report after it ends,
 * so its last phase is seen.
 */
using System.Numerics;

namespace Zuborun.Engine;

public sealed partial class InputSystem
{
    /// <summary>
    /// Only the first fingerCount slots are live, oldest first; removal closes gaps without
    /// reordering.
    /// </summary>
    private readonly Finger[] fingers = new Finger[MaxTouches];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private int fingerCount;
    private int touchCount;

    // After focus comes back with the mouse still held, that press must not start a fresh touch.
    private bool mouseSuppressed;

    /// <summary>Number of touches this frame, including ones reported as ended or cancelled.</summary>
    public int TouchCount => touchCount;

    /// <summary>The touch at an index below <see cref="TouchCount"/>, oldest first; throws on any other index.</summary>
    public Touch GetTouch(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches");
        return touches[index];
    }

    /// <summary>
    /// Runs before new input, so a finger reported as ended or cancelled last frame frees its slot
    /// and id for this one.
    /// </summary>
    private void DropFinishedTouches()
    {
        int write = 0;
        for (int read = 0; read < fingerCount; read++)
        {
            var f = fingers[read];
            if (f.Seen && f.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            fingers[write++] = f;
        }
        fingerCount = write;
    }

    private void AddFinger(int id, Vector2 position, bool fromFile)
    {
        if (fingerCount == MaxTouches)
        {
            Log.Warning($"more than {MaxTouches} touches at once: touch {id} was dropped");
            return;
        }
        fingers[fingerCount++] = new Finger { Id = id, Position = position, Down = true, FromFile = fromFile };
    }

    private int FindFinger(int id)
    {
        for (int i = 0; i < fingerCount; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }

    private int NearestFileFinger(Vector2 position)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < fingerCount; i++)
        {
            if (!fingers[i].FromFile || !fingers[i].Down) continue;
            float d = Vector2.DistanceSquared(fingers[i].Position, position);
            // The strict comparison gives a tie to the older finger; with no candidate the result
            // stays -1.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private void CancelTouches()
    {
        int write = 0;
        for (int read = 0; read < fingerCount; read++)
        {
            var f = fingers[read];
            // A touch nobody has seen yet simply never happened.
            if (!f.Seen) continue;
            f.Phase = TouchPhase.Canceled;
            f.CanceledNow = true;
            fingers[write++] = f;
        }
        fingerCount = write;
        // The flag lasts until UpdateMouseTouch sees both buttons up.
        if (mouseHeld[0] || mouseHeld[1]) mouseSuppressed = true;
    }

    private void UpdateMouseTouch()
    {
        bool held = mouseHeld[0] || mouseHeld[1];
        if (!held) mouseSuppressed = false;
        int i = FindFinger(MouseFingerId);
        if (held && !mouseSuppressed && hasFocus)
        {
            // Left and right share one finger, so pressing the second while the first is held
            // starts no new touch.
            if (i < 0) AddFinger(MouseFingerId, MousePosition, fromFile: false);
            else if (fingers[i].Down) fingers[i].Position = MousePosition;
        }
        else if (i >= 0 && fingers[i].Down)
        {
            fingers[i].Position = MousePosition;
            fingers[i].Down = false;
        }
    }

    private void ReportTouches()
    {
        touchCount = 0;
        for (int i = 0; i < fingerCount; i++)
        {
            // Taken by reference because Finger is a struct: changes to a copy would be lost and
            // the touch would begin again every frame.
            ref var f = ref fingers[i];
            var delta = Vector2.Zero;
            if (f.CanceledNow)
            {
                f.Phase = TouchPhase.Canceled;
            }
            else if (!f.Seen)
            {
                // A finger pressed and lifted before its first report still shows Began now, and
                // Ended next frame because Down is already false.
                f.Seen = true;
                f.Phase = TouchPhase.Began;
                LastDevice = InputDeviceKind.Pointer;
                f.StartPosition = f.Position;
            }
            else
            {
                // Reported at (10, 10) and now at (14, 10), the finger gives a delta of (4, 0) and
                // Moved; if also lifted, Ended wins but keeps the delta.
                delta = f.Position - f.ReportedPosition;
                f.Phase = !f.Down ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            f.ReportedPosition = f.Position;
            touches[touchCount++] = new Touch(f.Id, f.Position, delta, f.Phase, f.StartPosition);
        }
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 ReportedPosition;
        public Vector2 StartPosition;
        public TouchPhase Phase;
        public bool Down;
        public bool Seen;
        public bool FromFile;
        public bool CanceledNow;
    }
}
