namespace Zuborun.Engine;

/// <summary>How a surface looks: a colour, an optional texture, and whether it is lit or glows.</summary>
/// <remarks>Materials are shared; copy one with <see cref="Clone"/> before changing it for a single object.</remarks>
public sealed class Material
{
    private static int lastDrawId;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        DrawId = Interlocked.Increment(ref lastDrawId);
    }

    /// <summary>A number unique to this material; the renderer groups draws of the same material by it.</summary>
    internal int DrawId { get; }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit materials ignore lights (lamps, light bars, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both sides of each face (for thin sheets seen from behind); one side is cheaper.</summary>
    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) =>
        new(name ?? Name, Color) { Texture = Texture, Unlit = Unlit, Transparent = Transparent, DoubleSided = DoubleSided };
}
