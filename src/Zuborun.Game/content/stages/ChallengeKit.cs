using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>
/// The stage challenges as tile content: glowing rings to drive through and the loops they make, the checkpoint, step
/// plates and their gate, one-shot targets and the signs that point a player at them.
/// </summary>
/// <remarks>
/// Challenge objects are not among a tile's props: a tile laid again does not bring back a plate, a target or a
/// sleeper already used. Their triggers are on the ignore-raycast layer, out of every blast's and drone's reach.
/// </remarks>
public static class ChallengeKit
{
    public static readonly Color LoopGold = new(1f, 0.8f, 0.15f);
    public static readonly Color RallyBlue = new(0.25f, 0.75f, 1f);
    public static readonly Color DangerRed = new(1f, 0.25f, 0.1f);
    public static readonly Color PlateGreen = new(0.3f, 1f, 0.4f);

    /// <summary>A see-through glow in a colour, drawn unlit so it shows in any light.</summary>
    public static Material Glow(Color color, float alpha = 0.45f) =>
        StageKit.MaterialOf("glow_" + color + alpha, () => new Material("glow", color with { A = alpha }) { Unlit = true, Transparent = true, DoubleSided = true });

    /// <summary>A solid unlit colour: lamps, lit signs and beacons.</summary>
    public static Material Lit(Color color) => StageKit.MaterialOf("lit_" + color, () => new Material("lit", color) { Unlit = true });

    /// <summary>A glowing ring standing on the ground: a low see-through wall round a faint disc.</summary>
    public static void Ring(Transform parent, float radius, Color color)
    {
        string key = radius.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var wall = StageKit.MeshOf("ring_wall_" + key, b => b.AddCylinder(radius, 0.9f, 24, Color.White, MeshAxis.Y, new Vector3(0f, 0.45f, 0f), capped: false));
        var disc = StageKit.MeshOf("ring_disc_" + key, b => b.AddCylinder(radius, 0.02f, 24, Color.White, MeshAxis.Y, new Vector3(0f, 0.09f, 0f)));
        ItemKit.Renderer(parent, "RingWall", wall, Glow(color, 0.5f));
        ItemKit.Renderer(parent, "RingDisc", disc, Glow(color, 0.22f));
    }

    /// <summary>A trigger volume of a box's size standing on the ground, on the ignore-raycast layer.</summary>
    public static GameObject Zone(Transform parent, string name, Vector3 at, Vector3 size, float yaw = 0f)
    {
        var zone = new GameObject(name, parent, at) { Layer = Layers.IgnoreRaycast };
        zone.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>One waypoint: a glowing ring the player's car drives through.</summary>
    public static Waypoint Waypoint(TileBuild tile, Vector3 at, Color color, float radius = 2.6f)
    {
        var zone = Zone(tile.Root.Transform, "Waypoint", at, new Vector3(radius * 1.6f, 3f, radius * 1.6f));
        Ring(zone.Transform, radius, color);
        return zone.AddComponent<Waypoint>();
    }

    /// <summary>
    /// A loop of <paramref name="count"/> waypoints on a circle round a landmark at <paramref name="centre"/>, the first at
    /// <paramref name="startDegrees"/> (0 along +x, counter-clockwise seen from above); <paramref name="marker"/> is the
    /// landmark's part that blinks when the loop is done.
    /// </summary>
    public static WaypointMaster Loop(TileBuild tile, string name, Vector3 centre, float radius, int count, float startDegrees, Color color, MeshRenderer marker)
    {
        var master = new GameObject(name, tile.Root.Transform, centre).AddComponent<WaypointMaster>();
        master.rendi = marker;
        var points = new Waypoint[count];
        for (int i = 0; i < count; i++)
        {
            float a = (startDegrees + i * 360f / count) * MathX.Deg2Rad;
            points[i] = Waypoint(tile, centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), color);
        }
        master.waypoints = points;
        return master;
    }

