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

    /// <summary>Sets one pixel (x from the left, y from the top); call <see cref="Apply"/> when done. x and y must lie inside the image: only the row-major index is checked.</summary>
    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    /// <summary>One pixel (x from the left, y from the top); x and y must lie inside the image.</summary>
    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
