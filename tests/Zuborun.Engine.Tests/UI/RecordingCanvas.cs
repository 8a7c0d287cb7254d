/*
 * Keeps fills, images and texts in the order they are drawn, so tests can check order by index.
 * RecordingBackend clears the lists as each frame begins, which leaves the last frame to inspect.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

/// <summary>A canvas that records what is drawn; text is 0.5 × font size wide per character and one font size tall.</summary>
internal sealed class RecordingCanvas : ICanvas
{
    public RecordingCanvas(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public List<(Rect Rect, Color Color)> Fills { get; } = new();
    public List<(Texture? Texture, Rect Rect, Color Tint)> Images { get; } = new();
    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = new();
    /// <summary>
    /// Clear leaves this running total alone, so tests can compare it across frames.
    /// </summary>
    public int Measures { get; private set; }

    public void Clear()
    {
        Fills.Clear();
        Images.Clear();
        Texts.Clear();
    }

    public void FillRect(Rect rect, Color color) => Fills.Add((rect, color));

    public void DrawImage(Texture? texture, Rect rect, Color tint) => Images.Add((texture, rect, tint));

    /// <summary>
    /// A span is valid only during the call, so the characters are copied into a string to outlive
    /// it.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) =>
        Texts.Add((text.ToString(), position, fontSize, color));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        Measures++;
        return new Vector2(text.Length * fontSize * 0.5f, fontSize);
    }
}
