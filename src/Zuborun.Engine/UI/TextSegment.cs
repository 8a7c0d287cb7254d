namespace Zuborun.Engine;

/// <summary>A run of text in one colour (a span of the source string), or a line break.</summary>
/// <remarks>Runs without a colour tag take the label's own colour, so that changing it needs no new parse.</remarks>
internal readonly record struct TextSegment(int Start, int Length, bool HasColor, Color Color, bool IsBreak)
{
    public static TextSegment Break(int at) => new(at, 0, false, default, true);
}
