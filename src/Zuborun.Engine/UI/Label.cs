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
    private string? text = "";
    private char[] chars = Array.Empty<char>();
    private int charCount;

    /// <summary>An empty label that lets touches through to what lies below it.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text, colour tags included (see <see cref="RichText"/>); a changed text is parsed again when next drawn, so do not build a fresh string every frame: use <see cref="SetText(ReadOnlySpan{char})"/>, after which the string is made only when first read.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set => text = value ?? "";
    }

    /// <summary>Sets the text from characters, copied, without making a string; equal text changes nothing.</summary>
    /// <remarks>For text that changes every frame (a clock): the label's buffer grows to the longest text it held and is reused.</remarks>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Current)) return;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
    }

    private ReadOnlySpan<char> Current => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>Font size in reference units (pixels at scale 1).</summary>
    public float FontSize { get; set; } = 20f;

    /// <summary>Where lines sit across the rect; left by default.</summary>
    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    /// <summary>Where the block of lines sits down the rect; top by default.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Distance between successive lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Breaks lines between words to fit the rect's width; off, lines break only at '\n'.</summary>
    public bool Wrap { get; set; }

    /// <summary>Applies colour tags; off, the text is drawn exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The colour of a rim drawn around every glyph so the text reads on any ground; transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the rim in reference units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The colour of a copy drawn behind the text, moved by <see cref="ShadowOffset"/>; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow falls, in reference units (+y is down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Size in pixels of the text as last drawn.</summary>
    public Vector2 DrawnSize => layout.Size;

    // Eight directions around each glyph make a rim that looks even at the small widths text wants.
    private static readonly Vector2[] rim =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    internal override void Draw(ICanvas canvas, Rect rect, float scale, Color tint)
    {
        float size = FontSize * scale;
        if (size <= 0f || Color.A <= 0f) return;
        layout.SetText(Current, RichText);
        layout.Measure(canvas, size, Wrap ? rect.Width : 0f, LineSpacing);
        if (ShadowColor.A > 0f)
            layout.Draw(canvas, rect, size, HorizontalAlignment, VerticalAlignment, Color, ShadowOffset * scale, ShadowColor);
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            float width = MathF.Max(1f, OutlineWidth * scale);
            for (int i = 0; i < rim.Length; i++)
                layout.Draw(canvas, rect, size, HorizontalAlignment, VerticalAlignment, Color, rim[i] * width, OutlineColor);
        }
        layout.Draw(canvas, rect, size, HorizontalAlignment, VerticalAlignment, Color);
    }
}
