using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Parsed, measured and line-broken text, kept until the text, size, width or canvas change, so steady frames only draw.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Runs, tags, words and pieces a heads-up line of several words takes, a colour or two included: a label built empty and
    /// first shown in the chase (a combo's "3X COMBO!") lays out its text with no list to grow. Longer texts grow the
    /// lists once, and they are kept.
    /// </summary>
    private const int lineRoom = 16;

    private readonly List<TextSegment> segments = new(lineRoom);
    private readonly List<RichTextTag> tags = new(lineRoom);
    private readonly List<int> stack = new(lineRoom);
    private readonly List<Chunk> chunks = new(lineRoom);
    private readonly List<Piece> pieces = new(lineRoom);
    private readonly List<Line> lines = new(lineRoom);
    // The text is copied in, so a caller may hand over characters from a buffer it reuses.
    private char[] text = new char[64];
    private int length;
    private bool rich;
    private int version;

    private ICanvas? measuredCanvas;
    private int measuredVersion = -1;
    private float measuredSize;
    private float measuredWrap;
    private float measuredSpacing;
    private float advance;

    /// <summary>Width and height in pixels of the last measured layout.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Takes new text (copied); parses only when the content or the rich-text switch changed.</summary>
    /// <remarks>The buffer grows to the longest text it has held and is then reused, so steady frames allocate nothing.</remarks>
    public void SetText(ReadOnlySpan<char> value, bool richText)
    {
        if (richText == rich && value.SequenceEqual(text.AsSpan(0, length))) return;
        if (value.Length > text.Length) text = new char[Math.Max(value.Length, text.Length * 2)];
        value.CopyTo(text);
        length = value.Length;
        rich = richText;
        version++;
        RichText.Parse(text.AsSpan(0, length), rich, segments, tags, stack);
    }

    /// <summary>Measures and breaks lines; wrapWidth at or below 0 means no wrapping. Does nothing when nothing changed.</summary>
    public void Measure(ICanvas canvas, float fontSize, float wrapWidth, float lineSpacing)
    {
        if (wrapWidth <= 0f) wrapWidth = 0f;
        if (ReferenceEquals(canvas, measuredCanvas) && measuredVersion == version && measuredSize == fontSize
            && measuredWrap == wrapWidth && measuredSpacing == lineSpacing) return;
        measuredCanvas = canvas;
        measuredVersion = version;
        measuredSize = fontSize;
        measuredWrap = wrapWidth;
        measuredSpacing = lineSpacing;
        advance = fontSize * lineSpacing;
        BuildChunks(canvas, fontSize);
        int lineCount = BreakLines(wrapWidth);
        BuildPieces(canvas, fontSize, lineCount);
    }

    /// <summary>Draws the last measured layout inside rect; untagged runs take baseColor, tagged runs keep their colour but take its alpha.</summary>
    public void Draw(ICanvas canvas, Rect rect, float fontSize, HorizontalAlignment horizontal, VerticalAlignment vertical, Color baseColor) =>
        Draw(canvas, rect, fontSize, horizontal, vertical, baseColor, default, null);

    /// <summary>Draws the layout moved by an offset in pixels; with a fill colour every run takes it (for outlines and shadows), its alpha scaled by baseColor's.</summary>
    public void Draw(ICanvas canvas, Rect rect, float fontSize, HorizontalAlignment horizontal, VerticalAlignment vertical, Color baseColor, System.Numerics.Vector2 offset, Color? fill)
    {
        rect = new Rect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        if (lines.Count == 0) return;
        float top = rect.Y + vertical switch
        {
            VerticalAlignment.Middle => (rect.Height - Size.Y) / 2f,
            VerticalAlignment.Bottom => rect.Height - Size.Y,
            _ => 0f,
        };
        var span = text.AsSpan(0, length);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float left = rect.X + horizontal switch
            {
                HorizontalAlignment.Center => (rect.Width - line.Width) / 2f,
                HorizontalAlignment.Right => rect.Width - line.Width,
                _ => 0f,
            };
            // Whole pixels keep glyphs crisp.
            float y = MathF.Round(top + l * advance);
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var segment = segments[piece.Segment];
                var color = fill is { } f ? f with { A = f.A * baseColor.A }
                    : segment.HasColor ? segment.Color with { A = segment.Color.A * baseColor.A } : baseColor;
                canvas.DrawText(span.Slice(piece.Start, piece.Length), new Vector2(MathF.Round(left + piece.X), y), fontSize, color);
            }
        }
    }

    private void BuildChunks(ICanvas canvas, float fontSize)
    {
        chunks.Clear();
        var span = text.AsSpan(0, length);
        for (int s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            if (segment.IsBreak)
            {
                chunks.Add(new Chunk { Segment = s, IsBreak = true });
                continue;
            }
            int end = segment.Start + segment.Length;
            int i = segment.Start;
            while (i < end)
            {
                bool space = span[i] == ' ';
                int j = i + 1;
                while (j < end && (span[j] == ' ') == space) j++;
                float width = canvas.MeasureText(span[i..j], fontSize).X;
                chunks.Add(new Chunk { Segment = s, Start = i, Length = j - i, IsSpace = space, Width = width });
                i = j;
            }
        }
    }

    /// <summary>Greedy word wrap: a word that does not fit starts a new line unless it is the line's first.</summary>
    private int BreakLines(float wrapWidth)
    {
        if (segments.Count == 0) return 0;
        int line = 0;
        float x = 0f;
        bool lineHasWord = false;
        for (int k = 0; k < chunks.Count; k++)
        {
            var c = chunks[k];
            if (c.IsBreak)
            {
                line++;
                x = 0f;
                lineHasWord = false;
                continue;
            }
            if (c.IsSpace)
            {
                SetLine(k, line);
                x += c.Width;
                continue;
            }
            // A word can span several colour runs; it wraps as one.
            int end = k;
            float width = 0f;
            while (end < chunks.Count && !chunks[end].IsBreak && !chunks[end].IsSpace) width += chunks[end++].Width;
            if (wrapWidth > 0f && lineHasWord && x + width > wrapWidth + 0.01f)
            {
                line++;
                x = 0f;
            }
            for (int w = k; w < end; w++) SetLine(w, line);
            x += width;
            lineHasWord = true;
            k = end - 1;
        }
        return line + 1;
    }

    private void SetLine(int chunk, int line)
    {
        var c = chunks[chunk];
        c.Line = line;
        chunks[chunk] = c;
    }

    private void BuildPieces(ICanvas canvas, float fontSize, int lineCount)
    {
        pieces.Clear();
        lines.Clear();
        for (int l = 0; l < lineCount; l++) lines.Add(default);
        // Neighbouring chunks of one run on one line draw as one piece, measured whole for exact spacing.
        for (int k = 0; k < chunks.Count; k++)
        {
            var c = chunks[k];
            if (c.IsBreak) continue;
            if (pieces.Count > 0)
            {
                var last = pieces[^1];
                if (last.Segment == c.Segment && last.Line == c.Line && last.Start + last.Length == c.Start)
                {
                    last.Length += c.Length;
                    pieces[^1] = last;
                    continue;
                }
            }
            pieces.Add(new Piece { Segment = c.Segment, Line = c.Line, Start = c.Start, Length = c.Length });
        }

        var span = text.AsSpan(0, length);
        float widest = 0f;
        int p = 0;
        for (int l = 0; l < lineCount; l++)
        {
            int first = p;
            float x = 0f;
            float lineWidth = 0f;
            while (p < pieces.Count && pieces[p].Line == l)
            {
                var piece = pieces[p];
                piece.X = x;
                var run = span.Slice(piece.Start, piece.Length);
                var visible = run.TrimEnd(' ');
                float runWidth = canvas.MeasureText(run, fontSize).X;
                // Trailing spaces do not count towards the line's width, so centred lines stay centred.
                if (visible.Length > 0) lineWidth = x + (visible.Length == run.Length ? runWidth : canvas.MeasureText(visible, fontSize).X);
                x += runWidth;
                pieces[p] = piece;
                p++;
            }
            lines[l] = new Line { FirstPiece = first, PieceCount = p - first, Width = lineWidth };
            widest = MathF.Max(widest, lineWidth);
        }
        Size = lineCount == 0 ? Vector2.Zero : new Vector2(widest, (lineCount - 1) * advance + fontSize);
    }

    private struct Chunk
    {
        public int Segment;
        public int Start;
        public int Length;
        public bool IsSpace;
        public bool IsBreak;
        public float Width;
        public int Line;
    }

    private struct Piece
    {
        public int Segment;
        public int Line;
        public int Start;
        public int Length;
        public float X;
    }

    private struct Line
    {
        public int FirstPiece;
        public int PieceCount;
        public float Width;
    }
}
