using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Triangles built in code: positions, normals, texture coordinates, optional vertex colours and indices.</summary>
/// <remarks>Meshes are shared between renderers; change them only while building content, then call <see cref="Apply"/>.</remarks>
public sealed class Mesh
{
    private static int lastDrawId;

    /// <summary>An empty mesh; fill its arrays, then call <see cref="Apply"/>.</summary>
    public Mesh(string name = "mesh")
    {
        Name = name;
        DrawId = Interlocked.Increment(ref lastDrawId);
    }

    /// <summary>A number unique to this mesh; the renderer groups draws of the same mesh by it.</summary>
    internal int DrawId { get; }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    /// <summary>Unit normals, one per vertex; <see cref="Apply"/> computes them when the count does not match.</summary>
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates, one per vertex; vertices without one read (0, 0).</summary>
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Three indices per triangle.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Marks a mesh rewritten often (every frame, say) with the same vertex and index counts: backends update its buffers in place.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Incremented by <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The smallest corner of the local bounding box, as of the last <see cref="Apply"/>.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>The largest corner of the local bounding box, as of the last <see cref="Apply"/>.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Flat normals per triangle corner are what low-poly content wants; this averages shared vertices.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = MathX.Normalized(normals[i]);
        Normals = normals;
    }

    /// <summary>Validates the arrays, computes the bounds and marks the mesh changed.</summary>
    public void Apply()
    {
        foreach (int index in Triangles)
            if ((uint)index >= (uint)Vertices.Length) throw new InvalidOperationException($"mesh '{Name}' has an index outside its vertices");
        if (Normals.Length != Vertices.Length) RecalculateNormals();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = Vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = Vertices.Length > 0 ? max : Vector3.Zero;
        Version++;
    }
}
