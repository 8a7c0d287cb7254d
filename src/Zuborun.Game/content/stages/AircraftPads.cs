/*
 * Builds two flyable set pieces from generated meshes: a pad, an aircraft standing on it, and
 * three waypoints round it. Helipad and Miniplane run the same steps, differing in shape, size and
 * spin axis: lay the pad, build the aircraft with its turning blades and idle exhaust, then add a
 * pad component that holds the aircraft's controller and the waypoints. That component is what the
 * caller gets back. Positions are given in the tile's own space, and nothing is kept between calls
 * beyond the fixed colours.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The two aircraft on their pads, each ringed by a loop of waypoints: the helicopter on its helipad and the miniplane at the end of its strip.</summary>
public static class AircraftPads
{
    private static readonly Color padGrey = new(0.55f, 0.56f, 0.58f);
    private static readonly Color padMark = new(1f, 0.85f, 0.15f);
    private static readonly Color hull = new(0.85f, 0.2f, 0.15f);
    private static readonly Color glass = new(0.35f, 0.65f, 0.85f);
    private static readonly Color metal = new(0.3f, 0.31f, 0.34f);

    /// <summary>A helipad at <paramref name="at"/> with its helicopter and the loop round it.</summary>
    public static Helipad Helipad(TileBuild tile, Vector3 at)
    {
        var pad = Pad(tile, "Helipad", at, 7f);
        // The aircraft hangs from the tile root, not from the pad, so moving it leaves the pad and
        // the waypoints where they are.
        var heli = new GameObject("Helicopter", tile.Root.Transform, at + new Vector3(0f, 0.15f, 0f)) { Layer = Layers.IgnoreRaycast };
        var ctrl = heli.AddComponent<HelicopterCtrl>();
        ItemKit.Renderer(heli.Transform, "Body", StageKit.MeshOf("helicopter_body", b => b
            .AddSphere(1.8f, 12, 8, hull, new Vector3(0f, 1.8f, 0.4f), default, new Vector3(1f, 0.9f, 1.4f))
            .AddSphere(1.1f, 10, 6, glass, new Vector3(0f, 2.1f, 1.9f), default, new Vector3(1.1f, 0.8f, 0.8f))
            .AddBox(new Vector3(0.5f, 0.5f, 4.5f), hull, new Vector3(0f, 2.2f, -3.2f))
            .AddBox(new Vector3(0.15f, 1.4f, 0.9f), hull, new Vector3(0f, 2.8f, -5.3f))
            .AddBox(new Vector3(0.2f, 0.2f, 4f), metal, new Vector3(-1.1f, 0.2f, 0.3f))
            .AddBox(new Vector3(0.2f, 0.2f, 4f), metal, new Vector3(1.1f, 0.2f, 0.3f))
            .AddBox(new Vector3(0.15f, 0.8f, 0.15f), metal, new Vector3(-1.1f, 0.6f, 1.2f))
            .AddBox(new Vector3(0.15f, 0.8f, 0.15f), metal, new Vector3(1.1f, 0.6f, 1.2f))
            .AddCylinder(0.25f, 0.7f, 6, metal, MeshAxis.Y, new Vector3(0f, 3.6f, 0.4f))), StageKit.Painted);
        // The rotor is its own object so that it can turn without the body. Its pivot sits on top
        // of the mast, which is centred at 3.6 and 0.7 high: 3.6 + 0.35 = 3.95. The blades are
        // built round that pivot, so a pivot off their centre would make them wobble.
        var rotor = new GameObject("Rotor", heli.Transform, new Vector3(0f, 3.95f, 0.4f)) { Layer = heli.Layer };
        ItemKit.Renderer(rotor.Transform, "Blades", StageKit.MeshOf("helicopter_rotor", b => b
            .AddBox(new Vector3(10f, 0.08f, 0.45f), metal)
            .AddBox(new Vector3(0.45f, 0.08f, 10f), metal)), StageKit.Painted);
        ctrl.roottori = rotor.Transform;
        // Only y is set here and only z on the miniplane, in line with the blades: these lie flat
        // with Y across their thickness, while the propeller stands upright with Z across its own.
        ctrl.y = 90f;
        ctrl.duration = 0.12f;
        ctrl.particles = Exhaust(heli.Transform, new Vector3(0f, 2.8f, -1.2f));
        // The fields are filled after the component is added, so it cannot rely on them in any
        // code that runs during the adding.
        var helipad = pad.AddComponent<Helipad>();
        helipad.heliCtrl = ctrl;
        // Radius 10 puts the waypoints 3 units outside the pad's edge at 7; the miniplane keeps
        // the same gap with 8.5 and 5.5.
        helipad.waypoints = Ring(tile, at, 10f, 90f);
        return helipad;
    }

    /// <summary>A miniplane at <paramref name="at"/>, nose along the tile's +z, with the loop round it; it takes off along +z.</summary>
    public static Miniplanepad Miniplane(TileBuild tile, Vector3 at)
    {
        var pad = Pad(tile, "Miniplanepad", at, 5.5f);
        var plane = new GameObject("Miniplane", tile.Root.Transform, at + new Vector3(0f, 0.15f, 0f)) { Layer = Layers.IgnoreRaycast };
        var ctrl = plane.AddComponent<MiniplaneCtrl>();
        var yellow = new Color(1f, 0.78f, 0.1f);
        ItemKit.Renderer(plane.Transform, "Body", StageKit.MeshOf("miniplane_body", b => b
            .AddFrustum(0.75f, 0.35f, 5f, 10, yellow, MeshAxis.Z, new Vector3(0f, 1.3f, -0.6f))
            .AddSphere(0.6f, 8, 5, glass, new Vector3(0f, 1.9f, 0.6f), default, new Vector3(0.9f, 0.7f, 1.3f))
            .AddBox(new Vector3(7.5f, 0.15f, 1.4f), yellow, new Vector3(0f, 1.55f, 0.7f))
            .AddBox(new Vector3(2.6f, 0.12f, 0.8f), yellow, new Vector3(0f, 1.5f, -2.8f))
            .AddBox(new Vector3(0.12f, 1f, 0.8f), hull, new Vector3(0f, 2f, -2.8f))
            .AddCylinder(0.3f, 0.2f, 8, metal, MeshAxis.X, new Vector3(-0.9f, 0.3f, 1.1f))
            .AddCylinder(0.3f, 0.2f, 8, metal, MeshAxis.X, new Vector3(0.9f, 0.3f, 1.1f))
            .AddBox(new Vector3(0.1f, 0.9f, 0.1f), metal, new Vector3(-0.9f, 0.7f, 1.1f))
            .AddBox(new Vector3(0.1f, 0.9f, 0.1f), metal, new Vector3(0.9f, 0.7f, 1.1f))
            .AddCone(0.4f, 0.5f, 8, hull, MeshAxis.Z, new Vector3(0f, 1.3f, 1.9f))), StageKit.Painted);
        // Set at the height of the fuselage axis, 1.3. The blade is 2.2 long, so its tip comes
        // down to 0.2 above the plane's origin and clears the pad.
        var propeller = new GameObject("Propeller", plane.Transform, new Vector3(0f, 1.3f, 2.45f)) { Layer = plane.Layer };
        ItemKit.Renderer(propeller.Transform, "Blades", StageKit.MeshOf("miniplane_propeller", b => b
            .AddBox(new Vector3(0.2f, 2.2f, 0.08f), metal)), StageKit.Painted);
        ctrl.roottori = propeller.Transform;
        ctrl.z = 90f;
        ctrl.duration = 0.08f;
        ctrl.particles = Exhaust(plane.Transform, new Vector3(0f, 1.1f, 1.6f));
        var miniplanepad = pad.AddComponent<Miniplanepad>();
        miniplanepad.miniplaneCtrl = ctrl;
        // Starting at 0 degrees puts the first waypoint at +x and leaves none on the +z line that
        // the nose points along; a start of 90 would put one straight ahead.
        miniplanepad.waypoints = Ring(tile, at, 8.5f, 0f);
        return miniplanepad;
    }

    /// <summary>The pad under an aircraft: a flat disc with a yellow mark; it carries the pad's component.</summary>
    private static GameObject Pad(TileBuild tile, string name, Vector3 at, float radius)
    {
        // Each layer's top is higher than the last (0.1, 0.12, 0.135, 0.155), so no two faces
        // flicker at one height. The inner grey disc covers all but a 0.4 wide yellow ring, and
        // the boxes form an H. The mesh name leaves out the radius, so keep one radius for each
        // pad name.
        var pad = StageKit.Decor(tile, name, StageKit.MeshOf("pad_" + name, b => b
            .AddCylinder(radius, 0.1f, 24, padGrey, MeshAxis.Y, new Vector3(0f, 0.05f, 0f))
            .AddCylinder(radius - 0.4f, 0.02f, 24, padMark, MeshAxis.Y, new Vector3(0f, 0.11f, 0f))
            .AddCylinder(radius - 0.8f, 0.03f, 24, padGrey, MeshAxis.Y, new Vector3(0f, 0.12f, 0f))
            .AddBox(new Vector3(0.6f, 0.03f, 3.4f), padMark, new Vector3(-1f, 0.14f, 0f))
            .AddBox(new Vector3(0.6f, 0.03f, 3.4f), padMark, new Vector3(1f, 0.14f, 0f))
            .AddBox(new Vector3(1.6f, 0.03f, 0.6f), padMark, new Vector3(0f, 0.14f, 0f))), at, 0f);
        return pad;
    }

    /// <summary>
    /// Spaces three waypoints evenly on a level circle, with angles running from +x towards +z.
    /// </summary>
    private static Waypoint[] Ring(TileBuild tile, Vector3 centre, float radius, float startDegrees)
    {
        var points = new Waypoint[3];
        for (int i = 0; i < points.Length; i++)
        {
            // From 90 degrees with radius 10, the angles 90, 210 and 330 give about (0, 10),
            // (-8.7, -5) and (8.7, -5) in x and z.
            float a = (startDegrees + i * 120f) * MathX.Deg2Rad;
            points[i] = ChallengeKit.Waypoint(tile, centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), ChallengeKit.LoopGold);
        }
        return points;
    }

    /// <summary>Engine exhaust, still until the aircraft is ignited.</summary>
    private static ParticleEmitter Exhaust(Transform parent, Vector3 at)
    {
        var obj = new GameObject("Exhaust", parent, at) { Layer = Layers.IgnoreRaycast };
        var smoke = obj.AddComponent<ParticleEmitter>();
        smoke.PlayOnEnable = false;
        smoke.EmissionRate = 14f;
        // At 14 a second, each living 1.6 seconds, about 22 puffs are alive at once, well under
        // this cap. Raise it along with the rate or lifetime.
        smoke.MaxParticles = 40;
        smoke.Lifetime = 1.6f;
        smoke.StartSpeed = 1.5f;
        smoke.StartSize = 0.6f;
        smoke.SizeOverLife = 2.5f;
        smoke.StartColor = new Color(0.45f, 0.45f, 0.48f, 0.6f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.3f;
        smoke.Enabled = false;
        return smoke;
    }
}
