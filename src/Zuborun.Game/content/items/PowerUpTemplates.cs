using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the power-ups put into the world: oil slicks, the wrecking ball, the laser, the amok blaze, the air strike and the godmode sparkle.</summary>
public static class PowerUpTemplates
{
    /// <summary>What the wrecking ball and the laser smash: pursuers, props, and objects that killer volumes switch off.</summary>
    public static readonly int SmashMask = LayerMask.For(Layers.Enemy, Layers.KillerTarget, Layers.Prop);

    private static readonly Material oilMat = new("oil", new Color(0.02f, 0.02f, 0.03f)) { Unlit = true };
    private static readonly Material oilSheen = new("oilSheen", new Color(0.6f, 0.35f, 1f, 0.8f)) { Unlit = true, Transparent = true };
    private static readonly Material steel = new("ballSteel", new Color(0.3f, 0.31f, 0.35f));
    private static readonly Material beamGlow = new("laserGlow", new Color(1f, 0.1f, 0.3f, 0.55f)) { Unlit = true, Transparent = true };
    private static readonly Material beamCore = new("laserCore", new Color(1f, 0.85f, 0.9f)) { Unlit = true };
    private static readonly Material rage = new("amokRing", new Color(1f, 0.15f, 0.05f, 0.45f)) { Unlit = true, Transparent = true };
    private static readonly Material strike = new("airstrike", new Color(1f, 0.95f, 0.6f, 0.7f)) { Unlit = true, Transparent = true };

    private static readonly Mesh slick = new MeshBuilder()
        .AddCylinder(2.8f, 0.04f, 14, Color.White)
        .AddCylinder(1.9f, 0.04f, 12, Color.White, offset: new Vector3(2.1f, 0f, 0.9f))
        .AddCylinder(1.6f, 0.04f, 12, Color.White, offset: new Vector3(-1.6f, 0f, -1.7f))
        .ToMesh("oilSlick");
    // A rim of colour round the black and a highlight on it, the way oil shines on a wet road.
    private static readonly Mesh sheen = new MeshBuilder()
        .AddCylinder(3.05f, 0.02f, 14, Color.White)
        .AddCylinder(2.15f, 0.02f, 12, new Color(0.45f, 1f, 0.9f), offset: new Vector3(2.1f, 0f, 0.9f))
        .AddCylinder(1.85f, 0.02f, 12, Color.White, offset: new Vector3(-1.6f, 0f, -1.7f))
        .AddCylinder(0.8f, 0.02f, 10, new Color(0.45f, 1f, 0.9f), offset: new Vector3(0.6f, 0.06f, 0.5f))
        .ToMesh("oilSheen");
    private static readonly Mesh ball = new MeshBuilder()
        .AddSphere(0.5f, 14, 9, Color.White)
        .AddCylinder(0.52f, 0.12f, 16, new Color(0.95f, 0.75f, 0.1f), MeshAxis.X)
        .AddBox(new Vector3(0.2f, 0.2f, 1.08f), new Color(0.18f, 0.18f, 0.2f))
        .ToMesh("wreckingBall");
    private static readonly Mesh beam = new MeshBuilder().AddBox(new Vector3(52f, 0.9f, 1f), Color.White).ToMesh("laserBeam");
    private static readonly Mesh core = new MeshBuilder().AddBox(new Vector3(52f, 0.3f, 0.3f), Color.White).ToMesh("laserCore");
    private static readonly Mesh ring = new MeshBuilder().AddCylinder(3.6f, 0.05f, 28, Color.White).ToMesh("amokRing");
    private static readonly Mesh column = new MeshBuilder().AddCylinder(0.7f, 40f, 8, Color.White, offset: new Vector3(0f, 20f, 0f)).ToMesh("airstrike");

    public static readonly Template OilSlick = new("OilSlick", BuildOilSlick);
    public static readonly Template WreckingBall = new("WreckingBall", BuildWreckingBall);
    public static readonly Template Laser = new("Laser", BuildLaser);
    public static readonly Template AmokBlaze = new("AmokBlaze", BuildAmokBlaze);
    public static readonly Template Airstrike = new("Airstrike", BuildAirstrike);
    public static readonly Template GodmodeSparkle = new("GodmodeSparkle", () =>
        ItemKit.Burst("GodmodeSparkle", new Color(1f, 0.9f, 0.4f), new Color(1f, 0.5f, 0.9f, 0f), 50, 6f, 1.1f));

