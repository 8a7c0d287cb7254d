/*
 * Checks what CarModels.For returns for the cars of the roster: valid body meshes, a fit inside
 * the collider, wheels on the ground, distinct looks and shared instances. Indices feeds the two
 * per-car theories with one roster index per case, while the layout theory finds its cars by name
 * and the last theory tries indices outside the range. Each test creates a bare GameHarness before
 * it asks for a model and keeps it until the test ends. WheelRadius and HasMirror hold the
 * measurements that the wheel and sharing tests build on.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never overlap with
/// others that carry the same collection name.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CarModelsTests
{
    public static IEnumerable<object[]> Indices()
    {
        for (int i = 0; i < Roster.Count; i++) yield return new object[] { i };
    }

    /// <summary>
    /// Half the mesh's height, which holds wherever the mesh has its origin: bounds from -0.35 to
    /// 0.35 give 0.35.
    /// </summary>
    private static float WheelRadius(CarModel m) => (m.WheelMesh.BoundsMax.Y - m.WheelMesh.BoundsMin.Y) / 2f;

    [Theory]
    [MemberData(nameof(Indices))]
    public void Body_mesh_is_well_formed_and_inside_the_collider(int index)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var m = CarModels.For(index);
        var mesh = m.Body;
        Assert.NotEmpty(mesh.Vertices);
        Assert.NotEmpty(mesh.Triangles);
        // Three indices make one triangle, so a remainder would mean a cut-off last one.
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.All(mesh.Triangles, t => Assert.InRange(t, 0, mesh.Vertices.Length - 1));
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);

        var size = m.ColliderSize;
        Assert.True(size.X > 0f && size.Y > 0f && size.Z > 0f, $"collider {size}");
        const float slack = 0.05f;
        // The body must reach both sides of the origin and may overhang the box by the slack: a
        // collider 2 wide allows a left edge from -1.05 to 0.
        Assert.InRange(mesh.BoundsMin.X, -size.X / 2f - slack, 0f);
        Assert.InRange(mesh.BoundsMax.X, 0f, size.X / 2f + slack);
        Assert.InRange(mesh.BoundsMin.Z, -size.Z / 2f - slack, 0f);
        Assert.InRange(mesh.BoundsMax.Z, 0f, size.Z / 2f + slack);
        // The body must not sink below the road, and the box must reach most of its height.
        Assert.True(mesh.BoundsMin.Y >= -0.01f, $"body reaches below the ground: {mesh.BoundsMin.Y}");
        // Compares the box height with the body's top, not with its full extent: a body reaching
        // up to 1.5 needs a box at least 1.35 high.
        Assert.True(size.Y >= mesh.BoundsMax.Y * 0.9f, $"collider height {size.Y} for a body {mesh.BoundsMax.Y} tall");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Wheels_stand_on_the_ground_with_the_steered_ones_in_front(int index)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var m = CarModels.For(index);
        Assert.True(m.Wheels.Count >= 3, $"{m.Wheels.Count} wheels");
        Assert.Contains(m.Wheels, w => w.Front);
        Assert.Contains(m.Wheels, w => !w.Front);
        float radius = WheelRadius(m);
        Assert.InRange(radius, 0.2f, 1f);
        // Both start at the opposite extreme so that the first wheel of each kind replaces them.
        // The two Contains checks above guarantee that this happens, otherwise the final
        // comparison would pass on untouched values.
        float rearmost = float.MaxValue, frontmostRear = float.MinValue;
        foreach (var w in m.Wheels)
        {
            // A centre one radius up puts the bottom of the wheel at height 0. With a radius of
            // 0.35, heights from 0.30 to 0.40 pass.
            Assert.InRange(w.Position.Y, radius - 0.05f, radius + 0.05f);
            Assert.InRange(MathF.Abs(w.Position.X), 0f, m.ColliderSize.X / 2f + 0.05f);
            Assert.InRange(MathF.Abs(w.Position.Z), 0f, m.ColliderSize.Z / 2f + 0.05f);
            if (w.Front) rearmost = MathF.Min(rearmost, w.Position.Z);
            else frontmostRear = MathF.Max(frontmostRear, w.Position.Z);
        }
        Assert.True(rearmost > frontmostRear, "a steered wheel sits behind a rear wheel");
        // Wheels come in left/right pairs or sit on the centre line, so the car does not lean to one side.
        foreach (var w in m.Wheels)
            Assert.True(MathF.Abs(w.Position.X) < 0.01f || HasMirror(m.Wheels, w), $"wheel at {w.Position} has no partner");
    }

    /// <summary>
    /// Looks for a wheel at the same place with X negated and the same Front flag: one at (0.8,
    /// 0.35, 1.2) needs a partner at (-0.8, 0.35, 1.2). The caller lets wheels within 0.01 of the
    /// centre line pass first, so a wheel that gets here is too far from its own mirror point to
    /// match itself.
    /// </summary>
    private static bool HasMirror(IReadOnlyList<WheelPlace> wheels, WheelPlace w)
    {
        foreach (var o in wheels)
            if (Vector3.Distance(o.Position, new Vector3(-w.Position.X, w.Position.Y, w.Position.Z)) < 0.01f && o.Front == w.Front) return true;
        return false;
    }

    [Theory]
    [InlineData("OG", 4, 2)]
    [InlineData("RICKSHAW", 3, 1)]
    [InlineData("MINIPLANE", 3, 2)]
    [InlineData("TRUCK", 6, 2)]
    [InlineData("FIRE TRUCK", 6, 2)]
    public void Wheel_layout_fits_the_vehicle(string name, int wheels, int steered)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        // FindIndex gives -1 for a name that is not in the roster, and CarModels.For refuses that,
        // so a renamed car fails here with an exception.
        int index = Array.FindIndex(Roster.Cars, c => c.Name == name);
        var m = CarModels.For(index);
        Assert.Equal(wheels, m.Wheels.Count);
        int front = 0;
        foreach (var w in m.Wheels) if (w.Front) front++;
        Assert.Equal(steered, front);
    }

    [Fact]
    public void Every_car_looks_different()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var seen = new Dictionary<string, string>();
        for (int i = 0; i < Roster.Count; i++)
        {
            var m = CarModels.For(i);
            var colours = Vector3.Zero;
            foreach (var c in m.Body.Colors) colours += new Vector3(c.R, c.G, c.B);
            colours /= m.Body.Colors.Length;
            // Shape, average vertex colour and paint together make the signature, so two cars with
            // the same body still pass if their colours differ. Rounding matters: bounds that
            // differ only past the second decimal can read as equal.
            string signature = $"{m.Body.Vertices.Length}|{m.Body.BoundsMin:F2}|{m.Body.BoundsMax:F2}|{colours:F3}|{m.Paint.Color}";
            Assert.False(seen.TryGetValue(signature, out var other), $"{Roster.Cars[i].Name} looks like {other}");
            seen[signature] = Roster.Cars[i].Name;
        }
    }

    [Fact]
    public void Models_are_built_once_and_wheel_meshes_are_shared_by_size()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        var bySize = new Dictionary<(float, float), Mesh>();
        for (int i = 0; i < Roster.Count; i++)
        {
            var m = CarModels.For(i);
            Assert.Same(m, CarModels.For(i));
            Assert.NotSame(CarTemplates.LockedMaterial, m.Paint);
            // The key is the exact radius and width, so sharing is demanded only of wheels whose
            // two sizes match to the last bit.
            var key = (WheelRadius(m), m.WheelMesh.BoundsMax.X - m.WheelMesh.BoundsMin.X);
            if (bySize.TryGetValue(key, out var mesh)) Assert.Same(mesh, m.WheelMesh);
            else bySize[key] = m.WheelMesh;
        }
    }

    /// <summary>
    /// The two nearest values outside the valid range of 0 to Count - 1. Roster.Count has to remain
    /// a compile-time constant to be usable in an attribute.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Roster.Count)]
    public void Index_outside_the_roster_is_refused(int index)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => CarModels.For(index));
    }
}
