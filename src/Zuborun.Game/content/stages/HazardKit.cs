/*
 * Assembles the stage hazards from meshes, trigger zones and components; what happens when a car
 * drives into one is left to the components attached here. The public methods hang their objects
 * on the tile's root, mostly through ChallengeKit's zones and rings. Where many parts make one
 * hazard, the master is made first and each part is given a reference to it, as with the ice
 * crystals and the disco tiles, while the Verurodirod plate is handed the emitters of its fires.
 * Things that appear during play are static Templates: the trap refers to IcicleFall, which refers
 * to Icicle, and the disco master refers to DiscoBall.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The stage hazards as tile content: the icicle trap and its falling icicles, the Verurodirod plate with its fires and lights, the disco floor, the UFOs to ram and the open graves.</summary>
public static class HazardKit
{
    /// <summary>
    /// At one every half second, 14 icicles keep falling for about seven seconds.
    /// </summary>
    public const int IciclesPerTrap = 14;

    private static readonly Color ice = new(0.7f, 0.9f, 1f);
    // Deeper than the snow round it, or the trap would vanish into winter's white.
    private static readonly Color glacier = new(0.25f, 0.6f, 1f);
    private static readonly Color hazardYellow = new(1f, 0.8f, 0.05f);
    private static readonly Color soot = new(0.12f, 0.11f, 0.12f);

    // ---- the icicle trap ----------------------------------------------------------------

    /// <summary>An icicle falling on the chase: it hurts what it lands on, shatters with a flash and counts as survived.</summary>
    public static readonly Template Icicle = new("Icicle", () =>
    {
        var root = new GameObject("Icicle") { Layer = Layers.Prop };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.6f;
        // The capsule and the cone both cover heights 0 to 2.6, and the cone's half turn about X
        // points its tip down at the root's origin. A new length has to go into both, with the
        // centres at half of it.
        var shape = root.AddComponent<CapsuleCollider>();
        shape.Radius = 0.45f;
        shape.Height = 2.6f;
        shape.Center = new Vector3(0f, 1.3f, 0f);
        ItemKit.Renderer(root.Transform, "Ice", StageKit.MeshOf("icicle", b => b
            .AddCone(0.5f, 2.6f, 7, ice, MeshAxis.Y, new Vector3(0f, 1.3f, 0f), new Vector3(180f, 0f, 0f))), ChallengeKit.Lit(Color.White));
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = 3.2f;
        root.AddComponent<SpawnOnDisable>();
        root.AddComponent<IcicleCount>();
        return root;
    });

    /// <summary>What the trap sets off: icicles dropped round the player's car from high above, one every half second.</summary>
    public static readonly Template IcicleFall = new("IcicleFall", () =>
    {
        var root = new GameObject("IcicleFall");
        var fall = root.AddComponent<CountSpawn>();
        // Static fields are set in textual order and Icicle stands above this one, so it is
        // already set whenever this builder runs.
        fall.enemyType = Icicle;
        fall.totalCount = IciclesPerTrap;
        fall.rate = 0.5f;
        fall.spawnPattern = SpawnPattern.fromAbove;
        fall.radius = 13;
        fall.heightPosFix = 24f;
        fall.lookAtPlayer = false;
        return root;
    });

    /// <summary>The icicle trap: a frozen arch at <paramref name="trapAt"/> and the glowing crystals to collect; the last brings the icicles down.</summary>
    public static TriggerIcicleDrop IcicleTrap(TileBuild tile, Vector3 trapAt, float yaw, Vector3[] crystals)
    {
        // Only a renderer and the trigger component go on the arch, no collider. The crystals hang
        // on the tile's root and not on the arch, so their places are tile coordinates that yaw
        // does not turn.
        var arch = new GameObject("IcicleTrap", tile.Root.Transform, trapAt);
        arch.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        ItemKit.Renderer(arch.Transform, "Arch", StageKit.MeshOf("icicle_arch", b =>
        {
            b.AddBox(new Vector3(1.4f, 7f, 1.4f), glacier, new Vector3(-8.5f, 3.5f, 0f));
            b.AddBox(new Vector3(1.4f, 7f, 1.4f), glacier, new Vector3(8.5f, 3.5f, 0f));
            b.AddBox(new Vector3(18.4f, 1.4f, 1.6f), glacier, new Vector3(0f, 7.4f, 0f));
            // Each icicle's centre is half its length below 6.7, the underside of the beam (7.4 -
            // 0.7), so it hangs flush whatever its length. For i = 2 the length is 2.4 and the
            // centre 5.5, which puts the tip at 4.3.
            for (int i = 0; i < 9; i++)
                b.AddCone(0.35f, 1.2f + i % 3 * 0.6f, 6, ice, MeshAxis.Y, new Vector3(-7f + i * 1.75f, 6.7f - (0.6f + i % 3 * 0.3f), 0f), new Vector3(180f, 0f, 0f));
        }), ChallengeKit.Lit(Color.White));
        var trap = arch.AddComponent<TriggerIcicleDrop>();
        trap.isMaster = true;
        trap.icicleSpawner = IcicleFall;
        // The goal follows the array, so three crystals make a goal of three; an empty array gives
        // 0 and no crystal to drive into.
        trap.neededCount = crystals.Length;
        foreach (var at in crystals)
        {
            // Both cones are centred on the same point, one tip up and one tip down, so they pass
            // through each other and make a spiked crystal.
            var part = ChallengeKit.Hovering(tile, "IceCrystal", at, StageKit.MeshOf("ice_crystal", b => b
                .AddCone(0.55f, 1.2f, 5, glacier, MeshAxis.Y)
                .AddCone(0.55f, 1.2f, 5, glacier, MeshAxis.Y, default, new Vector3(180f, 0f, 0f))), ChallengeKit.Lit(Color.White), glacier, 3.2f);
            var crystal = part.AddComponent<TriggerIcicleDrop>();
            // The same component type plays both roles: the arch's copy has isMaster, the spawner
            // and the goal, while a crystal's copy gets only this link to it.
            crystal.master = trap;
        }
        return trap;
    }

    // ---- the Verurodirod ----------------------------------------------------------------------

    /// <summary>The plate that starts the Verurodirod on a hazard-striped square, with burning drums round it and lamps that turn red.</summary>
    public static TriggerVerurodirod VerurodirodPlate(TileBuild tile, Vector3 at)
    {
        var square = StageKit.Decor(tile, "VerurodirodSquare", StageKit.MeshOf("verurodirod_square", b =>
        {
            b.AddBox(new Vector3(15f, 0.06f, 15f), soot, new Vector3(0f, 0.05f, 0f));
            for (int i = 0; i < 10; i++)
            {
                // Ten stripes of 1.5 fill the 15-wide side exactly: centres run from -6.75 to
                // 6.75, so the outer edges lie at -7.5 and 7.5.
                float s = -6.75f + i * 1.5f;
                var stripe = i % 2 == 0 ? hazardYellow : soot;
                // The slab's top is at 0.08 and the stripes cover 0.08 to 0.10, so they lie on it
                // without sinking in. Their centre line at 7 with width 1 ends flush with the
                // slab's edge at 7.5.
                b.AddBox(new Vector3(1.5f, 0.02f, 1f), stripe, new Vector3(s, 0.09f, 7f));
                b.AddBox(new Vector3(1.5f, 0.02f, 1f), stripe, new Vector3(s, 0.09f, -7f));
                b.AddBox(new Vector3(1f, 0.02f, 1.5f), stripe, new Vector3(7f, 0.09f, s));
                b.AddBox(new Vector3(1f, 0.02f, 1.5f), stripe, new Vector3(-7f, 0.09f, s));
            }
        }), at, 0f);
        // The trigger reaches 2 from the centre, close to the plate's radius of 1.9, so it is the
        // plate that sets it off and not the wider ring at 2.6.
        var plateZone = ChallengeKit.Zone(tile.Root.Transform, "VerurodirodPlate", at, new Vector3(4f, 2f, 4f));
        ItemKit.Renderer(plateZone.Transform, "Plate", StageKit.MeshOf("verurodirod_plate", b => b
            .AddCylinder(1.9f, 0.25f, 16, new Color(0.45f, 0.05f, 0.05f), MeshAxis.Y, new Vector3(0f, 0.12f, 0f))
            .AddCylinder(1.3f, 0.1f, 16, ChallengeKit.DangerRed, MeshAxis.Y, new Vector3(0f, 0.3f, 0f))), ChallengeKit.Lit(Color.White));
        ChallengeKit.Ring(plateZone.Transform, 2.6f, ChallengeKit.DangerRed);
        var plate = plateZone.AddComponent<TriggerVerurodirod>();
        plate.myParticles = Sparks(plateZone.Transform);

        var fires = new ParticleEmitter[4];
        // Relies on StageKit.Quarters having at least four entries; the array is filled completely
        // before the plate gets it.
        for (int i = 0; i < 4; i++)
        {
            var q = StageKit.Quarters[i];
            fires[i] = BurningDrum(tile, at + new Vector3(q.X * 6f, 0f, q.Y * 6f));
        }
        plate.verurodirodFire = fires;
        // The lamps stand just outside two opposite corners of the square, whose half width is
        // 7.5, and the sign takes a third corner.
        AlarmLamp(tile, at + new Vector3(-8.5f, 0f, 8.5f));
        AlarmLamp(tile, at + new Vector3(8.5f, 0f, -8.5f));
        ChallengeKit.Sign(tile, at + new Vector3(7.8f, 0f, 7.8f), 225f, ChallengeKit.DangerRed, hazardYellow);
        return plate;
    }

    /// <summary>Red sparks rising from the idle plate.</summary>
    private static ParticleEmitter Sparks(Transform plate)
    {
        var obj = new GameObject("Sparks", plate, new Vector3(0f, 0.4f, 0f)) { Layer = Layers.IgnoreRaycast };
        // The quarter turn about X stands the cone upright so that the sparks rise.
        obj.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeRadius = 1.2f;
        sparks.ShapeAngle = 10f;
        sparks.EmissionRate = 12f;
        // At 12 a second living 1.6 seconds about 19 sparks are alive at once, so the cap of 30 is
        // not reached; raise it along with the rate or the lifetime.
        sparks.MaxParticles = 30;
        sparks.Lifetime = 1.6f;
        sparks.StartSpeed = 2.5f;
        sparks.StartSize = 0.25f;
        sparks.StartColor = new Color(1f, 0.3f, 0.1f);
        sparks.EndColor = new Color(1f, 0.1f, 0f, 0f);
        sparks.Additive = true;
        return sparks;
    }

    /// <summary>An oil drum whose flames wait for the Verurodirod.</summary>
    private static ParticleEmitter BurningDrum(TileBuild tile, Vector3 at)
    {
        var drum = StageKit.Fixture(tile, "drum", StageProps.Barrel(new Color(0.2f, 0.2f, 0.22f), ChallengeKit.DangerRed), at, 0f, new Vector3(1f, 1.3f, 1f), round: true);
        // The flames are a child of the drum, starting at 1.4, just above its collider height of
        // 1.3.
        var obj = new GameObject("Flames", drum.Transform, new Vector3(0f, 1.4f, 0f)) { Layer = Layers.IgnoreRaycast };
        obj.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        var flames = obj.AddComponent<ParticleEmitter>();
        // Together with Enabled = false below, this hands the emitter over unlit, so a newly laid
        // tile shows cold drums; the plate holds it in verurodirodFire.
        flames.PlayOnEnable = false;
        flames.Shape = ParticleShape.Cone;
        flames.ShapeRadius = 0.45f;
        flames.ShapeAngle = 15f;
        flames.EmissionRate = 45f;
        // About 40 flames live at once (45 × 0.9), below the cap of 60.
        flames.MaxParticles = 60;
        flames.Lifetime = 0.9f;
        flames.StartSpeed = 2.6f;
        flames.StartSize = 1.1f;
        flames.SizeOverLife = 0.3f;
        flames.StartColor = new Color(1f, 0.8f, 0.25f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.03f, 0f);
        flames.Additive = true;
        flames.Enabled = false;
        return flames;
    }

    /// <summary>A lamp post whose lamp turns red and bright while the Verurodirod is on.</summary>
    private static void AlarmLamp(TileBuild tile, Vector3 at)
    {
        StageKit.Fixture(tile, "lamp", StageProps.LampPost(new Color(0.2f, 0.2f, 0.22f), new Color(1f, 0.9f, 0.6f)), at, 0f, new Vector3(0.5f, 6f, 0.5f), round: true);
        // The light hangs on the tile's root and not on the post, so the place is added in; 5.6
        // puts it just under the top of the 6-high post.
        var bulb = new GameObject("AlarmLight", tile.Root.Transform, at + new Vector3(0f, 5.6f, 0f));
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.9f, 0.6f);
        light.Intensity = 1.2f;
        light.Range = 14f;
        // The plate is given no reference to this lamp, so the component has to learn of the
        // Verurodirod by itself. The alarm brightness of 3 is two and a half times the idle 1.2.
        bulb.AddComponent<VerurodirodLight>().verurodirodIntensity = 3f;
    }

    // ---- the disco floor -----------------------------------------------------------------------

    private static Texture[]? discoPatterns;

    /// <summary>
    /// Built on first use and then kept, so all disco floors share one array; changing an entry
    /// would change it for each of them.
    /// </summary>
    private static Texture[] DiscoPatterns => discoPatterns ??= new[]
    {
        TextureBuilder.Checker(16, 16, 4, new Color(1f, 0.2f, 0.7f), new Color(0.2f, 0.1f, 0.4f), "disco0"),
        TextureBuilder.Stripes(16, 16, 3, new Color(0.2f, 0.9f, 1f), new Color(0.05f, 0.15f, 0.4f), vertical: true, "disco1"),
        TextureBuilder.Checker(16, 16, 8, new Color(1f, 0.9f, 0.2f), new Color(0.9f, 0.3f, 0.05f), "disco2"),
        TextureBuilder.Stripes(16, 16, 2, new Color(0.3f, 1f, 0.4f), new Color(0.05f, 0.3f, 0.1f), vertical: false, "disco3"),
    };

    /// <summary>A disco ball dropped from high above a floor tile: it bounces about and wrecks the pursuers it meets.</summary>
    public static readonly Template DiscoBall = new("DiscoBall", () =>
    {
        var root = new GameObject("DiscoBall") { Layer = Layers.Debris };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Drag = 0.2f;
        // The radius matches the mirrored sphere; the two coloured bars, 3.1 long, stick out by
        // only 0.05 at each end and do not collide.
        root.AddComponent<SphereCollider>().Radius = 1.5f;
        var look = ItemKit.Renderer(root.Transform, "Mirror", StageKit.MeshOf("disco_ball", b => b
            .AddSphere(1.5f, 10, 7, new Color(0.85f, 0.88f, 0.95f))
            .AddBox(new Vector3(3.1f, 0.25f, 0.25f), new Color(1f, 0.4f, 0.9f))
            .AddBox(new Vector3(0.25f, 0.25f, 3.1f), new Color(0.3f, 0.9f, 1f))), ChallengeKit.Lit(Color.White));
        // The spin goes on the child that is drawn, so it does not interfere with the rigidbody
        // that moves the root.
        look.GameObject.AddComponent<Rotate>();
        // The removal is scheduled while the ball is being built, so whoever drops one need not
        // clear it away.
        GameObject.Destroy(root, 25f);
        return root;
    });

    /// <summary>A disco floor of <paramref name="side"/> × <paramref name="side"/> tiles centred at <paramref name="at"/>.</summary>
    public static DiscoTexture DiscoFloor(TileBuild tile, Vector3 at, int side, float cell)
    {
        // The master gets its textures and its ball before any tile is made, so each tile is
        // linked to a complete master.
        var master = new GameObject("DiscoFloor", tile.Root.Transform, at).AddComponent<DiscoTexture>();
        master.textures = DiscoPatterns;
        master.discoBall = DiscoBall;
        // The cell size is part of the key because the mesh depends on it, and the invariant
        // culture keeps the key the same in every locale. The quad is 0.2 smaller than the cell,
        // which leaves a visible gap between tiles.
        var quad = StageKit.MeshOf("disco_tile_" + cell.ToString(System.Globalization.CultureInfo.InvariantCulture), b => b
            .AddBox(new Vector3(cell - 0.2f, 0.04f, cell - 0.2f), Color.White, new Vector3(0f, 0.1f, 0f)));
        // Every tile starts on this one material, so a change made to the material itself, and not
        // to a single tile's renderer, would reach them all.
        var shared = ChallengeKit.Lit(Color.White);
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                // Taking off half of side - 1 centres the grid for odd and even counts: with cell
                // 4, side 3 gives -4, 0, 4 and side 4 gives -6, -2, 2, 6. The 2f matters, as
                // whole-number division would shift even grids by half a cell.
                var offset = new Vector3((i - (side - 1) / 2f) * cell, 0f, (j - (side - 1) / 2f) * cell);
                // The trigger fills the whole cell, so neighbouring triggers meet although the
                // drawn tiles do not. The offset is relative to the master, which is the parent.
                var zone = ChallengeKit.Zone(master.Transform, "DiscoTile", offset, new Vector3(cell, 1.5f, cell));
                var r = zone.AddComponent<MeshRenderer>();
                r.Mesh = quad;
                r.Material = shared;
                var floor = zone.AddComponent<DiscoFloor>();
                floor.myMaster = master;
                // Prepare comes last, once the tile has its renderer, its material and its master.
                floor.Prepare();
            }
        return master;
    }

    // ---- UFOs ------------------------------------------------------------------------------------

    /// <summary>A small UFO hovering over a green ring: a car that drives into it destroys it, and it counts.</summary>
    public static void Ufo(TileBuild tile, Vector3 at)
    {
        var look = StageKit.MeshOf("ufo_small", b => b
            .AddFrustum(1.6f, 0.9f, 0.35f, 12, new Color(0.72f, 0.75f, 0.82f), MeshAxis.Y, new Vector3(0f, 0.35f, 0f))
            .AddFrustum(0.9f, 1.6f, 0.2f, 12, new Color(0.5f, 0.52f, 0.6f), MeshAxis.Y, new Vector3(0f, 0.08f, 0f))
            .AddSphere(0.65f, 8, 4, new Color(0.4f, 1f, 0.6f), new Vector3(0f, 0.6f, 0f), default, new Vector3(1f, 0.6f, 1f)));
        // Target adds the vanishing and CountUfo is put on the same object, so one trigger, 3.4
        // wide, serves both.
        var target = ChallengeKit.Target(tile, "Ufo", at, look, StageKit.Painted, new Color(0.4f, 1f, 0.6f), 3.4f);
        target.AddComponent<CountUfo>();
    }

    // ---- open graves ----------------------------------------------------------------------------

    private static readonly Color ghostCyan = new(0.35f, 0.9f, 1f);

    /// <summary>An open grave with its stone knocked askew, pale wisps rising from it over a cyan ring: driven over, it lets out two ghosts.</summary>
    public static HauntedGrave OpenGrave(TileBuild tile, Vector3 at, float yaw, Color stone)
    {
        // The pit, stone, ring and wisps are children of this zone, so yaw turns the grave as a
        // whole, with the stone at +z and the earth mound at -z.
        var zone = ChallengeKit.Zone(tile.Root.Transform, "OpenGrave", at, new Vector3(3.4f, 2f, 3.4f), yaw);
        ItemKit.Renderer(zone.Transform, "Pit", StageKit.MeshOf("open_grave_pit", b => b
            .AddBox(new Vector3(1.6f, 0.05f, 2.6f), new Color(0.08f, 0.06f, 0.05f), new Vector3(0f, 0.1f, 0f))
            .AddBox(new Vector3(1.9f, 0.35f, 0.7f), new Color(0.35f, 0.25f, 0.18f), new Vector3(0f, 0.17f, -1.75f))), StageKit.Painted);
        // The stone is only drawn and gets no collider here, so it does not stop a car crossing
        // the trigger.
        var tomb = ItemKit.Renderer(zone.Transform, "Stone", StageProps.Gravestone(stone), StageKit.Painted);
        tomb.Transform.LocalPosition = new Vector3(0f, 0f, 1.6f);
        tomb.Transform.LocalRotation = MathX.Euler(-18f, 12f, 0f);
        ChallengeKit.Ring(zone.Transform, 2.1f, ghostCyan);
        Wisps(zone.Transform);
        var grave = zone.AddComponent<HauntedGrave>();
        // Only the kind of ghost is chosen here; how many come out is up to HauntedGrave.
        grave.ghost = AttackerTemplates.Ghost;
        return grave;
    }

    /// <summary>Slow pale wisps rising from the pit.</summary>
    private static void Wisps(Transform grave)
    {
        var obj = new GameObject("Wisps", grave, new Vector3(0f, 0.2f, 0f)) { Layer = Layers.IgnoreRaycast };
        obj.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        var wisps = obj.AddComponent<ParticleEmitter>();
        wisps.Shape = ParticleShape.Cone;
        wisps.ShapeRadius = 0.8f;
        wisps.ShapeAngle = 8f;
        wisps.EmissionRate = 4f;
        // About 10 wisps are alive at once (4 × 2.4), below the cap of 14.
        wisps.MaxParticles = 14;
        wisps.Lifetime = 2.4f;
        wisps.StartSpeed = 1.2f;
        wisps.StartSize = 0.6f;
        wisps.SizeOverLife = 1.6f;
        // Start and end share the ring's cyan and differ only in alpha, so a wisp fades out
        // without changing hue.
        wisps.StartColor = ghostCyan with { A = 0.7f };
        wisps.EndColor = ghostCyan with { A = 0f };
        wisps.Additive = true;
    }
}
