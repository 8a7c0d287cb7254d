using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The power-up pickup, the medkit, and the bursts shown when one is taken or an effect wears off.</summary>
public static class PickupTemplates
{
    /// <summary>Pickup colours by power-up kind: giant, airstrike, freeze, drone, shrink, wrecking ball, bomb, oil, slow motion, laser, amok.</summary>
    public static readonly Color[] KindColors =
    {
        new(1f, 0.82f, 0.1f), new(1f, 0.22f, 0.16f), new(0.55f, 0.92f, 1f), new(0.45f, 1f, 0.35f),
        new(1f, 0.35f, 0.95f), new(0.62f, 0.64f, 0.72f), new(1f, 0.52f, 0.08f), new(0.38f, 0.26f, 0.52f),
        new(0.3f, 0.45f, 1f), new(1f, 0.1f, 0.45f), new(0.75f, 0.05f, 0.02f),
    };

    private static readonly Material[] kindPaints = Paints(1f);
    private static readonly Material[] kindHalos = Paints(0.4f);
    private static readonly Material ribbon = new("pickupRibbon", Color.White) { Unlit = true };
    private static readonly Material medkitWhite = new("medkit", new Color(0.96f, 0.96f, 0.96f)) { Unlit = true };
    private static readonly Material medkitHalo = new("medkitHalo", new Color(0.2f, 1f, 0.35f, 0.35f)) { Unlit = true, Transparent = true };

    private static readonly Mesh box = new MeshBuilder().AddBox(new Vector3(2f, 2f, 2f), Color.White).ToMesh("pickupBox");
    private static readonly Mesh ribbons = new MeshBuilder()
        .AddBox(new Vector3(2.08f, 2.08f, 0.45f), Color.White)
        .AddBox(new Vector3(0.45f, 2.08f, 2.08f), Color.White)
        .ToMesh("pickupRibbons");
    private static readonly Mesh disc = new MeshBuilder().AddCylinder(2.6f, 0.04f, 24, Color.White).ToMesh("pickupHalo");
    private static readonly Mesh redCross = new MeshBuilder()
        .AddBox(new Vector3(2f, 0.6f, 2.04f), new Color(0.9f, 0.08f, 0.08f))
        .AddBox(new Vector3(0.6f, 2f, 2.04f), new Color(0.9f, 0.08f, 0.08f))
        .AddBox(new Vector3(2.04f, 0.6f, 0.6f), new Color(0.9f, 0.08f, 0.08f))
        .ToMesh("medkitCross");
    private static readonly Mesh kit = new MeshBuilder().AddBox(new Vector3(2f, 2f, 2f), Color.White).ToMesh("medkitBox");

    public static readonly Template PowerUp = new("PowerUp", BuildPowerUp);
    public static readonly Template Medkit = new("Medkit", BuildMedkit);
    public static readonly Template PickedBurst = new("PickedBurst", () => ItemKit.Burst("PickedBurst", new Color(1f, 1f, 0.6f), new Color(1f, 0.6f, 0.2f, 0f), 40, 7f, 0.7f));
    public static readonly Template WearOffBurst = new("WearOffBurst", () => ItemKit.Burst("WearOffBurst", new Color(0.75f, 0.85f, 1f, 0.9f), new Color(0.4f, 0.45f, 0.6f, 0f), 30, 4f, 0.9f));

    /// <summary>One glowing material per kind; below full opacity they are see-through.</summary>
    private static Material[] Paints(float alpha)
    {
        var paints = new Material[KindColors.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            var c = KindColors[i];
            paints[i] = new Material("pickup" + i, new Color(c.R, c.G, c.B, alpha)) { Unlit = true, Transparent = alpha < 1f };
        }
        return paints;
    }

    /// <summary>A ribboned box spinning over a glowing disc; it takes the colour of what it holds and blinks before it goes.</summary>
    private static GameObject BuildPowerUp()
    {
        var root = new GameObject("PowerUp") { Layer = Layers.Pickup };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 2.2f;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.IsTrigger = true;

        var spin = new GameObject("Spin", Bob(root.Transform).Transform, new Vector3(0f, 1.8f, 0f)) { Layer = Layers.Pickup };
        spin.Transform.LocalRotation = MathX.Euler(20f, 0f, 20f);
        spin.AddComponent<Rotate>();
        var body = ItemKit.Renderer(spin.Transform, "Box", box, kindPaints[0]);
        var bow = ItemKit.Renderer(spin.Transform, "Ribbons", ribbons, ribbon);
        var glow = ItemKit.Renderer(root.Transform, "Halo", disc, kindHalos[0], new Vector3(0f, 0.1f, 0f));
        Pulse(glow.GameObject);

        var paint = root.AddComponent<PickupPaint>();
        paint.paints = kindPaints;
        paint.halos = kindHalos;
        paint.box = body;
        paint.halo = glow;

        var blinker = root.AddComponent<Blinky>();
        blinker.AssignRenderers(new[] { body, bow, glow });
        // The pickup switches the blinker on for its last two seconds; it blinks for as long as it is on.
        blinker.endTime = float.MaxValue;
        blinker.Enabled = false;

        var artefact = root.AddComponent<BonusArtefact>();
        artefact.rendi = body;
        artefact.blinker = blinker;
        return root;
    }

    /// <summary>A holder that bobs what it carries up and down by 0.6 units, so a pickup catches the eye from afar.</summary>
    private static GameObject Bob(Transform root)
    {
        var bob = new GameObject("Bob", root) { Layer = root.GameObject.Layer };
        var mover = bob.AddComponent<AnimMover>();
        mover.chosenAxis = 1;
        mover.targetCoordinate = 0.6f;
        mover.duration = 0.9f;
        mover.myEase = Ease.InOutSine;
        mover.myLoop = LoopType.PingPong;
        // Pickups come and go in step with the run's random draws; the bob takes none of them.
        mover.randomSeed = false;
        return bob;
    }

    /// <summary>The glow under a pickup breathes in and out.</summary>
    private static void Pulse(GameObject halo)
    {
        var pulse = halo.AddComponent<AnimScale>();
        pulse.skaalaus = 1.15f;
        pulse.duration = 0.8f;
        pulse.myEase = Ease.InOutSine;
        pulse.myLoop = LoopType.PingPong;
    }

    /// <summary>A white case with a red cross, turning over a green disc.</summary>
    private static GameObject BuildMedkit()
    {
        var root = new GameObject("Medkit") { Layer = Layers.Pickup };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 2.4f;
        trigger.IsTrigger = true;
        var spin = new GameObject("Spin", Bob(root.Transform).Transform, new Vector3(0f, 0.8f, 0f)) { Layer = Layers.Pickup };
        spin.AddComponent<Rotate>();
        ItemKit.Renderer(spin.Transform, "Case", kit, medkitWhite);
        ItemKit.Renderer(spin.Transform, "Cross", redCross, medkitWhite);
        var ring = ItemKit.Renderer(root.Transform, "Halo", disc, medkitHalo);
        ring.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        Pulse(ring.GameObject);
        root.AddComponent<Medkit>();
        return root;
    }
}
