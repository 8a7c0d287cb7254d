using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The sleepers that wake when driven into: the scrapyard's rumbler ("SCRAP") and the woods' bear ("SLICE"), each snoring over a glowing ring.</summary>
public static class Rumblers
{
    private static readonly Color rust = new(0.55f, 0.32f, 0.2f);
    private static readonly Color steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Color fur = new(0.4f, 0.26f, 0.15f);
    private static readonly Color snout = new(0.75f, 0.6f, 0.45f);

    /// <summary>The rumbler: a heap of scrap asleep; woken, it gets up and runs at the car.</summary>
    public static WakeUpRumbler Rumbler(TileBuild tile, Vector3 at, float yaw) => Sleeper(tile, "Rumbler", at, yaw, "SCRAP",
        StageKit.MeshOf("rumbler_asleep", b => b
            .AddBox(new Vector3(2.2f, 1.3f, 3.2f), rust, new Vector3(0f, 0.65f, 0f))
            .AddBox(new Vector3(1.4f, 1f, 1.2f), steel, new Vector3(0f, 0.5f, 2.1f))
            .AddBox(new Vector3(0.9f, 0.35f, 0.1f), new Color(0.1f, 0.1f, 0.1f), new Vector3(0f, 0.7f, 2.72f))
            .AddCylinder(0.35f, 2.6f, 8, steel, MeshAxis.Z, new Vector3(-1.35f, 0.35f, 0.2f))
            .AddCylinder(0.35f, 2.6f, 8, steel, MeshAxis.Z, new Vector3(1.35f, 0.35f, 0.2f))
            .AddCylinder(0.08f, 0.9f, 5, steel, MeshAxis.Y, new Vector3(0.4f, 1.7f, -0.8f))));

    /// <summary>The bear: curled up asleep; woken, it gets up and runs at the car.</summary>
    public static WakeUpRumbler Bear(TileBuild tile, Vector3 at, float yaw) => Sleeper(tile, "Bear", at, yaw, "SLICE",
        StageKit.MeshOf("bear_asleep", b => b
            .AddSphere(1.5f, 10, 6, fur, new Vector3(0f, 0.9f, 0f), default, new Vector3(1f, 0.65f, 1.35f))
            .AddSphere(0.75f, 8, 5, fur, new Vector3(0.2f, 0.6f, 1.9f))
            .AddSphere(0.35f, 6, 4, snout, new Vector3(0.25f, 0.45f, 2.55f))
            .AddSphere(0.25f, 6, 3, fur, new Vector3(-0.3f, 1.2f, 1.85f))
            .AddSphere(0.25f, 6, 3, fur, new Vector3(0.7f, 1.2f, 1.85f))));

    private static WakeUpRumbler Sleeper(TileBuild tile, string name, Vector3 at, float yaw, string car, Mesh asleep)
    {
        var zone = ChallengeKit.Zone(tile.Root.Transform, name, at, new Vector3(4f, 2.5f, 5f), yaw);
        ItemKit.Renderer(zone.Transform, "Asleep", asleep, StageKit.Painted);
        ChallengeKit.Ring(zone.Transform, 3.4f, ChallengeKit.LoopGold);
        Snore(zone.Transform);
        var sleeper = zone.AddComponent<WakeUpRumbler>();
        sleeper.unlockName = car;
        return sleeper;
    }

    /// <summary>Slow white puffs drifting up from the sleeper's head.</summary>
    private static void Snore(Transform sleeper)
    {
        var obj = new GameObject("Snore", sleeper, new Vector3(0f, 1.8f, 1.8f)) { Layer = Layers.IgnoreRaycast };
        obj.Transform.LocalRotation = MathX.Euler(-70f, 0f, 0f);
        var puffs = obj.AddComponent<ParticleEmitter>();
        puffs.Shape = ParticleShape.Cone;
        puffs.ShapeAngle = 20f;
        puffs.EmissionRate = 1.5f;
        puffs.MaxParticles = 8;
        puffs.Lifetime = 2.6f;
        puffs.StartSpeed = 1.1f;
        puffs.StartSize = 0.45f;
        puffs.SizeOverLife = 1.8f;
        puffs.StartColor = new Color(1f, 1f, 1f, 0.85f);
        puffs.EndColor = new Color(1f, 1f, 1f, 0f);
    }
}
