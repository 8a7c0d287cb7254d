using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shared builders of the power-up content: a child that draws a mesh, and a pooled burst of sparks.</summary>
internal static class ItemKit
{
    /// <summary>A child object on its parent's layer drawing the mesh.</summary>
    public static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var obj = new GameObject(name, parent, at) { Layer = parent.GameObject.Layer };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>The object switches itself off after <paramref name="seconds"/>: a copy made on demand then goes, a pooled one is back in its pool.</summary>
    public static void Lasts(GameObject root, float seconds)
    {
        root.AddComponent<DestroyDelayCS>().delay = seconds;
        root.AddComponent<RemoveOnDisable>();
    }

    /// <summary>A burst of glowing sparks that switches itself off, back to its pool, once it has played.</summary>
    public static GameObject Burst(string name, Color start, Color end, int count, float speed, float life)
    {
        var root = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        var sparks = root.AddComponent<ParticleEmitter>();
        sparks.Looping = false;
        sparks.Duration = life;
        sparks.EmissionRate = 0f;
        sparks.Bursts = new[] { new ParticleBurst(0f, count) };
        sparks.MaxParticles = count;
        sparks.Lifetime = life;
        sparks.StartSpeed = speed;
        sparks.StartSize = 0.5f;
        sparks.SizeOverLife = 0.3f;
        sparks.StartColor = start;
        sparks.EndColor = end;
        sparks.Drag = 2.5f;
        sparks.Gravity = -0.4f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 1.2f;
        sparks.Additive = true;
        root.AddComponent<PooledParticleHelper>().myParticles = sparks;
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = life + 0.1f;
        return root;
    }
}
