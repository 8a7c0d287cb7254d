using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A canvas that draws nothing and measures text by rule of thumb; the headless runtime lays out its interface on it.</summary>
/// <remarks>Text is 0.55 × the font size wide per character and 1.2 × the font size high per line.</remarks>
public sealed class NullCanvas : ICanvas
{
    /// <summary>Width of one character as a factor of the font size.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>Height of one line as a factor of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>A measuring canvas of a screen size in pixels.</summary>
    public NullCanvas(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    /// <inheritdoc/>
    public int Width { get; set; }

    /// <inheritdoc/>
    public int Height { get; set; }

    /// <summary>Draws nothing.</summary>
    public void FillRect(Rect rect, Color color) { }

    /// <summary>Draws nothing.</summary>
    public void DrawImage(Texture? texture, Rect rect, Color tint) { }

    /// <summary>Draws nothing.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { }

    /// <summary>The text's size by the rule of thumb: the longest line's characters × <see cref="CharWidth"/> × size wide, lines × <see cref="LineHeight"/> × size high.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        int lines = 1, widest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            // A surrogate pair is one character on screen.
            if (char.IsLowSurrogate(c)) continue;
            run++;
            if (run > widest) widest = run;
        }
        return new Vector2(widest * CharWidth * fontSize, lines * LineHeight * fontSize);
    }
}
