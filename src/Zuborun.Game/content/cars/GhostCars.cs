using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The ghost car of the game scene and its translucent looks, one per car of the roster.</summary>
public static class GhostCars
{
    /// <summary>Where a ghost with nothing to replay waits: under the world, out of every camera's sight.</summary>
    public static readonly Vector3 Parked = new(0f, -999f, 0f);

    private static readonly Color mist = new(0.75f, 0.9f, 1f);
    private static readonly Material tyre = new("ghostTyre", new Color(0.2f, 0.25f, 0.3f, 0.35f)) { Transparent = true };
    private static Template[]? looks;

    /// <summary>The looks by roster index, built on first use.</summary>
    public static Template[] Looks => looks ??= CreateAll();

    /// <summary>The ghost: a kinematic body with no collider, so nothing can touch it and it touches nothing.</summary>
    public static GhostPlayer Place()
    {
        var ghost = new GameObject("GhostCar", null, Parked) { Layer = Layers.IgnoreRaycast };
        var body = ghost.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var player = ghost.AddComponent<GhostPlayer>();
        player.looks = Looks;
        return player;
    }

    private static Template[] CreateAll()
    {
        var all = new Template[Roster.Count];
        for (int i = 0; i < all.Length; i++)
        {
            var model = CarModels.For(i);
            var p = model.Paint.Color;
            // The car's own colour washed pale, so the ghost is recognisably that car and never mistaken for it.
            var paint = new Material("ghost" + i, new Color(MathX.Lerp(p.R, mist.R, 0.4f), MathX.Lerp(p.G, mist.G, 0.4f), MathX.Lerp(p.B, mist.B, 0.4f), 0.5f))
            {
                Transparent = true,
                Texture = model.Paint.Texture,
            };
            all[i] = new Template("GhostLook" + i, () => Build(model, paint));
        }
        return all;
    }

    private static GameObject Build(CarModel model, Material paint)
    {
        var root = new GameObject("GhostLook") { Layer = Layers.IgnoreRaycast };
        var body = new GameObject("Body", root.Transform) { Layer = Layers.IgnoreRaycast };
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Body;
        renderer.Material = paint;
        foreach (var wheel in model.Wheels)
        {
            var w = new GameObject("Wheel", root.Transform, wheel.Position) { Layer = Layers.IgnoreRaycast };
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = model.WheelMesh;
            wr.Material = tyre;
        }
        return root;
    }
}
