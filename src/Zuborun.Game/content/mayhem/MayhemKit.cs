using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shared pieces of the attackers' content: how a copy made on demand is cleaned away, and a burning look.</summary>
internal static class MayhemKit
{
    /// <summary>A copy made on demand goes after <paramref name="seconds"/>, when it falls off the world, or in an air strike; nothing keeps it.</summary>
    public static void CleanedAway(GameObject root, float seconds, bool airstrikeRemoves = true)
    {
        var timer = root.AddComponent<DestroyDelayCS>();
        timer.delay = seconds;
        timer.randomize = true;
        root.AddComponent<DestroyFallen>();
        root.AddComponent<RemoveOnDisable>();
        if (airstrikeRemoves) root.AddComponent<RemoveIfAirstruck>();
    }

    /// <summary>Flames and smoke rising from a wreck for as long as it lies there.</summary>
    public static ParticleEmitter Burning(Transform parent, float size)
    {
        var obj = new GameObject("Flames", parent, new System.Numerics.Vector3(0f, size * 0.8f, 0f)) { Layer = Layers.IgnoreRaycast };
        var flames = obj.AddComponent<ParticleEmitter>();
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = 22f * size;
        flames.MaxParticles = (int)(24f * size) + 6;
        flames.Lifetime = 0.8f;
        flames.StartSpeed = 1.4f;
        flames.StartSize = 0.9f * size;
        flames.SizeOverLife = 0.4f;
        flames.StartColor = new Color(1f, 0.75f, 0.2f);
        flames.EndColor = new Color(0.35f, 0.1f, 0.05f, 0f);
        flames.Gravity = -0.8f;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = 0.6f * size;
        flames.Additive = true;
        return flames;
    }
}
