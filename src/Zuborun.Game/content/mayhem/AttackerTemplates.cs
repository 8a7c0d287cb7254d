using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The special attackers: the ghost that bites pursuers for the player, the tornado, and the tank with its shell.</summary>
public static class AttackerTemplates
{
    /// <summary>What a tank shell's blast wrecks: the player's car among the rest, so keep away from a shell on the road.</summary>
    public static readonly int ShellKillMask = LayerMask.For(Layers.Player, Layers.Enemy, Layers.Prop, Layers.Debris);

    /// <summary>What a tornado wrecks on entry; the player's car only loses its grip in it.</summary>
    public static readonly int TornadoKillMask = LayerMask.For(Layers.Enemy, Layers.Prop, Layers.Debris);

    // Cyan rather than white, or the ghost would vanish against the winter snow.
    private static readonly Material ghostMat = new("ghost", new Color(0.35f, 0.9f, 1f, 0.8f)) { Unlit = true, Transparent = true };
    private static readonly Material ghostDark = new("ghostEyes", new Color(0.05f, 0.05f, 0.15f)) { Unlit = true };
    private static readonly Material storm = new("tornado", new Color(0.55f, 0.55f, 0.6f, 0.55f)) { Transparent = true, DoubleSided = true };
    private static readonly Material painted = new("tankPaint", Color.White);
    private static readonly Material burnt = new("tankBurnt", new Color(0.25f, 0.22f, 0.2f));
    private static readonly Material glow = new("shellGlow", new Color(1f, 0.2f, 0.1f)) { Unlit = true };

    private static readonly Color olive = new(0.33f, 0.4f, 0.22f);

    public static readonly Template Ghost = new("Ghost", BuildGhost);
    public static readonly Template Tornado = new("Tornado", BuildTornado);
    public static readonly Template Tank = new("Tank", BuildTank);
    public static readonly Template Shell = new("TankShell", BuildShell);

    public static readonly Template TankWreck = new("TankWreck", BuildTankWreck);

    /// <summary>A pale ghost with a snapping jaw; it hunts pursuers round the player's car and rises away after three bites.</summary>
    private static GameObject BuildGhost()
    {
        var root = new GameObject("Ghost") { Layer = Layers.IgnoreRaycast };
        root.Transform.LocalScale = new Vector3(1.5f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var bite = root.AddComponent<SphereCollider>();
        bite.Radius = 1.8f;
        bite.IsTrigger = true;
        var shape = new GameObject("Shape", root.Transform) { Layer = root.Layer };
        ItemKit.Renderer(shape.Transform, "Body", StageKit.MeshOf("ghost_body", b => b
            .AddSphere(1.1f, 10, 6, Color.White, new Vector3(0f, 0.4f, 0f))
            .AddFrustum(1.05f, 0.1f, 1.6f, 10, Color.White, MeshAxis.Y, new Vector3(0f, -0.6f, -0.3f), new Vector3(200f, 0f, 0f))), ghostMat);
        ItemKit.Renderer(shape.Transform, "Eyes", StageKit.MeshOf("ghost_eyes", b => b
            .AddSphere(0.18f, 6, 4, Color.White, new Vector3(-0.35f, 0.65f, 0.95f))
            .AddSphere(0.18f, 6, 4, Color.White, new Vector3(0.35f, 0.65f, 0.95f))), ghostDark);
        var jaw = ItemKit.Renderer(shape.Transform, "Jaw", StageKit.MeshOf("ghost_jaw", b => b
            .AddBox(new Vector3(0.9f, 0.2f, 0.5f), new Color(0.6f, 0.1f, 0.2f), new Vector3(0f, 0f, 0.2f))), ghostDark);
        jaw.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.8f);
        var anim = root.AddComponent<AnimPlayer>();
        anim.clips = new[]
        {
            new AnimClip("ghost_still", new Wiggle(shape.Transform, Vector3.UnitZ, 8f, 0.8f, 0f, new Vector3(0f, 0.35f, 0f))),
            new AnimClip("ghost_bite", new Wiggle(jaw.Transform, Vector3.UnitX, 30f, 2f), new Wiggle(shape.Transform, Vector3.UnitX, 10f, 2f, 0.25f)),
        };
        var ghost = root.AddComponent<GhostAttacker>();
        ghost.anim = anim;
        ghost.myMask = LayerMask.For(Layers.Enemy);
        root.AddComponent<CountGhost>();
        MayhemKit.CleanedAway(root, 45f, airstrikeRemoves: false);
        return root;
    }

