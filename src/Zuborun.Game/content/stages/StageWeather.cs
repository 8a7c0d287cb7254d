using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Each stage's sky: its own sunlight, which turns red-orange in the Verurodirod, and winter's snowfall riding with the camera.</summary>
public static class StageWeather
{
    /// <summary>Gives a stage root its sun, replacing whatever sun the scene holds.</summary>
    public static void Sun(GameObject stageRoot, string name, Color color, float intensity)
    {
        var changer = stageRoot.AddComponent<LampChanger>();
        changer.lamp = new Template(name, () =>
        {
            var sun = new GameObject(name);
            sun.Transform.Rotation = MathX.Euler(52f, -35f, 0f);
            var light = sun.AddComponent<Light>();
            light.Color = color;
            light.Intensity = intensity;
            // The alarm colour at a brightness the lit scene can take: the design's 6 would burn every colour to white.
            sun.AddComponent<VerurodirodLight>().verurodirodIntensity = intensity * 1.35f;
            return sun;
        });
    }

    /// <summary>Snow falling round the camera while the stage root lives.</summary>
    public static void Snow(GameObject stageRoot) => stageRoot.AddComponent<Snowfall>().snowfall = snowfall;

    private static readonly Template snowfall = new("Snowfall", () =>
    {
        var root = new GameObject("Snowfall") { Layer = Layers.IgnoreRaycast };
        var cloud = new GameObject("Cloud", root.Transform, new Vector3(0f, 28f, 6f)) { Layer = root.Layer };
        // Facing down: the cone shape throws its flakes along the object's forward axis.
        cloud.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var flakes = cloud.AddComponent<ParticleEmitter>();
        flakes.Shape = ParticleShape.Cone;
        flakes.ShapeRadius = 42f;
        flakes.ShapeAngle = 8f;
        flakes.EmissionRate = 70f;
        flakes.MaxParticles = 520;
        flakes.Lifetime = 7f;
        flakes.StartSpeed = 4.2f;
        flakes.StartSize = 0.32f;
        flakes.SizeOverLife = 1f;
        flakes.Randomness = 0.4f;
        flakes.StartColor = new Color(1f, 1f, 1f, 0.9f);
        flakes.EndColor = new Color(1f, 1f, 1f, 0.6f);
        flakes.SimulateInWorldSpace = true;
        return root;
    });
}
