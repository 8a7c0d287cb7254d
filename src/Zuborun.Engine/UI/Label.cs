using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Text in a rect, with colour tags (<c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> … <c>&lt;/color&gt;</c>, nested) and '\n' line breaks.</summary>
/// <remarks>
/// The text is parsed once when it changes and measured again only when its size, wrap width or canvas change, so a steady
/// label draws without allocating. Malformed or unpaired tags are drawn as written. Labels do not catch touches unless
/// <see cref="UiGraphic.RaycastTarget"/> is set.
/// </remarks>
public sealed class Label : UiGraphic
{
    private readonly TextLayout layout = new();

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in reference units (pixels at scale 1).</summary>
    public float FontSize { get; set; } = 20f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Distance between successive lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Breaks lines between words to fit the rect's width; off, lines break only at '\n'.</summary>
    public bool Wrap { get; set; }

    /// <summary>Applies colour tags; off, the text is drawn exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Size in pixels of the text as last drawn.</summary>
    public Vector2 DrawnSize => layout.Size;

    internal override void Draw(ICanvas canvas, Rect rect, float scale, Color tint)
    {
        float size = FontSize * scale;
        if (size <= 0f || Color.A <= 0f) return;
        layout.SetText(Text, RichText);
        layout.Measure(canvas, size, Wrap ? rect.Width : 0f, LineSpacing);
        layout.Draw(canvas, rect, size, HorizontalAlignment, VerticalAlignment, Color);
    }
}
