using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>
/// The moving life of the stages, given to every tile as it is finished: trees that sway, bushes that wobble when a car brushes
/// them, turning signs at the starting crossings, chimney smoke, a rolling ball, a spinning saw, blinking beacons and a flag.
/// </summary>
/// <remarks>
/// Motion that the title screen shows runs on real time (the title stops the clock). Nothing here draws random numbers:
/// copies differ by their place in the tile, so a seeded run stays the run it was.
/// </remarks>
public static class StageLife
{
    private static readonly Color signPole = new(0.3f, 0.31f, 0.35f);

    public static void Dress(TileBuild tile)
    {
        var props = tile.Props;
        for (int i = 0; i < props.Count; i++)
        {
            var prop = props[i];
            switch (prop.Name)
            {
                // Every other tree sways, each at a pace of its own.
                case "tree" or "pine" when i % 2 == 0:
                    Sway(prop, 2.5f + i % 3 * 0.5f, 2.6f + i % 5 * 0.2f);
                    break;
                case "bush" or "planter":
                    Wobbly(prop, 1.7f);
                    break;
            }
        }
        var root = tile.Root.Transform;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.Name == "cabin") Chimney(root.GetChild(i).GameObject);

        switch (tile.Root.Name)
        {
            case "mall_shops":
                TurningSign(tile, new Vector3(11.5f, 0f, -11.5f), new Color(1f, 0.3f, 0.45f), new Color(1f, 0.95f, 0.35f), glow: true);
                break;
            case "winter_grove":
                TurningSign(tile, new Vector3(8.8f, 0f, 4.5f), new Color(0.2f, 0.45f, 0.9f), Color.White, glow: false);
                break;
            case "woods_forest":
                TurningSign(tile, new Vector3(8.8f, 0f, 4.5f), new Color(0.55f, 0.35f, 0.18f), new Color(1f, 0.85f, 0.3f), glow: false);
                break;
            case "woods_clearing":
                RollingBall(tile);
                break;
            case "woods_sawmill":
                SawBlade(tile);
                break;
            case "woods_lookout":
                Flag(tile);
                break;
            case "mall_sign":
                Beacon(tile.Root.Transform, new Vector3(21f, 17.4f, 21f));
                break;
            case "mall_building":
                Billboard(tile);
                break;
        }
    }

    /// <summary>The prop keeps its collider still while its picture, on a child, leans one way and the other, on real time.</summary>
    private static void Sway(GameObject prop, float degrees, float seconds)
    {
        if (Picture(prop, "Sway") is not { } crown) return;
        crown.Transform.LocalRotation = MathX.Euler(0f, 0f, -degrees);
        var sway = crown.AddComponent<AnimRotator>();
        sway.z = degrees;
        sway.duration = seconds;
        sway.myEase = Ease.InOutSine;
        sway.myLoop = LoopType.PingPong;
        sway.doPaused = true;
        sway.randomSeed = false;
    }

    /// <summary>A trigger a little wider than the prop, so a car that brushes past sets its picture wobbling; the solid part stays put.</summary>
    private static void Wobbly(GameObject prop, float reach)
    {
        if (Picture(prop, "Wobble") is not { } part) return;
        var zone = part.AddComponent<SphereCollider>();
        zone.Radius = reach;
        zone.Center = new Vector3(0f, 0.7f, 0f);
        zone.IsTrigger = true;
        part.AddComponent<Heilunta>().angle = 12;
    }

    /// <summary>Moves the prop's picture onto a child of its own, which can then move while the collider, which cars hit, holds still.</summary>
    private static GameObject? Picture(GameObject prop, string name)
    {
        if (prop.GetComponent<MeshRenderer>() is not { } still) return null;
        var part = new GameObject(name, prop.Transform) { Layer = prop.Layer };
        var drawn = part.AddComponent<MeshRenderer>();
        drawn.Mesh = still.Mesh;
        drawn.Material = still.Material;
        still.Enabled = false;
        return part;
    }

    /// <summary>Smoke rising from a cabin's chimney; it keeps rising on the paused title too.</summary>
    private static void Chimney(GameObject cabin)
    {
        var smoke = new GameObject("ChimneySmoke", cabin.Transform, new Vector3(2.3f, 6.1f, 0.8f)) { Layer = Layers.IgnoreRaycast };
        smoke.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        var puff = smoke.AddComponent<ParticleEmitter>();
        puff.EmissionRate = 5f;
        puff.MaxParticles = 24;
        puff.Lifetime = 3.5f;
        puff.StartSpeed = 1.3f;
        puff.StartSize = 0.9f;
        puff.SizeOverLife = 2.6f;
        puff.StartColor = new Color(0.75f, 0.75f, 0.78f, 0.55f);
        puff.EndColor = new Color(0.85f, 0.86f, 0.9f, 0f);
        puff.Shape = ParticleShape.Cone;
        puff.ShapeAngle = 12f;
        puff.Drag = 0.2f;
        smoke.AddComponent<ParticlesPaused>().myParticles = puff;
    }

    /// <summary>A sign on a pole at the crossing, its board turning round and round on real time.</summary>
    private static void TurningSign(TileBuild tile, Vector3 at, Color board, Color face, bool glow)
    {
        var poleMesh = StageKit.MeshOf("sign_pole", b => b
            .AddCylinder(0.2f, 6f, 8, signPole, MeshAxis.Y, new Vector3(0f, 3f, 0f))
            .AddCylinder(0.5f, 0.3f, 8, signPole, MeshAxis.Y, new Vector3(0f, 0.15f, 0f)));
        var pole = StageKit.Block(tile, "signPole", poleMesh, at, 0f, new Vector3(0.4f, 6f, 0.4f));
        var boardMesh = StageKit.MeshOf($"sign_board_{board}{face}", b => b
            .AddBox(new Vector3(3.6f, 2f, 0.25f), board)
            .AddBox(new Vector3(3.1f, 1.5f, 0.3f), face)
            .AddWedge(new Vector3(1.3f, 0.9f, 0.34f), board, new Vector3(0.4f, 0f, 0f), new Vector3(0f, 0f, -90f))
            .AddBox(new Vector3(1.2f, 0.35f, 0.34f), board, new Vector3(-0.6f, 0f, 0f)));
        var sign = new GameObject("TurningSign", pole.Transform, new Vector3(0f, 6.9f, 0f));
        var r = sign.AddComponent<MeshRenderer>();
        r.Mesh = boardMesh;
        r.Material = StageKit.Painted;
        var turn = sign.AddComponent<AnimRotator>();
        turn.y = 90f;
        turn.duration = 1.6f;
        turn.myLoop = LoopType.Incremental;
        turn.doPaused = true;
        turn.randomSeed = false;
        if (!glow) return;
        // The mall's sign glows in slowly changing colours.
        var lightBox = new GameObject("SignLight", sign.Transform, new Vector3(0f, 1.25f, 0f));
        var light = lightBox.AddComponent<MeshRenderer>();
        light.Mesh = StageKit.MeshOf("sign_light", b => b.AddBox(new Vector3(3.6f, 0.4f, 0.4f), Color.White));
        light.Material = StageKit.MaterialOf("signLight", () => new Material("signLight", Color.White) { Unlit = true });
        var colour = lightBox.AddComponent<AnimColor>();
        colour.startColor = new Color(1f, 0.2f, 0.6f);
        colour.toColor = new Color(0.2f, 0.9f, 1f);
        colour.duration = 2.5f;
        colour.myEase = Ease.InOutSine;
        colour.myLoop = LoopType.PingPong;
    }

    /// <summary>A ball rolling to and fro in the cabin's yard: the roll and the run share one pace, so it never slides.</summary>
    private static void RollingBall(TileBuild tile)
    {
        const float radius = 0.8f, from = 14.5f, to = 25.5f, seconds = 4f;
        var run = new GameObject("RollingBall", tile.Root.Transform, new Vector3(from, radius, 23.5f));
        var mover = run.AddComponent<AnimMover>();
        mover.chosenAxis = 0;
        mover.targetCoordinate = to;
        Paced(mover, seconds);
        var ball = new GameObject("Ball", run.Transform);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = StageKit.MeshOf("rolling_ball", b => b
            .AddSphere(radius, 12, 8, new Color(0.9f, 0.15f, 0.15f))
            .AddCylinder(radius * 1.01f, 0.3f, 12, Color.White, MeshAxis.X, default, default, null, capped: false)
            .AddCylinder(radius * 1.01f, 0.3f, 12, new Color(0.15f, 0.35f, 0.9f), MeshAxis.Z, default, default, null, capped: false));
        r.Material = StageKit.Painted;
        var roll = ball.AddComponent<AnimRotator>();
        // Rolling towards +x turns the ball about −z by the distance over the radius.
        roll.z = -(to - from) / radius * MathX.Rad2Deg;
        roll.duration = seconds;
        roll.myEase = Ease.InOutSine;
        roll.myLoop = LoopType.PingPong;
        roll.randomSeed = false;
    }

    private static void Paced(AnimMover mover, float seconds)
    {
        mover.duration = seconds;
        mover.myEase = Ease.InOutSine;
        mover.myLoop = LoopType.PingPong;
        mover.randomSeed = false;
    }

    /// <summary>The sawmill's blade, turning in place: a roller that does not roll away.</summary>
    private static void SawBlade(TileBuild tile)
    {
        var mount = new GameObject("SawMount", tile.Root.Transform, new Vector3(27.6f, 2.5f, 20f));
        var blade = new GameObject("Blade", mount.Transform);
        var r = blade.AddComponent<MeshRenderer>();
        r.Mesh = StageKit.MeshOf("saw_blade", b => b
            .AddCylinder(1.9f, 0.15f, 16, new Color(0.78f, 0.8f, 0.84f), MeshAxis.X)
            .AddBox(new Vector3(0.2f, 3.9f, 0.3f), new Color(0.45f, 0.47f, 0.5f))
            .AddBox(new Vector3(0.2f, 0.3f, 3.9f), new Color(0.45f, 0.47f, 0.5f)));
        r.Material = StageKit.Painted;
        var roller = mount.AddComponent<Vierija>();
        roller.child = blade.Transform;
        roller.speed = 0f;
        roller.rollSpeed = 6f;
    }

    /// <summary>A flag on the lookout's roof that flutters this way and that.</summary>
    private static void Flag(TileBuild tile)
    {
        var mast = new GameObject("FlagMast", tile.Root.Transform, new Vector3(20f, 16.6f, 20f));
        var mr = mast.AddComponent<MeshRenderer>();
        mr.Mesh = StageKit.MeshOf("flag_mast", b => b.AddCylinder(0.08f, 3f, 6, new Color(0.3f, 0.2f, 0.12f), MeshAxis.Y, new Vector3(0f, 1.5f, 0f)));
        mr.Material = StageKit.Painted;
        var cloth = new GameObject("Flag", mast.Transform, new Vector3(0f, 2.6f, 0f));
        var cr = cloth.AddComponent<MeshRenderer>();
        cr.Mesh = StageKit.MeshOf("flag_cloth", b => b
            .AddBox(new Vector3(1.6f, 0.5f, 0.05f), new Color(0.9f, 0.85f, 0.2f), new Vector3(0.8f, 0.25f, 0f))
            .AddBox(new Vector3(1.6f, 0.5f, 0.05f), new Color(0.15f, 0.5f, 0.2f), new Vector3(0.8f, -0.25f, 0f)));
        cr.Material = StageKit.Painted;
        var flutter = cloth.AddComponent<AnimRotatorRandom>();
        flutter.yMinMax = new Vector2(-25f, 25f);
        flutter.zMinMax = new Vector2(-6f, 6f);
        flutter.myLoop = LoopType.PingPong;
        flutter.myEase = Ease.InOutSine;
    }

    /// <summary>A red lamp that blinks to a tween's beat at the top of a tall sign.</summary>
    private static void Beacon(Transform parent, Vector3 at)
    {
        var beacon = new GameObject("Beacon", parent, at);
        var r = beacon.AddComponent<MeshRenderer>();
        r.Mesh = StageKit.MeshOf("beacon", b => b.AddSphere(0.45f, 8, 5, Color.White));
        r.Material = StageKit.MaterialOf("beacon", () => new Material("beacon", new Color(1f, 0.15f, 0.1f)) { Unlit = true });
        var blink = beacon.AddComponent<TweenBlink>();
        blink.myLoop = LoopType.PingPong;
        blink.myEase = Ease.Linear;
    }

    /// <summary>A screen on the mall's front wall that flips between its pictures once a second.</summary>
    private static void Billboard(TileBuild tile)
    {
        var screen = new GameObject("Billboard", tile.Root.Transform, new Vector3(21f, 4.6f, 9.65f));
        screen.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var r = screen.AddComponent<MeshRenderer>();
        r.Mesh = StageKit.MeshOf("billboard", b => b.AddBox(new Vector3(8f, 3f, 0.2f), Color.White));
        // One material for every copy of the screen: they all show the same picture at the same time.
        r.Material = StageKit.MaterialOf("billboard", () => new Material("billboard", Color.White) { Unlit = true });
        var frames = screen.AddComponent<SwapTextures>();
        frames.frames = BillboardFrames;
        frames.framesPerSecond = 1f;
    }

    private static Texture[]? billboardFrames;

    private static Texture[] BillboardFrames => billboardFrames ??= new[]
    {
        TextureBuilder.Stripes(32, 16, 4, new Color(1f, 0.3f, 0.45f), new Color(1f, 0.95f, 0.35f), vertical: true, "billboard0"),
        TextureBuilder.Checker(32, 16, 4, new Color(0.2f, 0.7f, 1f), Color.White, "billboard1"),
        TextureBuilder.Stripes(32, 16, 3, new Color(0.3f, 0.9f, 0.4f), new Color(0.1f, 0.2f, 0.3f), vertical: false, "billboard2"),
    };
}
