namespace Zuborun.Engine;

/// <summary>Small procedural textures (solid, checker, stripes, noise) for content built in code; each call makes a new texture.</summary>
public static class TextureBuilder
{
    /// <summary>One colour all over.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "solid")
    {
        var texture = new Texture(width, height, name);
        Array.Fill(texture.Pixels, color);
        texture.Apply();
        return texture;
    }

    /// <summary>Square cells of a side in pixels, alternating two colours; point filtered so the edges stay crisp.</summary>
    public static Texture Checker(int width, int height, int cell, Color a, Color b, string name = "checker")
    {
        cell = Math.Max(1, cell);
        var texture = new Texture(width, height, name) { PointFilter = true };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>Bands of two colours, each band a width in pixels; vertical bands run top to bottom.</summary>
    public static Texture Stripes(int width, int height, int band, Color a, Color b, bool vertical = false, string name = "stripes")
    {
        band = Math.Max(1, band);
        var texture = new Texture(width, height, name) { PointFilter = true };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, ((vertical ? x : y) / band) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>Smooth value noise between two colours, with features about cell pixels wide; the same seed gives the same image.</summary>
    public static Texture Noise(int width, int height, int cell, Color a, Color b, int seed = 1, string name = "noise")
    {
        cell = Math.Max(1, cell);
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Two octaves, wrapped on the texture size so the image tiles.
                float v = 0.65f * ValueNoise(x, y, cell, width, height, seed) + 0.35f * ValueNoise(x, y, Math.Max(1, cell / 2), width, height, seed + 17);
                texture.SetPixel(x, y, Color.Lerp(a, b, v));
            }
        texture.Apply();
        return texture;
    }

    private static float ValueNoise(int x, int y, int cell, int width, int height, int seed)
    {
        int cellsX = Math.Max(1, (width + cell - 1) / cell), cellsY = Math.Max(1, (height + cell - 1) / cell);
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float v00 = Hash(x0 % cellsX, y0 % cellsY, seed), v10 = Hash((x0 + 1) % cellsX, y0 % cellsY, seed);
        float v01 = Hash(x0 % cellsX, (y0 + 1) % cellsY, seed), v11 = Hash((x0 + 1) % cellsX, (y0 + 1) % cellsY, seed);
        float top = v00 + (v10 - v00) * tx, bottom = v01 + (v11 - v01) * tx;
        return top + (bottom - top) * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
