namespace Zuborun.Engine;

/// <summary>Immediate-mode labels, buttons and boxes for debug panels, in screen pixels; call them only from <see cref="Component.OnGui"/>.</summary>
/// <remarks>They draw on top of the panels through this frame's canvas; outside OnGui they throw. Labels understand colour tags.</remarks>
public static class Gui
{
    /// <summary>Text with its top-left corner at the rect's, font size in pixels; white unless a colour is given.</summary>
    public static void Label(Rect rect, string text, float fontSize = 20f, Color? color = null) =>
        Runtime.Current.Ui.GuiLabel(rect, text, fontSize, color ?? Color.White, HorizontalAlignment.Left, VerticalAlignment.Top);

    /// <summary>A box with centred text; true on the frame a touch or click that began inside it is released inside it.</summary>
    public static bool Button(Rect rect, string text, float fontSize = 20f) => Runtime.Current.Ui.GuiButton(rect, text, fontSize);

    /// <summary>A filled rectangle.</summary>
    public static void Box(Rect rect, Color color) => Runtime.Current.Ui.GuiBox(rect, color);
}
