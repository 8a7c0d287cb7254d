using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A flat, endless-looking ground: one wide collider and a marked visual plane that keeps itself under the car.</summary>
public sealed class Ground : Component
{
    public const float Tile = 66f;

    public static void Build()
    {
        var collider = new GameObject("GroundCollider") { Layer = Layers.Ground };
        collider.Transform.Position = new Vector3(0f, -0.5f, 0f);
        collider.AddComponent<BoxCollider>().Size = new Vector3(20000f, 1f, 20000f);

        var visual = new GameObject("Ground") { Layer = Layers.Ground };
        var texture = TextureBuilder.Checker(64, 64, 8, new Color(0.33f, 0.36f, 0.32f), new Color(0.3f, 0.33f, 0.29f));
        var mesh = new MeshBuilder().AddPlane(new Vector2(Tile * 9f, Tile * 9f), 9, 9, Color.White, default, 9f * 4f).ToMesh("ground");
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("ground", Color.White) { Texture = texture };
        visual.AddComponent<Ground>();
    }

    protected override void LateUpdate()
    {
        var target = GameManager.Instance?.player;
        if (target is null) return;
        var p = target.Position;
        // Snap to whole tiles so the markings never slide under the car.
        Transform.Position = new Vector3(MathF.Round(p.X / Tile) * Tile, 0f, MathF.Round(p.Z / Tile) * Tile);
    }
}
