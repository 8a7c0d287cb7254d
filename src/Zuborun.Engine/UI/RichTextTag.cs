namespace Zuborun.Engine;

/// <summary>A colour tag found in text; only tags that open and close in pairs are applied, the rest stay literal.</summary>
internal struct RichTextTag
{
    public int Start;
    public int Length;
    public bool IsOpen;
    public Color Color;
    public bool Matched;
}
