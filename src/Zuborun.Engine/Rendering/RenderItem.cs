using System.Numerics;

namespace Zuborun.Engine;

/// <summary>One mesh to draw in a view: the renderer, its mesh and material, and its object-to-world matrix.</summary>
public readonly struct RenderItem
{
    internal RenderItem(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float sortKey)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        World = world;
        SortKey = sortKey;
    }

    /// <summary>The renderer the item comes from.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>The mesh to draw.</summary>
    public Mesh Mesh { get; }

    /// <summary>The material to draw it with.</summary>
    public Material Material { get; }

    /// <summary>Object to world, row vectors (System.Numerics layout).</summary>
    public Matrix4x4 World { get; }

    /// <summary>Squared distance from the camera for transparent items; a grouping key for opaque ones.</summary>
    internal float SortKey { get; }
}
