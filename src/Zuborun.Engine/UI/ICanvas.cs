using System.Numerics;

namespace Zuborun.Engine;

/// <summary>The 2D drawing surface of the interface layer, in screen pixels (origin top-left, y down).</summary>
/// <remarks>The window backend draws for real; the headless one only measures, with the same metrics rules.</remarks>
public interface ICanvas
{
    /// <summary>Width of the surface in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the surface in pixels.</summary>
    int Height { get; }

    /// <summary>Fills a rect with a colour, blended by its alpha.</summary>
    void FillRect(Rect rect, Color color);

    /// <summary>Draws a texture stretched over rect, tinted; a null texture fills the rect with the tint.</summary>
    void DrawImage(Texture? texture, Rect rect, Color tint);

    /// <summary>Draws one run of plain text (no tags) with its top-left corner at position.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color);

    /// <summary>Size in pixels of one run of plain text at a font size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
}
