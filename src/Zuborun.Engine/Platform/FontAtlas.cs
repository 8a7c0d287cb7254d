using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image in memory: the slow part of loading a font. It needs no
/// OpenGL, so it runs on a worker while the window opens; <see cref="Upload"/> then makes the font on the drawing thread.
/// </summary>
/// <remarks>The steps are raylib's own <c>LoadFontFromMemory</c>, split at the texture upload.</remarks>
internal sealed unsafe class FontAtlas
{
    // raylib's padding around TTF glyphs in the atlas, so bilinear sampling does not bleed between neighbours.
    private const int padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Starts rasterising a TrueType file at a pixel size on a worker; the result is null when the file cannot be read or parsed.</summary>
    public static Task<FontAtlas?> Begin(string path, int size, int[] codepoints) => Task.Run(() => Rasterise(path, size, codepoints));

    private static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        // Mipmaps let text far below the atlas size stay smooth instead of sparkling; made here, they cost the
        // drawing thread nothing (software OpenGL spends tens of milliseconds making them from the texture).
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Makes the font, its atlas with its mipmaps in a texture; needs the window's OpenGL context, so only on the drawing thread, once.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("the atlas was already used");
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        // The font owns the glyphs and rectangles now; UnloadFont frees them.
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Discard()
    {
        if (glyphs == null) return;
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
