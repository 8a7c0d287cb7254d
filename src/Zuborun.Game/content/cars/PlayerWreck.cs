using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What is left of the player's car: its body burnt dark where the car stood, burning and smoking until the next run.</summary>
/// <remarks>It has no body of its own: a shell pushed out of the wall the car died against would fly off, and standing still it is one more thing for pursuers to crash into.</remarks>
public static class PlayerWreck
{
    private static readonly Material burnt = new("playerBurnt", new Color(0.16f, 0.14f, 0.13f));

    public static GameObject Build(CarModel model)
    {
        var root = new GameObject("PlayerWreck") { Layer = Layers.Debris };
        var shell = new GameObject("Shell", root.Transform) { Layer = Layers.Debris };
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Body;
        renderer.Material = burnt;
        var box = root.AddComponent<BoxCollider>();
        box.Size = model.ColliderSize;
        box.Center = new Vector3(0f, model.ColliderSize.Y / 2f, 0f);
        Flames(root.Transform, model.ColliderSize);
        Smoke(root.Transform, model.ColliderSize);
        return root;
    }

    private static void Flames(Transform parent, Vector3 size)
    {
        var obj = new GameObject("Flames", parent, new Vector3(0f, size.Y * 0.8f, 0f)) { Layer = Layers.IgnoreRaycast };
        var flames = obj.AddComponent<ParticleEmitter>();
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = 45f;
        flames.MaxParticles = 60;
        flames.Lifetime = 0.8f;
        flames.StartSpeed = 1.8f;
        flames.StartSize = 1.3f;
        flames.SizeOverLife = 0.3f;
        flames.StartColor = new Color(1f, 0.8f, 0.25f);
        flames.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        flames.Gravity = -0.7f;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = MathF.Max(0.6f, size.X * 0.4f);
        flames.Additive = true;
    }

    private static void Smoke(Transform parent, Vector3 size)
    {
        var obj = new GameObject("Smoke", parent, new Vector3(0f, size.Y + 0.5f, 0f)) { Layer = Layers.IgnoreRaycast };
        var smoke = obj.AddComponent<ParticleEmitter>();
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.EmissionRate = 14f;
        smoke.MaxParticles = 60;
        smoke.Lifetime = 3f;
        smoke.StartSpeed = 2.2f;
        smoke.StartSize = 1.6f;
        smoke.SizeOverLife = 2.6f;
        smoke.StartColor = new Color(0.18f, 0.17f, 0.17f, 0.75f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.32f, 0f);
        smoke.Gravity = -0.35f;
        smoke.Drag = 0.6f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.7f;
    }
}
