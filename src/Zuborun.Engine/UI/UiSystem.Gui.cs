/*
 * Runs an immediate-mode pass in which each call draws at once and a button reports its click as
 * its return value. BeginGui opens the pass and EndGui closes it; the drawing calls throw outside
 * that span. Button rects gathered during one pass are swapped out at its end, and OverGuiButton
 * tests pointers against that finished set until the next pass ends.
 */
using System.Numerics;

namespace Zuborun.Engine;

public sealed partial class UiSystem
{
    private const int maxGuiButtons = 64;
    private static readonly Color guiButtonColor = new(0.16f, 0.16f, 0.18f, 0.85f);
    private static readonly Color guiButtonHoverColor = new(0.26f, 0.26f, 0.3f, 0.9f);
    private static readonly Color guiButtonPressedColor = new(0.08f, 0.08f, 0.1f, 0.95f);

    private readonly TextLayout guiText = new();
    private Rect[] guiButtons = new Rect[maxGuiButtons];
    private Rect[] lastGuiButtons = new Rect[maxGuiButtons];
    private int guiButtonCount;
    private int lastGuiButtonCount;
    private bool inGui;
    private ICanvas? guiCanvas;

    /// <summary>Opens the immediate-mode pass: Gui calls are valid until <see cref="EndGui"/> and draw on this frame's canvas.</summary>
    internal void BeginGui()
    {
        inGui = true;
        // Without a canvas drawn this frame, Gui still answers clicks but draws nothing.
        guiCanvas = lastDrawFrame == runtime.Clock.FrameCount ? lastCanvas : null;
        guiButtonCount = 0;
    }

    internal void EndGui()
    {
        inGui = false;
        guiCanvas = null;
        (guiButtons, lastGuiButtons) = (lastGuiButtons, guiButtons);
        // The count must travel with the swapped array: slots beyond it may hold rects from older
        // passes.
        lastGuiButtonCount = guiButtonCount;
    }

    internal void GuiBox(Rect rect, Color color)
    {
        RequireGui();
        guiCanvas?.FillRect(rect, color);
    }

    internal void GuiLabel(Rect rect, string text, float fontSize, Color color, HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        RequireGui();
        // GuiButton also draws its caption through here, so a font size of zero leaves a plain box
        // that still clicks.
        if (guiCanvas is null || fontSize <= 0f) return;
        guiText.SetText(text, richText: true);
        guiText.Measure(guiCanvas, fontSize, 0f, 1.2f);
        guiText.Draw(guiCanvas, rect, fontSize, horizontal, vertical, color);
    }

    internal bool GuiButton(Rect rect, string text, float fontSize)
    {
        RequireGui();
        // The cap limits only the rects kept for OverGuiButton; a 65th button still draws and
        // answers clicks.
        if (guiButtonCount < maxGuiButtons) guiButtons[guiButtonCount++] = rect;
        var input = runtime.Input;
        bool clicked = false;
        bool pressed = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            // Both ends of the touch must lie inside: with a rect spanning x 10 to 110, a finger
            // that lands at 20 and lifts at 200 clicks nothing, nor does one that slides in from
            // 200.
            if (!rect.Contains(t.StartPosition) || !rect.Contains(t.Position)) continue;
            if (t.Phase == TouchPhase.Ended) clicked = true;
            else if (t.Phase != TouchPhase.Canceled) pressed = true;
        }
        if (guiCanvas is not null)
        {
            bool hover = input.HasDevice && rect.Contains(input.MousePosition);
            // Pressed wins over hover, and the frame a touch ends no longer counts as pressed.
            guiCanvas.FillRect(rect, pressed ? guiButtonPressedColor : hover ? guiButtonHoverColor : guiButtonColor);
            GuiLabel(rect, text, fontSize, Color.White, HorizontalAlignment.Center, VerticalAlignment.Middle);
        }
        return clicked;
    }

    private bool OverGuiButton(Vector2 point)
    {
        for (int i = 0; i < lastGuiButtonCount; i++)
            if (lastGuiButtons[i].Contains(point)) return true;
        return false;
    }

    private void RequireGui()
    {
        if (!inGui) throw new InvalidOperationException("Gui calls work only inside OnGui, where the interface pass draws them");
    }
}
