/*
 * Keeps the raylib copies of engine meshes and textures that drawing code asks for through the two
 * Get methods. Each Get looks its object up by reference, uploads it when it is new, refreshes it
 * when its Version differs, and stamps the entry with the current frame. NextFrame advances that
 * counter and periodically unloads entries whose stamp has grown old, so it has to run once a
 * frame for ages to count frames. The cache owns the copies in its dictionaries and frees them on
 * replacement, eviction or Dispose, which need the GL context to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>GPU copies of the engine's meshes and textures: uploaded on first use, again when their version changes,
/// and released when they have not been drawn for a while (so meshes of unloaded scenes do not pile up).</summary>
internal sealed unsafe class RaylibGpuCache : IDisposable
{
    /// <summary>
    /// The idle age an entry must exceed to be released. NextFrame checks only every 300 frames, so
    /// release comes after 601 to 900 idle frames: an entry last used in frame 0 survives the check
    /// at 600 (600 is not more than 600) and goes at 900.
    /// </summary>
    private const int evictAfterFrames = 600;

    /// <summary>
    /// A class, not a struct, so that Get can change the copy, version and stamp in place without
    /// writing back to the dictionary.
    /// </summary>
    private sealed class MeshEntry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    private sealed class TextureEntry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Keys compare by reference: two meshes with equal contents still get a copy each.
    /// </summary>
    private readonly Dictionary<Mesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> staleMeshes = new();
    private readonly List<Texture> staleTextures = new();
    /// <summary>
    /// Scratch RGBA bytes shared by the texture uploads. It only grows, so it may be longer than
    /// the texture being sent.
    /// </summary>
    private byte[] pixelBuffer = Array.Empty<byte>();
    private int frame;

    /// <summary>A 1×1 white texture (raylib's default), for untextured surfaces.</summary>
    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void NextFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        // Stale keys are gathered first and removed in a second loop, so the dictionary does not
        // change while it is enumerated.
        foreach (var pair in meshes)
            if (frame - pair.Value.LastUsed > evictAfterFrames) staleMeshes.Add(pair.Key);
        foreach (var mesh in staleMeshes)
        {
            Raylib.UnloadMesh(meshes[mesh].Gpu);
            meshes.Remove(mesh);
        }
        staleMeshes.Clear();
        foreach (var pair in textures)
            if (frame - pair.Value.LastUsed > evictAfterFrames) staleTextures.Add(pair.Key);
        foreach (var texture in staleTextures)
        {
            Raylib.UnloadTexture(textures[texture].Gpu);
            textures.Remove(texture);
        }
        staleTextures.Clear();
    }

    /// <summary>
    /// The returned struct shares its pointers and buffer ids with the entry. Callers must not
    /// unload it, nor hold it across frames, because a version change or an eviction frees what it
    /// points to.
    /// </summary>
    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry { Gpu = Upload(mesh), Version = mesh.Version };
            meshes.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            // Only a dynamic mesh of unchanged shape is rewritten in place; any other change frees
            // the old copy and uploads a new one.
            if (mesh.Dynamic && Fits(entry.Gpu, mesh))
            {
                Rewrite(entry.Gpu, mesh);
            }
            else
            {
                Raylib.UnloadMesh(entry.Gpu);
                entry.Gpu = Upload(mesh);
            }
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Whether a changed mesh still has the shape of its GPU copy (an indexed one with the same counts).</summary>
    private static bool Fits(Raylib_cs.Mesh gpu, Mesh mesh) =>
        gpu.Indices != null && gpu.VertexCount == mesh.Vertices.Length && gpu.TriangleCount == mesh.Triangles.Length / 3;

    /// <summary>Writes a dynamic mesh's positions and colours into the buffers it already has, instead of new ones every frame.</summary>
    private static void Rewrite(Raylib_cs.Mesh gpu, Mesh source)
    {
        // Relies on Fits: the copy is indexed, so GPU vertex i is source vertex i and the arrays
        // have exactly the right length. The struct is passed by value, but its pointers lead to
        // the entry's own arrays. Normals, texture coordinates and indices keep what Upload gave
        // them.
        var vertices = source.Vertices;
        var colors = source.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            var c = i < colors.Length ? colors[i] : Color.White;
            gpu.Colors[i * 4] = Color.Byte(c.R);
            gpu.Colors[i * 4 + 1] = Color.Byte(c.G);
            gpu.Colors[i * 4 + 2] = Color.Byte(c.B);
            gpu.Colors[i * 4 + 3] = Color.Byte(c.A);
        }
        // raylib's buffer slots: 0 positions, 3 colours.
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vertices.Length * 3 * sizeof(float), 0);
        // Sizes are in bytes: 4 vertices send 48 bytes of positions and 16 of colours.
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vertices.Length * 4, 0);
    }

    public Texture2D Get(Texture? texture)
    {
        // White is not in the dictionary, so it is neither evicted nor unloaded here.
        if (texture is null) return White;
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry { Gpu = Upload(texture), Version = texture.Version };
            textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    private static Raylib_cs.Mesh Upload(Mesh source)
    {
        var vertices = source.Vertices;
        var indices = source.Triangles;
        // raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        bool indexed = vertices.Length <= ushort.MaxValue;
        // An indexed mesh keeps its own vertices; a bigger one gets one vertex per index. With
        // 70,000 vertices and 300,000 indices, 300,000 vertices go up and Indices stays null.
        int count = indexed ? vertices.Length : indices.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = indices.Length / 3 };
        // These arrays must come from raylib's allocator, because UnloadMesh frees them with it.
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : indices[i];
            var p = vertices[v];
            // Normals, texture coordinates and colours may be shorter than the vertices or empty;
            // missing ones become up, zero and white.
            var n = v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
            var uv = v < source.Uvs.Length ? source.Uvs[v] : Vector2.Zero;
            var c = v < source.Colors.Length ? source.Colors[v] : Color.White;
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            gpu.Colors[i * 4] = Color.Byte(c.R);
            gpu.Colors[i * 4 + 1] = Color.Byte(c.G);
            gpu.Colors[i * 4 + 2] = Color.Byte(c.B);
            gpu.Colors[i * 4 + 3] = Color.Byte(c.A);
        }
        if (indexed && indices.Length > 0)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            // The cast loses nothing for indices that lie within the vertices, as there are at
            // most 65,535 of those here.
            for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref gpu, source.Dynamic);
        return gpu;
    }

    private Texture2D Upload(Texture source)
    {
        int size = source.Width * source.Height * 4;
        if (pixelBuffer.Length < size) pixelBuffer = new byte[size];
        var pixels = source.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            pixelBuffer[i * 4] = Color.Byte(c.R);
            pixelBuffer[i * 4 + 1] = Color.Byte(c.G);
            pixelBuffer[i * 4 + 2] = Color.Byte(c.B);
            pixelBuffer[i * 4 + 3] = Color.Byte(c.A);
        }
        Texture2D gpu;
        // The buffer needs pinning only during this call, as GL copies the pixels before it
        // returns.
        fixed (byte* data = pixelBuffer)
        {
            uint id = Rlgl.LoadTexture(data, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            gpu = new Texture2D { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (source.PointFilter)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        else
        {
            // Mipmaps keep tiled ground textures from shimmering at a distance.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        // Texture coordinates outside 0..1 tile the image.
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.Gpu);
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Gpu);
        // Emptied so that a second Dispose finds nothing to free twice.
        meshes.Clear();
        textures.Clear();
    }
}
