namespace Zuborun.Engine;

/// <summary>An RGBA image made in code; the window backend uploads it on first use and again after <see cref="Apply"/>.</summary>
public sealed class Texture
{
    /// <summary>A transparent black image of a size in pixels; throws on a size that is not positive.</summary>
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Row-major pixels, top row first.</summary>
    public Color[] Pixels { get; }

    /// <summary>Incremented by <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Point filtering keeps pixel-art and stripes crisp; bilinear otherwise.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Sets one pixel (x from the left, y from the top); call <see cref="Apply"/> when done. throws when x or y lies outside the image.</summary>
    public void SetPixel(int x, int y, Color c) => Pixels[Index(x, y)] = c;

    /// <summary>One pixel (x from the left, y from the top); throws when x or y lies outside the image.</summary>
    public Color GetPixel(int x, int y) => Pixels[Index(x, y)];

    // Checked per axis: an x past the right edge would otherwise land in the next row.
    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x), x, "outside the image");
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y), y, "outside the image");
        return y * Width + x;
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
