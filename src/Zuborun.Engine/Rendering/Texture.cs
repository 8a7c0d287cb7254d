namespace Zuborun.Engine;

/// <summary>An RGBA image made in code; the window backend uploads it on first use and again after <see cref="Apply"/>.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, top row first.</summary>
    public Color[] Pixels { get; }

    /// <summary>Incremented by <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Point filtering keeps pixel-art and stripes crisp; bilinear otherwise.</summary>
    public bool PointFilter { get; set; }

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
