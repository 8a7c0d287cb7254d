using System.Numerics;

namespace Zuborun.Engine;

public sealed partial class UiSystem
{
    // One claim per finger that went down this session: whether it landed on the interface and which button it presses.
    private readonly Claim[] claims;
    private int claimCount;
    private Button? hovered;

    /// <summary>The virtual button that clicks the focused button; it reads as never pressed while the table in force lacks it.</summary>
    public string SubmitButton { get; set; } = "Submit";

    /// <summary>True in a frame whose submit press clicked the focused button; game code should not act on that press again.</summary>
    public bool SubmitTaken { get; private set; }

    /// <summary>True when a point in screen pixels is over an element that catches touches (an image, a button, a Gui button) in the last layout.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => OverGuiButton(screenPoint) || HitTest(screenPoint, out _);

    /// <summary>True when the touch with this finger id went down on the interface, for its whole life including the frame it ends; game code should ignore it.</summary>
    public bool IsTouchOverUi(int fingerId)
    {
        int i = FindClaim(fingerId);
        return i >= 0 && claims[i].OverUi;
    }

    /// <summary>Routes this frame's touches and navigation keys to the buttons of the last layout; buttons click here.</summary>
    internal void ProcessInput()
    {
        var input = runtime.Input;
        DropFinishedClaims();
        if (FocusedButton is not null && !CanPress(FocusedButton)) FocusedButton = null;

        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Began(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    {
                        int c = FindClaim(touch.FingerId);
                        if (c >= 0) claims[c].Position = touch.Position;
                        break;
                    }
                case TouchPhase.Ended:
                    Ended(touch);
                    break;
                case TouchPhase.Canceled:
                    {
                        int c = FindClaim(touch.FingerId);
                        if (c < 0) break;
                        claims[c].Finished = true;
                        claims[c].Button = null;
                        break;
                    }
            }
        }

        hovered = null;
        if (input.HasDevice && !input.GetMouseButton(0) && !input.GetMouseButton(1)
            && HitTest(input.MousePosition, out var over) && over is not null && CanPress(over)) hovered = over;

        Navigate(input);
        SubmitTaken = false;
        if (!input.GetButtonDown(SubmitButton)) return;
        // After a mouse click nothing has focus: submit goes to the panel's way forward, and focus with it.
        if (FocusedButton is null && DefaultButton() is { } way) FocusedButton = way;
        if (FocusedButton is { } focused && CanPress(focused))
        {
            SubmitTaken = true;
            focused.Click();
        }
    }

    private void Began(Touch touch)
    {
        Button? button = null;
        bool over = OverGuiButton(touch.Position) || HitTest(touch.Position, out button);
        if (button is not null && !CanPress(button)) button = null;
        // Touching the screen hands control back to the pointer, so the keyboard focus outline goes.
        FocusedButton = null;
        int c = FindClaim(touch.FingerId);
        if (c < 0)
        {
            if (claimCount == claims.Length) return;
            c = claimCount++;
        }
        claims[c] = new Claim { FingerId = touch.FingerId, OverUi = over, Button = button, Position = touch.Position };
    }

    private void Ended(Touch touch)
    {
        int c = FindClaim(touch.FingerId);
        if (c < 0) return;
        var button = claims[c].Button;
        claims[c].Finished = true;
        claims[c].Button = null;
        claims[c].Position = touch.Position;
        if (button is not null && CanPress(button) && button.Layout.ScreenRect.Contains(touch.Position)) button.Click();
    }

    private bool IsPressed(Button button)
    {
        for (int i = 0; i < claimCount; i++)
        {
            if (claims[i].Finished || claims[i].Button != button) continue;
            if (button.Layout.ScreenRect.Contains(claims[i].Position)) return true;
        }
        return false;
    }

    /// <summary>True when the button can be pressed now: alive, switched on, interactable and laid out in the last drawn frame.</summary>
    private bool CanPress(Button button) =>
        !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable
        && button.GetComponent<UiRect>() is { } rect && IsInLayout(rect);

    /// <summary>Finds the topmost element under the point that catches touches, and the nearest button on it or above it.</summary>
    private bool HitTest(Vector2 point, out Button? button)
    {
        button = null;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var rect = drawn[i];
            if (!IsInLayout(rect) || !rect.ScreenRect.Contains(point) || !CatchesTouches(rect.GameObject)) continue;
            button = ButtonAbove(rect.GameObject);
            return true;
        }
        return false;
    }

    private static bool CatchesTouches(GameObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
            if (c is Button || c is UiGraphic { RaycastTarget: true }) return true;
        }
        return false;
    }

    private static Button? ButtonAbove(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button { IsActiveAndEnabled: true, IsDestroyed: false } b) return b;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas) return null;
        }
        return null;
    }

    private int FindClaim(int fingerId)
    {
        for (int i = 0; i < claimCount; i++)
            if (claims[i].FingerId == fingerId) return i;
        return -1;
    }

    private void DropFinishedClaims()
    {
        int write = 0;
        for (int read = 0; read < claimCount; read++)
            if (!claims[read].Finished) claims[write++] = claims[read];
        for (int i = write; i < claimCount; i++) claims[i] = default;
        claimCount = write;
    }

    private struct Claim
    {
        public int FingerId;
        public bool OverUi;
        public Button? Button;
        public Vector2 Position;
        public bool Finished;
    }
}