    /// <summary>A dark slippery puddle that sends pursuers sliding for a while; it dries up after 15 seconds.</summary>
    private static GameObject BuildOilSlick()
    {
        var root = new GameObject("OilSlick") { Layer = Layers.IgnoreRaycast };
        var zone = root.AddComponent<BoxCollider>();
        zone.Size = new Vector3(6.5f, 2f, 6.5f);
        zone.Center = new Vector3(0f, 1f, 0f);
        zone.IsTrigger = true;
        var modifier = root.AddComponent<AICarModifier>();
        modifier.friction = 0.35f;
        modifier.timer = 1.5f;
        // Poured, the puddle runs out to its full size in a second or so.
        var spread = new GameObject("Spread", root.Transform) { Layer = root.Layer };
        var grower = spread.AddComponent<Grower>();
        grower.startscale = new Vector3(0.35f, 1f, 0.35f);
        grower.scaling = 1.1f;
        grower.speed = 2.5f;
        // Above the road markings, or the road would hide it.
        ItemKit.Renderer(spread.Transform, "Sheen", sheen, oilSheen, new Vector3(0f, 0.07f, 0f));
        ItemKit.Renderer(spread.Transform, "Puddle", slick, oilMat, new Vector3(0f, 0.09f, 0f));
        ItemKit.Lasts(root, 15f);
        return root;
    }

    /// <summary>A steel ball three units across on a chain; it smashes whatever pursuer it meets, a dozen times at most.</summary>
    private static GameObject BuildWreckingBall()
    {
        var root = new GameObject("WreckingBall") { Layer = Layers.IgnoreRaycast };
        // Worn out, it switches itself off: gone if made on demand, back in its pool if pooled.
        root.AddComponent<RemoveOnDisable>();
        root.Transform.LocalScale = new Vector3(3f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = 0.5f;
        volume.IsTrigger = true;
        var killer = root.AddComponent<TriggerKiller>();
        killer.mask = SmashMask;
        killer.countEnemyHits = true;
        killer.useHitpoints = true;
        killer.hitpoints = 12;

        var chain = root.AddComponent<LineRenderer>();
        chain.Width = 0.35f;
        chain.Color = new Color(0.2f, 0.2f, 0.22f);
        var moukari = root.AddComponent<Moukari>();
        moukari.myCollider = volume;
        moukari.lineRenderer = chain;
        moukari.child = ItemKit.Renderer(root.Transform, "Ball", ball, steel).Transform;
        return root;
    }

    /// <summary>A cross of beams spinning round the car for the four seconds of the effect, narrowing away at the end.</summary>
    private static GameObject BuildLaser()
    {
        var root = new GameObject("Laser") { Layer = Layers.IgnoreRaycast };
        root.AddComponent<FollowPlayer>();
        var spinner = new GameObject("Spinner", root.Transform, new Vector3(0f, 1f, 0f)) { Layer = Layers.IgnoreRaycast };
        spinner.AddComponent<Rotate>();
        for (int b = 0; b < 2; b++)
        {
            var arm = new GameObject("Beam", spinner.Transform) { Layer = Layers.IgnoreRaycast };
            arm.Transform.LocalRotation = MathX.Euler(0f, 90f * b, 0f);
            arm.AddComponent<LaserScaler>();
            ItemKit.Renderer(arm.Transform, "Glow", beam, beamGlow);
            ItemKit.Renderer(arm.Transform, "Core", core, beamCore);
            // Short killer pieces along the beam, so each blast goes off near the car it wrecks.
            for (int s = -4; s <= 4; s++)
            {
                if (s == 0) continue;
                var piece = new GameObject("Cutter", arm.Transform, new Vector3(s * 5.5f, 0f, 0f)) { Layer = Layers.IgnoreRaycast };
                var box = piece.AddComponent<BoxCollider>();
                box.Size = new Vector3(5.5f, 2.4f, 1.2f);
                box.IsTrigger = true;
                piece.AddComponent<TriggerKiller>().mask = SmashMask;
            }
        }
        ItemKit.Lasts(root, 4.4f);
        return root;
    }

    /// <summary>A red ring and a trail of flames that ride with the car for the three seconds of amok.</summary>
    private static GameObject BuildAmokBlaze()
    {
        var root = new GameObject("AmokBlaze") { Layer = Layers.IgnoreRaycast };
        root.AddComponent<FollowPlayer>();
        ItemKit.Renderer(root.Transform, "Ring", ring, rage, new Vector3(0f, 0.1f, 0f));
        var flames = root.AddComponent<ParticleEmitter>();
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = 70f;
        flames.MaxParticles = 120;
        flames.Lifetime = 0.8f;
        flames.StartSpeed = 2.5f;
        flames.StartSize = 1.4f;
        flames.SizeOverLife = 0.2f;
        flames.StartColor = new Color(1f, 0.55f, 0.1f);
        flames.EndColor = new Color(0.8f, 0.05f, 0.02f, 0f);
        flames.Gravity = -0.8f;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = 2.2f;
        flames.Additive = true;
        ItemKit.Lasts(root, 3.2f);
        return root;
    }

    /// <summary>A column of light striking down on a pursuer, with sparks where it lands.</summary>
    private static GameObject BuildAirstrike()
    {
        var root = ItemKit.Burst("Airstrike", new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.1f, 0f), 30, 9f, 0.6f);
        ItemKit.Renderer(root.Transform, "Column", column, strike);
        return root;
    }
}
