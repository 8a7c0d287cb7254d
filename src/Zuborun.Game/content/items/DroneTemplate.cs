/*
 * Builds the player's drone from meshes and materials made once and shared by its copies. Build
 * hangs the visible parts on a scaled frame and the beam directly on the root, then hands lamp,
 * line and sound to the DroneCtrl on the root, which reaches them through those fields.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game;

/// <summary>The player's drone: a quadcopter with a red targeting light, its beam and its shot sound.</summary>
public static class DroneTemplate
{
    private static readonly Material hull = new("droneHull", new Color(0.2f, 0.22f, 0.26f));
    private static readonly Material rotorMat = new("droneRotor", new Color(0.85f, 0.9f, 1f, 0.5f)) { Unlit = true, Transparent = true };
    private static readonly Material lamp = new("droneLamp", new Color(1f, 0.1f, 0.1f)) { Unlit = true };

    private static readonly Mesh body = new MeshBuilder()
        .AddBox(new Vector3(1.2f, 0.45f, 1.6f), Color.White)
        .AddBox(new Vector3(3.6f, 0.14f, 0.26f), new Color(0.45f, 0.47f, 0.5f), rotation: new Vector3(0f, 45f, 0f))
        .AddBox(new Vector3(3.6f, 0.14f, 0.26f), new Color(0.45f, 0.47f, 0.5f), rotation: new Vector3(0f, -45f, 0f))
        .AddBox(new Vector3(0.5f, 0.2f, 0.3f), new Color(1f, 0.85f, 0.1f), new Vector3(0f, 0.1f, 0.8f))
        .ToMesh("droneBody");
    private static readonly Mesh rotor = new MeshBuilder().AddCylinder(0.75f, 0.04f, 14, Color.White).ToMesh("droneRotor");
    private static readonly Mesh bulb = new MeshBuilder().AddSphere(0.3f, 8, 5, Color.White).ToMesh("droneLamp");

    public static readonly Template Drone = new("Drone", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Drone") { Layer = Layers.IgnoreRaycast };
        var ctrl = root.AddComponent<DroneCtrl>();
        // ItemKit.Renderer copies its parent's layer, so the layer set here and on the rotor hubs
        // carries down to the meshes.
        var frame = new GameObject("Frame", root.Transform) { Layer = root.Layer };
        // Scales the parts under the frame only: the lamp at -0.3 hangs 0.48 below the root, while
        // the beam stays unscaled.
        frame.Transform.LocalScale = new Vector3(1.6f);
        ItemKit.Renderer(frame.Transform, "Body", body, hull);
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees put the hubs over the crossed arms, the first
            // at about (0.9, 0.2, 0.9). Neighbours stand 1.8 apart, so discs of radius 0.75 do not
            // overlap.
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var spin = new GameObject("Rotor", frame.Transform, new Vector3(1.27f * MathF.Sin(a), 0.2f, 1.27f * MathF.Cos(a))) { Layer = root.Layer };
            spin.AddComponent<Rotate>();
            ItemKit.Renderer(spin.Transform, "Blades", rotor, rotorMat);
        }
        ctrl.droneValo = ItemKit.Renderer(frame.Transform, "Light", bulb, lamp, new Vector3(0f, -0.3f, 0f));

        // A child of the root rather than the frame keeps the line clear of the frame's scale.
        var beam = new GameObject("Beam", root.Transform) { Layer = root.Layer };
        ctrl.line = beam.AddComponent<LineRenderer>();
        ctrl.line.Color = new Color(1f, 0.25f, 0.2f);

        var shot = root.AddComponent<AudioSource>();
        shot.Clip = AudioSetup.Bank.Get(SoundBank.DroneShot);
        ctrl.myAudio = shot;
        return root;
    }
}
