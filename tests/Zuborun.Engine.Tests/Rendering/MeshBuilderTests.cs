/*
 * Tests the shapes MeshBuilder produces and the pixel textures TextureBuilder fills. Build turns a
 * name from ClosedShapes into a mesh, and one theory checks each of them for valid indices, flat
 * normals and outward winding. The remaining tests compare exact counts, bounds and pixels, which
 * can be worked out by hand from the sizes passed in. None of them needs a Runtime, as builders,
 * meshes and textures are used here as plain data.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color paint = Color.Hex("#C03030");

    // Closed convex shapes centred on `centre`: every face must point away from it.
    public static TheoryData<string, Vector3> ClosedShapes => new()
    {
        { "box", Vector3.Zero },
        { "box turned and stretched", new Vector3(1f, 2f, 3f) },
        { "box mirrored", new Vector3(0f, 1f, 0f) },
        { "cylinder y", Vector3.Zero },
        { "cylinder x", new Vector3(0f, 0.4f, 1.3f) },
        { "cylinder z", Vector3.Zero },
        { "cone", Vector3.Zero },
        { "frustum upside down", Vector3.Zero },
        { "sphere", new Vector3(0f, 1f, 0f) },
        // The wedge's slope passes through its box centre; its own centroid sits low and to the back.
        { "wedge", new Vector3(0f, -1f / 6f, 0.5f) },
    };

    /// <summary>
    /// The names must match those in ClosedShapes. An unknown name adds no shape, and the check for
    /// a non-empty triangle list is there to catch it.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(2f, 1f, 4f), paint); break;
            // The vectors after the colour are position, rotation in degrees and scale. Uneven
            // scale combined with rotation would tilt normals that were merely rotated along with
            // the box.
            case "box turned and stretched": b.AddBox(Vector3.One, paint, new Vector3(1f, 2f, 3f), new Vector3(10f, 35f, -20f), new Vector3(2f, 0.5f, 3f)); break;
            // A negative scale on one axis reverses the winding of every triangle, so the builder
            // has to turn the order back for the faces to keep pointing outwards.
            case "box mirrored": b.AddBox(Vector3.One, paint, new Vector3(0f, 1f, 0f), default, new Vector3(-1f, 1f, 1f)); break;
            case "cylinder y": b.AddCylinder(0.5f, 2f, 8, paint); break;
            case "cylinder x": b.AddCylinder(0.4f, 0.3f, 10, paint, MeshAxis.X, new Vector3(0f, 0.4f, 1.3f)); break;
            case "cylinder z": b.AddCylinder(1f, 3f, 5, paint, MeshAxis.Z); break;
            case "cone": b.AddCone(1f, 2f, 6, paint); break;
            // A radius of zero at the first end closes the shape to a point there, so it must
            // leave no zero-area triangles behind.
            case "frustum upside down": b.AddFrustum(0f, 1f, 2f, 7, paint); break;
            case "sphere": b.AddSphere(1f, 10, 6, paint, new Vector3(0f, 1f, 0f)); break;
            // The cross-section is a right triangle with its square corner at y = -0.5, z = 1.5.
            // The centroid lies a third of the way in from there: y = -0.5 + 1/3 = -1/6 and z =
            // 1.5 - 1 = 0.5, the centre listed for it.
            case "wedge": b.AddWedge(new Vector3(2f, 1f, 3f), paint); break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_valid_flat_shaded_and_face_outwards(string shape, Vector3 centre)
    {
        var mesh = Build(shape);

        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.All(mesh.Colors, c => Assert.Equal(paint, c));
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            var pa = mesh.Vertices[a];
            // The cross product of two edges in index order gives the side the triangle faces. For
            // a triangle without area it is zero, normalising it yields NaN, and the comparison
            // below then fails.
            var wound = Vector3.Cross(mesh.Vertices[b] - pa, mesh.Vertices[c] - pa);
            var faceCentre = (pa + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
            foreach (int i in new[] { a, b, c })
            {
                Assert.Equal(1f, mesh.Normals[i].Length(), 3);
                // Flat shading: each corner carries the face's own normal, which agrees with the winding.
                Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(wound)) > 0.999f, $"{shape}: corner normal differs from its face");
            }
            // Only the sign matters, so the product need not be normalised. In a convex shape any
            // inner point lies behind every face, which is why a single centre serves all
            // triangles.
            Assert.True(Vector3.Dot(wound, faceCentre - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Box_has_six_faces_with_axis_normals_and_exact_bounds()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(2f, 1f, 4f), paint, new Vector3(0f, 0.5f, 0f)).ToMesh("box");

        // Six faces with four corners each make 24, since a corner cannot be shared between faces
        // with different normals. Two triangles per face make 6 * 2 * 3 = 36 indices.
        Assert.Equal(24, mesh.Vertices.Length);
        Assert.Equal(36, mesh.Triangles.Length);
        var distinct = mesh.Normals.Distinct().ToList();
        Assert.Equal(6, distinct.Count);
        Assert.Contains(Vector3.UnitY, distinct);
        Assert.Contains(-Vector3.UnitZ, distinct);
        // A height of 1 centred at y = 0.5 runs from 0 to 1.
        Assert.Equal(new Vector3(-1f, 0f, -2f), mesh.BoundsMin);
        Assert.Equal(new Vector3(1f, 1f, 2f), mesh.BoundsMax);
    }

    [Fact]
    public void Quad_and_plane_face_up_and_cover_their_size()
    {
        var quad = new MeshBuilder().AddQuad(new Vector2(4f, 2f), paint).ToMesh("quad");
        var plane = new MeshBuilder().AddPlane(new Vector2(10f, 6f), 5, 3, paint).ToMesh("plane");

        foreach (var mesh in new[] { quad, plane })
        {
            Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
            Assert.Equal(0f, mesh.BoundsMin.Y);
            Assert.Equal(0f, mesh.BoundsMax.Y);
        }
        // The second component of the size runs along Z, so 4 by 2 reaches from -2 to 2 in X and
        // from -1 to 1 in Z.
        Assert.Equal(new Vector3(-2f, 0f, -1f), quad.BoundsMin);
        // 5 by 3 cells with two triangles each.
        Assert.Equal(15 * 2, plane.Triangles.Length / 3);
        Assert.Equal(new Vector3(5f, 0f, 3f), plane.BoundsMax);
    }

    [Fact]
    public void Base_transform_places_later_shapes_and_clear_starts_over()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.One, paint);
        // Affects only shapes added from here on: the first box stays around the origin and the
        // second spans x = 9.5 to 10.5, so the bounds reach from -0.5 to 10.5.
        b.BaseTransform = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        b.AddBox(Vector3.One, Color.White);
        var mesh = b.ToMesh("two boxes");

        Assert.Equal(new Vector3(-0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.BoundsMax);
        // Still 2 * 24 after ToMesh, so making a mesh does not empty the builder; only Clear does.
        Assert.Equal(48, b.VertexCount);

        b.Clear();
        Assert.Equal(0, b.VertexCount);
        Assert.Equal(0, b.TriangleCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Round_shapes_need_three_sides(int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddCylinder(1f, 1f, segments, paint));
    }

    /// <summary>
    /// In a 4 by 3 image stored row by row, (4, 0) would be index 4, which is pixel (0, 1), and
    /// (-1, 1) would be index 3, which is pixel (3, 0). Both lie inside the array, so x and y have
    /// to be checked separately.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(-1, 1)]
    [InlineData(0, 3)]
    [InlineData(0, -1)]
    public void A_pixel_outside_the_image_is_refused_rather_than_landing_in_another_row(int x, int y)
    {
        var texture = TextureBuilder.Checker(4, 3, 1, Color.White, Color.Black);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        Assert.DoesNotContain(Color.Red, texture.Pixels);
    }

    [Fact]
    public void Texture_builders_fill_every_pixel_and_repeat_by_seed()
    {
        // Cells are 2 pixels wide: (2, 0) lies in the next cell and changes colour, while (2, 2)
        // is one cell over and one down and changes back.
        var checker = TextureBuilder.Checker(8, 8, 2, Color.White, Color.Black);
        Assert.Equal(Color.White, checker.GetPixel(0, 0));
        Assert.Equal(Color.Black, checker.GetPixel(2, 0));
        Assert.Equal(Color.White, checker.GetPixel(2, 2));
        // Filling the whole image counts as one version, not one per pixel.
        Assert.Equal(1, checker.Version);

        // Stripes are 3 rows high and run across the image, so y = 2 is the last red row and y = 3
        // the first blue one, whatever x is.
        var stripes = TextureBuilder.Stripes(4, 6, 3, Color.Red, Color.Blue);
        Assert.Equal(Color.Red, stripes.GetPixel(3, 2));
        Assert.Equal(Color.Blue, stripes.GetPixel(0, 3));

        var a = TextureBuilder.Noise(16, 16, 4, Color.Black, Color.White, seed: 3);
        var b = TextureBuilder.Noise(16, 16, 4, Color.Black, Color.White, seed: 3);
        var c = TextureBuilder.Noise(16, 16, 4, Color.Black, Color.White, seed: 4);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        Assert.All(a.Pixels, p => Assert.InRange(p.R, 0f, 1f));
    }
}
