using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A fixed number of free-standing quads drawn as one dynamic mesh by the <see cref="MeshRenderer"/> on the same object.</summary>
/// <remarks>
/// Each slot holds one quad of four world-space corners and a colour; an empty slot draws nothing. Changes are gathered
/// and applied once per frame, so a thousand marks cost one draw. Put the batch's object at the origin, unrotated and
/// unscaled, since corners are in world space. Nothing allocates after <see cref="Capacity"/> is set.
/// </remarks>
public sealed class QuadBatch : Component
{
    // Both windings of the quad's two triangles, so it shows from above and from below whatever the material.
    private static readonly int[] quadIndices = { 0, 1, 2, 0, 2, 3, 0, 3, 2, 0, 2, 1 };
    private static readonly Vector2[] quadUvs = { new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f) };

    private readonly Mesh mesh = new("quadBatch") { Dynamic = true };
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private bool[] used = Array.Empty<bool>();
    private int capacity;
    private bool dirty;

    /// <summary>The batch's one mesh; the renderer on this object draws it.</summary>
    public Mesh Mesh => mesh;

    /// <summary>Number of quad slots; setting it empties every slot and builds the mesh (content time, not per frame).</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = Math.Max(0, value);
            vertices = new Vector3[capacity * 4];
            colors = new Color[capacity * 4];
            used = new bool[capacity];
            var normals = new Vector3[capacity * 4];
            var uvs = new Vector2[capacity * 4];
            var triangles = new int[capacity * quadIndices.Length];
            for (int q = 0; q < capacity; q++)
            {
                for (int k = 0; k < 4; k++)
                {
                    normals[q * 4 + k] = Vector3.UnitY;
                    uvs[q * 4 + k] = quadUvs[k];
                }
                for (int k = 0; k < quadIndices.Length; k++) triangles[q * quadIndices.Length + k] = q * 4 + quadIndices[k];
            }
            mesh.Vertices = vertices;
            mesh.Normals = normals;
            mesh.Uvs = uvs;
            mesh.Colors = colors;
            mesh.Triangles = triangles;
            mesh.Apply();
            dirty = false;
        }
    }

    /// <summary>Whether a slot holds a quad.</summary>
    public bool IsSet(int slot) => (uint)slot < (uint)capacity && used[slot];

    /// <summary>A corner of a slot's quad, 0..3, in world space.</summary>
    public Vector3 Corner(int slot, int corner) => vertices[Index(slot) * 4 + Math.Clamp(corner, 0, 3)];

    /// <summary>The colour of a slot's quad.</summary>
    public Color ColorOf(int slot) => colors[Index(slot) * 4];

    /// <summary>Puts a quad in a slot: corners in order round its edge, in world space.</summary>
    public void SetQuad(int slot, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, Color color)
    {
        int v = Index(slot) * 4;
        vertices[v] = c0;
        vertices[v + 1] = c1;
        vertices[v + 2] = c2;
        vertices[v + 3] = c3;
        used[slot] = true;
        Paint(v, color);
    }

    /// <summary>Recolours a slot's quad (a fade, say).</summary>
    public void SetColor(int slot, Color color)
    {
        int v = Index(slot) * 4;
        if (colors[v] != color) Paint(v, color);
    }

    /// <summary>Empties a slot: its quad collapses to a point and draws nothing.</summary>
    public void Clear(int slot)
    {
        int v = Index(slot) * 4;
        if (!used[slot]) return;
        used[slot] = false;
        for (int k = 0; k < 4; k++) vertices[v + k] = Vector3.Zero;
        Paint(v, Color.Clear);
    }

    /// <summary>Hands the frame's changes to the mesh once, after every quad of the frame was laid or emptied.</summary>
    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        mesh.Apply();
    }

    private void Paint(int v, Color color)
    {
        for (int k = 0; k < 4; k++) colors[v + k] = color;
        dirty = true;
    }

    private int Index(int slot) =>
        (uint)slot < (uint)capacity ? slot : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"the batch has {capacity} slots");
}