    /// <summary>A grey funnel of whirling dust: pursuers and props it meets are wrecked, and the player's car slides while inside.</summary>
    private static GameObject BuildTornado()
    {
        var root = new GameObject("Tornado") { Layer = Layers.IgnoreRaycast };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var funnel = root.AddComponent<CapsuleCollider>();
        funnel.Radius = 4f;
        funnel.Height = 16f;
        funnel.Center = new Vector3(0f, 8f, 0f);
        funnel.IsTrigger = true;
        var killer = root.AddComponent<TriggerKiller>();
        killer.mask = TornadoKillMask;
        var wind = root.AddComponent<AICarModifier>();
        wind.effectOnPlayer = true;
        wind.useTriggerStay = true;
        wind.useOilSkid = false;
        wind.friction = 0.3f;
        wind.timer = 0.8f;
        var tornado = root.AddComponent<Tornado>();
        tornado.hiddenDelay = 30;
        // Fast enough to reach a car that keeps moving within its eleven seconds, so it is seen and felt.
        tornado.speed = 15f;

        var spin = new GameObject("Funnel", root.Transform) { Layer = root.Layer };
        spin.AddComponent<Rotate>();
        ItemKit.Renderer(spin.Transform, "Cloud", StageKit.MeshOf("tornado_funnel", b =>
        {
            for (int i = 0; i < 6; i++)
            {
                float y = i * 3.4f;
                b.AddFrustum(1.2f + i * 1.3f, 2f + i * 1.5f, 3.2f, 9, Color.White, MeshAxis.Y, new Vector3(MathF.Sin(i) * 0.8f, y + 1.6f, 0f), new Vector3(0f, i * 17f, 0f));
            }
        }), storm);
        var dust = spin.AddComponent<ParticleEmitter>();
        dust.Looping = true;
        dust.Duration = 1f;
        dust.EmissionRate = 30f;
        dust.MaxParticles = 60;
        dust.Lifetime = 1.6f;
        dust.StartSpeed = 5f;
        dust.StartSize = 1.6f;
        dust.SizeOverLife = 2f;
        dust.StartColor = new Color(0.6f, 0.58f, 0.55f, 0.7f);
        dust.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        dust.Gravity = -0.3f;
        dust.Shape = ParticleShape.Sphere;
        dust.ShapeRadius = 3f;
        return root;
    }

    /// <summary>A slow tank that rolls at the player's car and shells it every few seconds; heavy enough to shrug off a ram or five.</summary>
    private static GameObject BuildTank()
    {
        var root = new GameObject("Tank") { Layer = Layers.Enemy, Tag = "Enemy" };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 2f, 5.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        var col = root.AddComponent<MyCollision>();
        col.hitpoints = 6;
        col.mask = PursuerTemplates.PursuerDamageMask;
        col.explode = true;
        col.countCrash = true;
        col.debris = col.altDebris = TankWreck;
        root.AddComponent<TrackMyActivity>();
        MayhemKit.CleanedAway(root, 70f, airstrikeRemoves: false);
        root.AddComponent<GhostLayer>();
        var runner = root.AddComponent<Runner>();
        runner.speed = 3.2f;
        runner.rotSpeed = 1.2f;

        var hull = ItemKit.Renderer(root.Transform, "Hull", HullMesh(), painted);
        col.paintable = new[] { hull };
        var turret = new GameObject("Turret", root.Transform, new Vector3(0f, 1.75f, -0.2f)) { Layer = root.Layer };
        ItemKit.Renderer(turret.Transform, "Top", StageKit.MeshOf("tank_turret", b => b
            .AddBox(new Vector3(2f, 0.8f, 2.4f), olive * 1.1f)
            .AddCylinder(0.16f, 2.6f, 8, olive * 0.8f, MeshAxis.Z, new Vector3(0f, 0.1f, 2.3f))), painted);
        // The gun points a little up, so the shell lands some way ahead before its fuse runs out.
        var gun = new GameObject("Gun", turret.Transform, new Vector3(0f, 0.2f, 3.8f)) { Layer = root.Layer };
        gun.Transform.LocalRotation = MathX.Euler(-15f, 0f, 0f);
        gun.AddComponent<TankGun>().ammus = Shell;
        return root;
    }

    private static Mesh HullMesh() => StageKit.MeshOf("tank_hull", b => b
        .AddBox(new Vector3(3f, 1f, 5f), olive, new Vector3(0f, 0.9f, 0f))
        .AddWedge(new Vector3(3f, 0.5f, 0.8f), olive * 0.9f, new Vector3(0f, 1.15f, 2.9f))
        .AddBox(new Vector3(0.7f, 0.8f, 5.4f), new Color(0.15f, 0.15f, 0.15f), new Vector3(-1.4f, 0.4f, 0f))
        .AddBox(new Vector3(0.7f, 0.8f, 5.4f), new Color(0.15f, 0.15f, 0.15f), new Vector3(1.4f, 0.4f, 0f)));

    /// <summary>A heavy shell with a glowing fuse: it rolls on along the road and blows up three seconds after it was fired.</summary>
    private static GameObject BuildShell()
    {
        var root = new GameObject("TankShell") { Layer = Layers.Debris };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.Drag = 0.6f;
        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.4f;
        var shell = root.AddComponent<BulletRB>();
        shell.rb = body;
        shell.force = 18;
        shell.killRadius = 7;
        shell.killMask = ShellKillMask;
        root.AddComponent<DestroyFallen>();
        root.AddComponent<RemoveOnDisable>();
        ItemKit.Renderer(root.Transform, "Case", StageKit.MeshOf("tank_shell", b => b.AddSphere(0.4f, 8, 5, new Color(0.2f, 0.2f, 0.18f))), painted);
        ItemKit.Renderer(root.Transform, "Fuse", StageKit.MeshOf("tank_fuse", b => b.AddSphere(0.2f, 6, 4, Color.White, new Vector3(0f, 0.35f, 0f))), glow);
        return root;
    }

    /// <summary>The burnt hull of a destroyed tank, still burning.</summary>
    private static GameObject BuildTankWreck()
    {
        var root = new GameObject("TankWreck") { Layer = Layers.Debris };
        ItemKit.Renderer(root.Transform, "Hull", HullMesh(), burnt);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1.6f, 5f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<Rigidbody>().Mass = 4f;
        var fling = root.AddComponent<AddForce>();
        fling.pushForce = 0.8f;
        fling.upForce = new Vector3(0f, 3f, 0f);
        root.AddComponent<CatchFire>();
        MayhemKit.CleanedAway(root, 6f);
        return root;
    }
}
