using System.Numerics;
using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>The interface canvas of the window: rectangles, textures and OpenSans text at any size.</summary>
/// <remarks>
/// Text is laid out in lines 1.2 × the font size high (as the headless canvas measures), glyphs centred in the line.
/// Sizes of 28 pixels and up use the bold face, for headings. Measuring and drawing share one advance rule.
/// </remarks>
internal sealed unsafe class RaylibCanvas : ICanvas, IDisposable
{
    private const int baseSize = 64;
    private const float boldFromSize = 28f;
    private const float spacing = 0f;

    // OpenSans has no arrows, stars or ticks; these come from a small cut of DejaVu Sans made of exactly them.
    private const string symbolChars = "←↑→↓★☆✓✔✕✖";

    private static int[] TextCodepoints
    {
        get
        {
            var list = new List<int>();
            for (int c = 32; c < 127; c++) list.Add(c);
            for (int c = 160; c < 384; c++) list.Add(c);
            // Typographic punctuation, currency and a few signs that interface text uses.
            foreach (int c in "–—‘’‚“”„†•…‰‹›€™−×÷√∞≈≠≤≥") list.Add(c);
            return list.ToArray();
        }
    }

    private static int[] SymbolCodepoints
    {
        get
        {
            var list = new List<int>();
            foreach (int c in symbolChars) list.Add(c);
            return list.ToArray();
        }
    }

    private readonly RaylibGpuCache cache;
    private readonly Fonts fonts;
    private FontFace? regular;
    private FontFace? bold;

    public RaylibCanvas(RaylibGpuCache cache, Fonts fonts)
    {
        this.cache = cache;
        this.fonts = fonts;
    }

    /// <summary>Starts rasterising the interface's faces from a folder on workers; a canvas made with them uploads each face at its first text.</summary>
    /// <remarks>Rasterising takes longer than opening the window, so it starts before the window and the first frame waits only for what is left.</remarks>
    public static Fonts BeginFonts(string fontFolder) => new(
        new PendingFont(Path.Combine(fontFolder, "OpenSans-Regular.ttf"), TextCodepoints),
        new PendingFont(Path.Combine(fontFolder, "DejaVuSans-Symbols.ttf"), SymbolCodepoints),
        new PendingFont(Path.Combine(fontFolder, "OpenSans-Bold.ttf"), TextCodepoints),
        new PendingFont(Path.Combine(fontFolder, "DejaVuSans-Bold-Symbols.ttf"), SymbolCodepoints));

    public int Width { get; set; }

    public int Height { get; set; }

    public void FillRect(Rect rect, Color color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
    }

    public void DrawImage(Texture? texture, Rect rect, Color tint)
    {
        if (texture is null)
        {
            FillRect(rect, tint);
            return;
        }
        var gpu = cache.Get(texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        if (fontSize <= 0f || color.A <= 0f) return;
        var face = FaceFor(fontSize);
        var tint = ToRaylib(color);
        float lineHeight = NullCanvas.LineHeight * fontSize;
        float top = position.Y + (lineHeight - fontSize) * 0.5f;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                x = position.X;
                top += lineHeight;
                continue;
            }
            // Whole pixels keep small text crisp with bilinear sampling.
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(face.FontFor(cp), cp, new Vector2(MathF.Round(x), MathF.Round(top)), fontSize, tint);
            x += face.Advance(cp) * fontSize / baseSize + spacing;
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        var face = FaceFor(fontSize);
        float widest = 0f, x = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                lines++;
                x = 0f;
                continue;
            }
            x += face.Advance(cp) * fontSize / baseSize + spacing;
            if (x > widest) widest = x;
        }
        return new Vector2(widest, lines * NullCanvas.LineHeight * fontSize);
    }

    private FontFace FaceFor(float fontSize) =>
        fontSize >= boldFromSize ? bold ??= new FontFace(fonts.Bold, fonts.BoldSymbols) : regular ??= new FontFace(fonts.Regular, fonts.RegularSymbols);

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(Color.Byte(c.R), Color.Byte(c.G), Color.Byte(c.B), Color.Byte(c.A));

    public void Dispose()
    {
        if (regular is null)
        {
            fonts.Regular.Discard();
            fonts.RegularSymbols.Discard();
        }
        if (bold is null)
        {
            fonts.Bold.Discard();
            fonts.BoldSymbols.Discard();
        }
        regular?.Dispose();
        bold?.Dispose();
    }

    /// <summary>The four atlases being made: text and symbols, regular and bold.</summary>
    public sealed record Fonts(PendingFont Regular, PendingFont RegularSymbols, PendingFont Bold, PendingFont BoldSymbols);

    /// <summary>A font file and its atlas on the way.</summary>
    public sealed class PendingFont
    {
        private readonly Task<FontAtlas?> atlas;

        public PendingFont(string path, int[] codepoints)
        {
            Path = path;
            atlas = FontAtlas.Begin(path, baseSize, codepoints);
        }

        public string Path { get; }

        /// <summary>Waits for the atlas; null when the file could not be loaded.</summary>
        public FontAtlas? Wait() => atlas.GetAwaiter().GetResult();

        public void Discard() => Wait()?.Discard();
    }

    /// <summary>One loaded face: the text atlas, the symbol atlas for the glyphs OpenSans lacks, and a table of advances at the base size.</summary>
    private sealed class FontFace : IDisposable
    {

        private readonly float[] asciiAdvance = new float[128];
        private readonly bool owned;
        private readonly bool symbolsOwned;

        public FontFace(PendingFont text, PendingFont symbols)
        {
            (Font, owned) = Load(text);
            (Symbols, symbolsOwned) = Load(symbols);
            if (!symbolsOwned) Symbols = Font;
            for (int c = 0; c < asciiAdvance.Length; c++) asciiAdvance[c] = Measure(c);
        }

        public Font Font { get; }

        public Font Symbols { get; }

        /// <summary>The atlas that has the code point's glyph.</summary>
        public Font FontFor(int codepoint) => codepoint >= 0x2000 && symbolChars.Contains((char)codepoint) ? Symbols : Font;

        /// <summary>Advance of a code point in pixels at the base size.</summary>
        public float Advance(int codepoint) => (uint)codepoint < (uint)asciiAdvance.Length ? asciiAdvance[codepoint] : Measure(codepoint);

        private static (Font Font, bool Owned) Load(PendingFont pending)
        {
            if (pending.Wait() is { } atlas)
            {
                var font = atlas.Upload();
                if (Raylib.IsFontValid(font))
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    return (font, true);
                }
                Raylib.UnloadFont(font);
            }
            Log.Warning($"font '{pending.Path}' could not be loaded; using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        private float Measure(int codepoint)
        {
            if (codepoint == '\t') return Measure(' ') * 4f;
            var font = FontFor(codepoint);
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            return advance * baseSize / font.BaseSize;
        }


        public void Dispose()
        {
            if (owned) Raylib.UnloadFont(Font);
            if (symbolsOwned) Raylib.UnloadFont(Symbols);
        }
    }
}
