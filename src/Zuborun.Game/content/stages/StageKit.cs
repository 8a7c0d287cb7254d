using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shared pieces of stage content: meshes built once by name, the vertex-coloured material and the prop and ground builders.</summary>
public static class StageKit
{
    public const float Tile = 66f;
    public const float Half = Tile / 2f;
    public const float GroundDepth = 6f;
    public const float TileGroundSink = 0.05f;
    public const float FloorSize = 40000f;

    private static readonly Dictionary<string, Mesh> meshes = new();
    private static readonly Dictionary<string, Material> materials = new();
    private static readonly object gate = new();

    /// <summary>White and lit: the colours come from the mesh.</summary>
    public static Material Painted => MaterialOf("painted", () => new Material("painted", Color.White));

    /// <summary>A mesh built once per name and shared by every copy of every tile.</summary>
    public static Mesh MeshOf(string name, Action<MeshBuilder> build)
    {
        lock (gate)
        {
            if (meshes.TryGetValue(name, out var mesh)) return mesh;
            var builder = new MeshBuilder();
            build(builder);
            mesh = builder.ToMesh(name);
            meshes[name] = mesh;
            return mesh;
        }
    }

    public static Material MaterialOf(string name, Func<Material> make)
    {
        lock (gate)
        {
            if (materials.TryGetValue(name, out var material)) return material;
            material = make();
            materials[name] = material;
            return material;
        }
    }

    /// <summary>A ground material whose texture repeats four times across a tile.</summary>
    public static Material GroundMaterial(string name, Color a, Color b, int seed) =>
        MaterialOf(name, () => new Material(name, Color.White) { Texture = TextureBuilder.Noise(64, 64, 6, a, b, seed, name) });

    /// <summary>The tile's floor on the ground layer: a textured base, an overlay of roads and marks, and one solid collider.</summary>
    public static void Ground(TileBuild tile, Material baseMaterial, Mesh overlay)
    {
        var ground = new GameObject("Ground", tile.Root.Transform) { Layer = Layers.Ground };
        var plane = MeshOf("tile_base", b => b.AddPlane(new Vector2(Tile, Tile), 2, 2, Color.White, default, 4f));
        var baseRenderer = ground.AddComponent<MeshRenderer>();
        baseRenderer.Mesh = plane;
        baseRenderer.Material = baseMaterial;
        var box = ground.AddComponent<BoxCollider>();
        // Just under the stage floor: the car slides on the one seamless floor and never catches on the edge of a tile's box.
        box.Size = new Vector3(Tile, GroundDepth, Tile);
        box.Center = new Vector3(0f, -TileGroundSink - GroundDepth / 2f, 0f);

        var marks = new GameObject("Marks", ground.Transform) { Layer = Layers.Ground };
        var marksRenderer = marks.AddComponent<MeshRenderer>();
        marksRenderer.Mesh = overlay;
        marksRenderer.Material = Painted;
    }

    /// <summary>The stage's seamless floor on the ground layer: deep, so a car shoved down by a wall is pushed back up.</summary>
    public static void Floor(GameObject stageRoot)
    {
        var floor = new GameObject("Floor", stageRoot.Transform) { Layer = Layers.Ground };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(FloorSize, GroundDepth, FloorSize);
        box.Center = new Vector3(0f, -GroundDepth / 2f, 0f);
    }

    /// <summary>A breakable prop meant to hurt, on the prop layer: a car that rams it loses a hit point.</summary>
    /// <remarks>Trunks and poles are round so a car glances off them instead of wedging and tipping between two of them.</remarks>
    public static GameObject Prop(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw, Vector3 size, float mass = 0f,
        PropKind kind = PropKind.Always, bool round = false) =>
        Placed(tile, name, mesh, position, yaw, size, Layers.Prop, mass, kind, round);

    /// <summary>Fixed scenery standing on a tile (trees, rocks, fences, hydrants): static, on the default layer like the buildings, so cars bounce off it unharmed.</summary>
    public static GameObject Fixture(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw, Vector3 size,
        PropKind kind = PropKind.Always, bool round = false) =>
        Placed(tile, name, mesh, position, yaw, size, Layers.Default, 0f, kind, round);

    /// <summary>A light loose object that cars shove aside (bins, cones, benches, parked cars): on the debris layer, so it wrecks pursuers but spares the player.</summary>
    public static GameObject Loose(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw, Vector3 size, float mass,
        PropKind kind = PropKind.Always, bool round = false) =>
        Placed(tile, name, mesh, position, yaw, size, Layers.Debris, mass, kind, round);

    private static GameObject Placed(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw, Vector3 size, int layer, float mass,
        PropKind kind, bool round)
    {
        var prop = new GameObject(name, tile.Root.Transform, position) { Layer = layer };
        prop.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Painted;
        if (round)
        {
            var capsule = prop.AddComponent<CapsuleCollider>();
            capsule.Radius = size.X / 2f;
            capsule.Height = size.Y;
            capsule.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
        else
        {
            var box = prop.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
        if (mass > 0f)
        {
            var body = prop.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.Drag = 0.4f;
            body.AngularDrag = 0.4f;
        }
        tile.Add(prop, kind);
        return prop;
    }

    /// <summary>A solid building or wall: static, on the default layer, part of the tile's fixed scenery.</summary>
    public static GameObject Block(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw, Vector3 size)
    {
        var block = new GameObject(name, tile.Root.Transform, position);
        block.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Painted;
        var box = block.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return block;
    }

    /// <summary>Pure decoration with no collider (markings standing above the ground, signs painted on things).</summary>
    public static GameObject Decor(TileBuild tile, string name, Mesh mesh, Vector3 position, float yaw)
    {
        var decor = new GameObject(name, tile.Root.Transform, position);
        decor.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var renderer = decor.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Painted;
        return decor;
    }

    /// <summary>Two crossing roads through the centre, so the tile meets its neighbours at the same places whatever its yaw.</summary>
    public static void RoadCross(MeshBuilder b, float width, Color road, Color kerb, float kerbWidth)
    {
        float w = width + kerbWidth * 2f;
        b.AddBox(new Vector3(Tile, 0.04f, w), kerb, new Vector3(0f, 0.02f, 0f));
        b.AddBox(new Vector3(w, 0.04f, Tile), kerb, new Vector3(0f, 0.02f, 0f));
        b.AddBox(new Vector3(Tile, 0.06f, width), road, new Vector3(0f, 0.03f, 0f));
        b.AddBox(new Vector3(width, 0.06f, Tile), road, new Vector3(0f, 0.03f, 0f));
    }

    /// <summary>Dashes along both roads, leaving the crossing itself clear.</summary>
    public static void Dashes(MeshBuilder b, float clear, float length, float gap, float thickness, Color color)
    {
        for (float s = clear; s + length <= Half + 0.01f; s += length + gap)
        {
            float mid = s + length / 2f;
            b.AddBox(new Vector3(length, 0.02f, thickness), color, new Vector3(mid, 0.07f, 0f));
            b.AddBox(new Vector3(length, 0.02f, thickness), color, new Vector3(-mid, 0.07f, 0f));
            b.AddBox(new Vector3(thickness, 0.02f, length), color, new Vector3(0f, 0.07f, mid));
            b.AddBox(new Vector3(thickness, 0.02f, length), color, new Vector3(0f, 0.07f, -mid));
        }
    }

    /// <summary>Centres of the four corner blocks between the roads, one per quarter of the tile.</summary>
    public static readonly Vector2[] Quarters = { new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f) };
}
