using System.Numerics;

namespace Zuborun.Engine;

public sealed partial class UiSystem
{
    /// <summary>Arrow keys and the d-pad move focus to the nearest reachable button in that direction; the first press picks the top-left one.</summary>
    private void Navigate(InputSystem input)
    {
        var direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(GamepadButton.DPadUp)) direction = new Vector2(0f, -1f);
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(GamepadButton.DPadDown)) direction = new Vector2(0f, 1f);
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(GamepadButton.DPadLeft)) direction = new Vector2(-1f, 0f);
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(GamepadButton.DPadRight)) direction = new Vector2(1f, 0f);
        if (direction == Vector2.Zero) return;

        if (FocusedButton is null)
        {
            FocusedButton = DefaultButton() ?? FirstFocusable();
            return;
        }
        var mode = FocusedButton.Navigation;
        if (mode == NavigationMode.None || (mode == NavigationMode.Vertical && direction.Y == 0f)) return;
        var from = Center(FocusedButton.Layout.ScreenRect);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < drawn.Count; i++)
        {
            var candidate = FocusableAt(i);
            if (candidate is null || candidate == FocusedButton) continue;
            var offset = Center(drawn[i].ScreenRect) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Straight ahead beats diagonal: drifting sideways costs twice as much as going forward.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) FocusedButton = best;
    }

    /// <summary>The topmost default button that could take focus now, or null.</summary>
    private Button? DefaultButton()
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
            if (FocusableAt(i) is { IsDefault: true } candidate) return candidate;
        return null;
    }

    private Button? FirstFocusable()
    {
        Button? first = null;
        var firstRect = default(Rect);
        for (int i = 0; i < drawn.Count; i++)
        {
            var candidate = FocusableAt(i);
            if (candidate is null) continue;
            var r = drawn[i].ScreenRect;
            if (first is null || r.Y < firstRect.Y || (r.Y == firstRect.Y && r.X < firstRect.X))
            {
                first = candidate;
                firstRect = r;
            }
        }
        return first;
    }

    /// <summary>The button of a laid-out element if it can take focus: pressable and not covered by something else at its centre.</summary>
    private Button? FocusableAt(int index)
    {
        var rect = drawn[index];
        var button = rect.GetComponent<Button>();
        if (button is null || !button.Focusable || !CanPress(button)) return null;
        return HitTest(Center(rect.ScreenRect), out var top) && top == button ? button : null;
    }
}