    /// <summary>A loop round a landmark that unlocks a car.</summary>
    public static WaypointMaster CarLoop(TileBuild tile, string car, Vector3 centre, float radius, float startDegrees, MeshRenderer marker)
    {
        var loop = Loop(tile, "CarLoop", centre, radius, 3, startDegrees, LoopGold, marker);
        loop.velmosRally = false;
        loop.unlockVehicle = true;
        loop.unlockName = car;
        return loop;
    }

    /// <summary>A rally loop through the given places: the rally achievement each time it is driven within the window.</summary>
    public static WaypointMaster RallyLoop(TileBuild tile, Vector3[] places, int maxDelay, MeshRenderer marker)
    {
        var master = new GameObject("RallyLoop", tile.Root.Transform, marker.Transform.Position).AddComponent<WaypointMaster>();
        master.rendi = marker;
        var points = new Waypoint[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            points[i] = Waypoint(tile, places[i], RallyBlue, 3.2f);
            points[i].maxDelay = maxDelay;
        }
        master.waypoints = points;
        return master;
    }

    /// <summary>A post with a lit board over the ground at a place; the board is what a loop or plate blinks.</summary>
    public static MeshRenderer Sign(TileBuild tile, Vector3 at, float yaw, Color board, Color mark, float height = 4f)
    {
        string key = board + "" + mark + height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var post = StageKit.MeshOf("challenge_post_" + height.ToString(System.Globalization.CultureInfo.InvariantCulture), b => b
            .AddCylinder(0.12f, height, 6, new Color(0.35f, 0.36f, 0.4f), MeshAxis.Y, new Vector3(0f, height / 2f, 0f)));
        var sign = StageKit.Decor(tile, "ChallengeSign", post, at, yaw);
        var face = StageKit.MeshOf("challenge_board_" + key, b => b
            .AddBox(new Vector3(2.2f, 1.4f, 0.15f), board)
            .AddBox(new Vector3(1.6f, 0.25f, 0.2f), mark, new Vector3(0f, 0.3f, 0f))
            .AddBox(new Vector3(1.6f, 0.25f, 0.2f), mark, new Vector3(0f, -0.3f, 0f))
            .AddBox(new Vector3(0.25f, 0.85f, 0.2f), mark));
        return ItemKit.Renderer(sign.Transform, "Board", face, Lit(Color.White), new Vector3(0f, height + 0.6f, 0f));
    }

