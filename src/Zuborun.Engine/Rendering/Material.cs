namespace Zuborun.Engine;

/// <summary>How a surface looks: a colour, an optional texture, and whether it is lit or glows.</summary>
/// <remarks>Materials are shared; copy one with <see cref="Clone"/> before changing it for a single object.</remarks>
public sealed class Material
{
    private static int lastDrawId;

    /// <summary>A lit, opaque, single-sided material of one colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        DrawId = Interlocked.Increment(ref lastDrawId);
    }

    /// <summary>A number unique to this material; the renderer groups draws of the same material by it.</summary>
    internal int DrawId { get; }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; }

    /// <summary>Base colour, multiplied with the texture and any vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>Image over the surface by the mesh's texture coordinates, or null for the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Unlit materials ignore lights (lamps, light bars, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both sides of each face (for thin sheets seen from behind); one side is cheaper.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>An independent copy with every setting, under a new name if given; the texture stays shared.</summary>
    public Material Clone(string? name = null) =>
        new(name ?? Name, Color) { Texture = Texture, Unlit = Unlit, Transparent = Transparent, DoubleSided = DoubleSided };
}
