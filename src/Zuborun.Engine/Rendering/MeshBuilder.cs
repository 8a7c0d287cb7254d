using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Builds flat-shaded low-poly meshes from boxes, cylinders, cones, spheres, wedges and quads, each with a colour.</summary>
/// <remarks>
/// Every shape is centred on its offset, turned by a rotation (Euler degrees) and scaled, then by <see cref="BaseTransform"/>.
/// Faces get their own vertices (flat shading), wound so that their normals point outwards. Build content once, not per frame.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private Matrix4x4 current = Matrix4x4.Identity;

    /// <summary>A transform applied after each shape's own; lets a group of shapes be placed together.</summary>
    public Matrix4x4 BaseTransform { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => triangles.Count / 3;

    /// <summary>Removes everything added so far (the base transform stays).</summary>
    public MeshBuilder Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
        return this;
    }

    /// <summary>A box of full size (world units) centred on offset.</summary>
    public MeshBuilder AddBox(Vector3 size, Color color, Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null)
    {
        Begin(offset, rotation, scale);
        var h = size * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        // Each face: its outward axis and two in-plane axes.
        for (int face = 0; face < 6; face++)
        {
            var n = face switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var u = face < 2 ? Vector3.UnitZ : Vector3.UnitX;
            var v = face is 2 or 3 ? Vector3.UnitZ : Vector3.UnitY;
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            q[0] = c - du - dv;
            q[1] = c - du + dv;
            q[2] = c + du + dv;
            q[3] = c + du - dv;
            Polygon(q, n, color, quadUvs);
        }
        return this;
    }

    /// <summary>A cylinder of a radius and full height along an axis, with a number of sides (3 or more).</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, Color color, MeshAxis axis = MeshAxis.Y,
        Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null, bool capped = true) =>
        AddFrustum(radius, radius, height, segments, color, axis, offset, rotation, scale, capped);

    /// <summary>A cone with its base radius at the bottom and its tip at the top of its full height.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments, Color color, MeshAxis axis = MeshAxis.Y,
        Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null) =>
        AddFrustum(radius, 0f, height, segments, color, axis, offset, rotation, scale, true);

    /// <summary>A cut cone: bottom radius at −height/2, top radius at +height/2 along the axis.</summary>
    public MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, int segments, Color color, MeshAxis axis = MeshAxis.Y,
        Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null, bool capped = true)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs 3 sides or more");
        Begin(offset, rotation, scale);
        float half = height * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments, mid = (a0 + a1) * 0.5f;
            var outward = Axis(axis, MathF.Cos(mid), 0f, MathF.Sin(mid));
            var b0 = Axis(axis, MathF.Cos(a0) * bottomRadius, -half, MathF.Sin(a0) * bottomRadius);
            var b1 = Axis(axis, MathF.Cos(a1) * bottomRadius, -half, MathF.Sin(a1) * bottomRadius);
            var t0 = Axis(axis, MathF.Cos(a0) * topRadius, half, MathF.Sin(a0) * topRadius);
            var t1 = Axis(axis, MathF.Cos(a1) * topRadius, half, MathF.Sin(a1) * topRadius);
            if (topRadius <= 0f)
            {
                tri[0] = b0; tri[1] = t0; tri[2] = b1;
                Polygon(tri, outward, color, triangleUvs);
            }
            else if (bottomRadius <= 0f)
            {
                tri[0] = b0; tri[1] = t0; tri[2] = t1;
                Polygon(tri, outward, color, triangleUvs);
            }
            else
            {
                quad[0] = b0; quad[1] = t0; quad[2] = t1; quad[3] = b1;
                Polygon(quad, outward, color, quadUvs);
            }
        }
        if (capped)
        {
            if (topRadius > 0f) Cap(axis, half, topRadius, segments, color);
            if (bottomRadius > 0f) Cap(axis, -half, bottomRadius, segments, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere with a number of sides around (3 or more) and rings from pole to pole (2 or more).</summary>
    public MeshBuilder AddSphere(float radius, int segments, int rings, Color color, Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "a sphere needs 3 sides and 2 rings or more");
        Begin(offset, rotation, scale);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings - MathF.PI / 2f, p1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                var v00 = SpherePoint(radius, p0, a0);
                var v01 = SpherePoint(radius, p0, a1);
                var v10 = SpherePoint(radius, p1, a0);
                var v11 = SpherePoint(radius, p1, a1);
                var outward = SpherePoint(1f, (p0 + p1) * 0.5f, (a0 + a1) * 0.5f);
                if (r == 0)
                {
                    tri[0] = v00; tri[1] = v10; tri[2] = v11;
                    Polygon(tri, outward, color, triangleUvs);
                }
                else if (r == rings - 1)
                {
                    tri[0] = v00; tri[1] = v10; tri[2] = v01;
                    Polygon(tri, outward, color, triangleUvs);
                }
                else
                {
                    quad[0] = v00; quad[1] = v10; quad[2] = v11; quad[3] = v01;
                    Polygon(quad, outward, color, quadUvs);
                }
            }
        }
        return this;
    }

    /// <summary>A ramp in a box of full size: flat at −Z, rising to the full height at +Z, with a vertical back.</summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null)
    {
        Begin(offset, rotation, scale);
        var h = size * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        var lowL = new Vector3(-h.X, -h.Y, -h.Z);
        var lowR = new Vector3(h.X, -h.Y, -h.Z);
        var backLowL = new Vector3(-h.X, -h.Y, h.Z);
        var backLowR = new Vector3(h.X, -h.Y, h.Z);
        var topL = new Vector3(-h.X, h.Y, h.Z);
        var topR = new Vector3(h.X, h.Y, h.Z);
        quad[0] = lowL; quad[1] = lowR; quad[2] = backLowR; quad[3] = backLowL;
        Polygon(quad, -Vector3.UnitY, color, quadUvs);
        quad[0] = lowL; quad[1] = topL; quad[2] = topR; quad[3] = lowR;
        Polygon(quad, new Vector3(0f, size.Z, -size.Y), color, quadUvs);
        quad[0] = backLowL; quad[1] = backLowR; quad[2] = topR; quad[3] = topL;
        Polygon(quad, Vector3.UnitZ, color, quadUvs);
        tri[0] = lowL; tri[1] = backLowL; tri[2] = topL;
        Polygon(tri, -Vector3.UnitX, color, triangleUvs);
        tri[0] = lowR; tri[1] = topR; tri[2] = backLowR;
        Polygon(tri, Vector3.UnitX, color, triangleUvs);
        return this;
    }

    /// <summary>A flat rectangle of size (x by z) facing up (+Y); uvTiling repeats a texture over it.</summary>
    public MeshBuilder AddQuad(Vector2 size, Color color, Vector3 offset = default, Vector3 rotation = default, Vector3? scale = null, float uvTiling = 1f)
    {
        Begin(offset, rotation, scale);
        var h = size * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector2> quv = stackalloc Vector2[4];
        quad[0] = new Vector3(-h.X, 0f, -h.Y);
        quad[1] = new Vector3(-h.X, 0f, h.Y);
        quad[2] = new Vector3(h.X, 0f, h.Y);
        quad[3] = new Vector3(h.X, 0f, -h.Y);
        for (int i = 0; i < 4; i++) quv[i] = quadUvs[i] * uvTiling;
        Polygon(quad, Vector3.UnitY, color, quv);
        return this;
    }

    /// <summary>A flat ground grid of cells (x by z) facing up; more cells make fog and point lights look smoother.</summary>
    public MeshBuilder AddPlane(Vector2 size, int cellsX, int cellsZ, Color color, Vector3 offset = default, float uvTiling = 1f)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var cell = new Vector2(size.X / cellsX, size.Y / cellsZ);
        for (int x = 0; x < cellsX; x++)
            for (int z = 0; z < cellsZ; z++)
            {
                var centre = offset + new Vector3(-size.X / 2f + (x + 0.5f) * cell.X, 0f, -size.Y / 2f + (z + 0.5f) * cell.Y);
                AddQuad(cell, color, centre, default, null, uvTiling / MathF.Max(cellsX, cellsZ));
            }
        return this;
    }

    /// <summary>One triangle in the builder's space; its front is the side its corners turn clockwise on.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        current = BaseTransform;
        var n = Vector3.Cross(b - a, c - a);
        Span<Vector3> tri = stackalloc Vector3[3];
        tri[0] = a; tri[1] = b; tri[2] = c;
        Polygon(tri, n, color, triangleUvs);
        return this;
    }

    /// <summary>A new mesh of everything added so far, with bounds computed.</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.Apply();
        return mesh;
    }

    private static readonly Vector2[] quadUvs = { new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f) };
    private static readonly Vector2[] triangleUvs = { new(0f, 1f), new(0.5f, 0f), new(1f, 1f) };

    private void Begin(Vector3 offset, Vector3 rotation, Vector3? scale)
    {
        current = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.Euler(rotation))
            * Matrix4x4.CreateTranslation(offset) * BaseTransform;
    }

    private void Cap(MeshAxis axis, float at, float radius, int segments, Color color)
    {
        Span<Vector3> ring = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        Span<Vector2> ringUv = segments <= 64 ? stackalloc Vector2[segments] : new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            ring[i] = Axis(axis, MathF.Cos(a) * radius, at, MathF.Sin(a) * radius);
            ringUv[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        Polygon(ring, Axis(axis, 0f, MathF.Sign(at), 0f), color, ringUv);
    }

    /// <summary>Maps (radial x, along, radial z) to the chosen axis so that round shapes can run along any axis.</summary>
    private static Vector3 Axis(MeshAxis axis, float x, float along, float z) => axis switch
    {
        MeshAxis.X => new Vector3(along, z, x),
        MeshAxis.Z => new Vector3(x, z, along),
        _ => new Vector3(x, along, z),
    };

    private static Vector3 SpherePoint(float radius, float pitch, float yaw) =>
        new(MathF.Cos(pitch) * MathF.Cos(yaw) * radius, MathF.Sin(pitch) * radius, MathF.Cos(pitch) * MathF.Sin(yaw) * radius);

    /// <summary>Adds a convex polygon as a fan, flat shaded, turned so that its normal agrees with the outward hint.</summary>
    private void Polygon(ReadOnlySpan<Vector3> local, Vector3 outwardHint, Color color, ReadOnlySpan<Vector2> polygonUvs)
    {
        int n = local.Length;
        Span<Vector3> p = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++) p[i] = Vector3.Transform(local[i], current);
        var normal = Vector3.Zero;
        // Newell's method: robust for any convex polygon, even with a collapsed corner.
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        if (normal.LengthSquared() < 1e-20f) return;
        normal = Vector3.Normalize(normal);
        var hint = Vector3.TransformNormal(outwardHint, current);
        bool flip = Vector3.Dot(normal, hint) < 0f;
        if (flip) normal = -normal;
        int start = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            vertices.Add(p[i]);
            normals.Add(normal);
            uvs.Add(polygonUvs[i]);
            colors.Add(color);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            if (flip)
            {
                triangles.Add(start);
                triangles.Add(start + i + 1);
                triangles.Add(start + i);
            }
            else
            {
                triangles.Add(start);
                triangles.Add(start + i);
                triangles.Add(start + i + 1);
            }
        }
    }
}