    /// <summary>The checkpoint across a road: an arch with a lit chequered bar; driving under it unlocks the "MEGA" and then it blasts.</summary>
    public static void Checkpoint(TileBuild tile, Vector3 at, float yaw, float width)
    {
        var zone = Zone(tile.Root.Transform, "Checkpoint", at, new Vector3(width, 4f, 2.5f), yaw);
        string key = width.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var arch = StageKit.MeshOf("checkpoint_arch_" + key, b => b
            .AddBox(new Vector3(0.5f, 5.5f, 0.5f), new Color(0.2f, 0.2f, 0.22f), new Vector3(-width / 2f - 0.4f, 2.75f, 0f))
            .AddBox(new Vector3(0.5f, 5.5f, 0.5f), new Color(0.2f, 0.2f, 0.22f), new Vector3(width / 2f + 0.4f, 2.75f, 0f)));
        ItemKit.Renderer(zone.Transform, "Arch", arch, StageKit.Painted);
        var bar = StageKit.MeshOf("checkpoint_bar_" + key, b =>
        {
            int squares = (int)MathF.Round(width + 1f);
            for (int i = 0; i < squares; i++)
                for (int row = 0; row < 2; row++)
                    b.AddBox(new Vector3(1f, 0.6f, 0.4f), (i + row) % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.1f),
                        new Vector3(-width / 2f - 0.5f + (i + 0.5f) * (width + 1f) / squares, 5.2f + row * 0.6f, 0f));
        });
        var lights = ItemKit.Renderer(zone.Transform, "Banner", bar, Lit(Color.White));
        ItemKit.Renderer(zone.Transform, "Floor", StageKit.MeshOf("checkpoint_floor_" + key, b =>
            b.AddBox(new Vector3(width, 0.02f, 2.5f), Color.White, new Vector3(0f, 0.1f, 0f))), Glow(LoopGold, 0.35f));
        var checkpoint = zone.AddComponent<CheckpointLights>();
        checkpoint.rendi = lights;
        zone.AddComponent<TriggerUnlock>().carName = "MEGA";
    }

    /// <summary>A gate and the plates that open it: each plate driven over turns the gate a quarter round, and the last one opens it.</summary>
    public static TriggerStep StepGate(TileBuild tile, Vector3 gateAt, float gateYaw, float gateWidth, Vector3[] plates)
    {
        var gate = new GameObject("StepGate", tile.Root.Transform, gateAt);
        gate.Transform.LocalRotation = MathX.Euler(0f, gateYaw, 0f);
        string key = gateWidth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bar = StageKit.MeshOf("step_gate_" + key, b =>
        {
            b.AddCylinder(0.35f, 1.6f, 8, new Color(0.25f, 0.25f, 0.28f), MeshAxis.Y, new Vector3(0f, 0.8f, 0f));
            for (int i = 0; i < 6; i++)
                b.AddBox(new Vector3(gateWidth / 6f, 0.45f, 0.3f), i % 2 == 0 ? DangerRed : Color.White,
                    new Vector3(-gateWidth / 2f + (i + 0.5f) * gateWidth / 6f, 1.2f, 0f));
        });
        ItemKit.Renderer(gate.Transform, "Bar", bar, StageKit.Painted);
        var solid = gate.AddComponent<BoxCollider>();
        solid.Size = new Vector3(gateWidth, 1.6f, 0.4f);
        solid.Center = new Vector3(0f, 0.8f, 0f);
        var master = gate.AddComponent<TriggerStep>();
        master.master = master;
        foreach (var at in plates)
        {
            var plate = Zone(tile.Root.Transform, "StepPlate", at, new Vector3(3.4f, 1.5f, 3.4f));
            ItemKit.Renderer(plate.Transform, "Pad", StageKit.MeshOf("step_plate", b => b
                .AddBox(new Vector3(3f, 0.12f, 3f), new Color(0.3f, 0.32f, 0.35f), new Vector3(0f, 0.06f, 0f))
                .AddBox(new Vector3(2.2f, 0.04f, 2.2f), Color.White, new Vector3(0f, 0.13f, 0f))), StageKit.Painted);
            Ring(plate.Transform, 1.9f, PlateGreen);
            plate.AddComponent<TriggerStep>().master = master;
        }
        return master;
    }

    /// <summary>A target that vanishes with a flash when a car drives into it, bobbing over a glowing ring; <paramref name="look"/> draws it.</summary>
    public static GameObject Target(TileBuild tile, string name, Vector3 at, Mesh look, Material material, Color ring, float size)
    {
        var target = Hovering(tile, name, at, look, material, ring, size);
        target.AddComponent<TriggerDisappear>();
        return target;
    }

    /// <summary>Something to drive into, bobbing and turning over a glowing ring, in a trigger of its size.</summary>
    public static GameObject Hovering(TileBuild tile, string name, Vector3 at, Mesh look, Material material, Color ring, float size)
    {
        var target = Zone(tile.Root.Transform, name, at, new Vector3(size, 3f, size));
        var hover = new GameObject("Hover", target.Transform, new Vector3(0f, 1.2f, 0f));
        ItemKit.Renderer(hover.Transform, "Look", look, material);
        var bob = hover.AddComponent<AnimMover>();
        bob.chosenAxis = 1;
        bob.targetCoordinate = 1.9f;
        bob.duration = 1.1f;
        bob.myEase = Ease.InOutSine;
        bob.myLoop = LoopType.PingPong;
        hover.AddComponent<Rotate>();
        Ring(target.Transform, size * 0.45f, ring);
        return target;
    }
}
