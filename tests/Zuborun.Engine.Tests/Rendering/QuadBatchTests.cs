/*
 * Tests QuadBatch, which keeps a fixed number of quads in one mesh so that many marks cost a
 * single item in the view. Quads are written to numbered slots, and the mesh's version rises when
 * a later Step applies the changes. The tests read the mesh arrays directly, so they depend on the
 * slot layout of four vertices and twelve indices.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class QuadBatchTests
{
    /// <summary>
    /// Capacity is set before Mesh is first read, so the arrays handed to the renderer have the
    /// requested size.
    /// </summary>
    private static QuadBatch Batch(int capacity, out MeshRenderer renderer)
    {
        var obj = new GameObject("batch");
        var batch = obj.AddComponent<QuadBatch>();
        batch.Capacity = capacity;
        renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = batch.Mesh;
        renderer.Material = new Material("marks", Color.White) { Transparent = true };
        return batch;
    }

    [Fact]
    public void Quads_set_in_slots_live_in_one_mesh_seen_from_both_sides_and_an_emptied_slot_collapses()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var batch = Batch(3, out _);
        var mesh = batch.Mesh;
        Assert.Equal(12, mesh.Vertices.Length);
        Assert.Equal(3 * 12, mesh.Triangles.Length);
        // Slot 1 owns vertices 4 to 7 and indices 12 to 23. The first two triangles show one side,
        // the last two repeat them in reverse order for the other.
        Assert.Equal(new[] { 4, 5, 6, 4, 6, 7, 4, 7, 6, 4, 6, 5 }, mesh.Triangles[12..24]);
        Assert.True(mesh.Dynamic);

        var grey = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        batch.SetQuad(1, new(1f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), grey);
        // Read after SetQuad, so the rise checked below can only come from the step.
        int version = mesh.Version;
        rt.Step(1f / 60f);

        Assert.True(mesh.Version > version);
        Assert.True(batch.IsSet(1));
        Assert.False(batch.IsSet(0));
        // Vertex 6 is 4 * 1 + 2, the third corner given for slot 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), mesh.Vertices[6]);
        Assert.Equal(grey, mesh.Colors[7]);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.BoundsMax);

        batch.SetColor(1, grey with { A = 0.2f });
        // Clearing after the colour change in the same frame must win. All four corners fall onto
        // one point, so the slot's triangles stay in the mesh but cover nothing.
        batch.Clear(1);
        rt.Step(1f / 60f);

        Assert.False(batch.IsSet(1));
        for (int v = 4; v < 8; v++)
        {
            Assert.Equal(Vector3.Zero, mesh.Vertices[v]);
            Assert.Equal(0f, mesh.Colors[v].A);
        }
        // With a capacity of 3 the last slot is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => batch.SetQuad(3, default, default, default, default, grey));
    }

    [Fact]
    public void A_full_batch_is_one_item_in_the_view_and_an_unchanged_one_is_not_applied_again()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = new GameObject("cam", null, new Vector3(0f, 20f, 0f)).AddComponent<Camera>();
        camera.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var batch = Batch(200, out var renderer);
        // Fills every slot with a strip of touching quads from x = -10 to 10, in view of the
        // camera 20 units above.
        for (int q = 0; q < 200; q++)
        {
            float x = q * 0.1f - 10f;
            batch.SetQuad(q, new(x, 0f, -0.2f), new(x, 0f, 0.2f), new(x + 0.1f, 0f, 0.2f), new(x + 0.1f, 0f, -0.2f), Color.Black);
        }
        rt.Step(1f / 60f);
        int version = batch.Mesh.Version;
        rt.Step(1f / 60f);

        var view = rt.Graphics.BuildView(camera);

        // Nothing was set between the two steps, so the second one leaves the version alone.
        Assert.Equal(version, batch.Mesh.Version);
        var item = Assert.Single(view.Transparent);
        Assert.Same(renderer, item.Renderer);
    }
}
