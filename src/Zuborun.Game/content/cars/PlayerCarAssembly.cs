using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Puts a player car together: the driven root, the tilting body, steered front wheels and the proximity zone.</summary>
public static class PlayerCarAssembly
{
    /// <summary>Rams a fresh car takes before it is wrecked.</summary>
    public const int PlayerHitpoints = 3;

    // The smallest and flimsiest cars go down at the first ram; they are the ones a medkit finds (none come for sturdier cars).
    private static readonly HashSet<string> lightCars = new(StringComparer.Ordinal) { "RICKSHAW", "FROG", "MINIPLANE", "LOWRIDER", "ROD" };

    /// <summary>The hit points a car of the roster starts a run with: one for the light cars, three for the rest.</summary>
    public static int StartingHitpoints(string name) => lightCars.Contains(name) ? 1 : PlayerHitpoints;

    /// <summary>What damages the player's car on contact: pursuers and props.</summary>
    public static readonly int PlayerDamageMask = LayerMask.For(Layers.Enemy, Layers.Prop);

    /// <summary>The car itself; <paramref name="wreck"/> is the burning shell it leaves when it is destroyed.</summary>
    public static GameObject Build(string name, CarModel model, Template wreck)
    {
        var root = new GameObject(name) { Layer = Layers.Player, Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        body.AngularDrag = 0.05f;
        // The car drives along its nose; a ram that pitched the nose up would otherwise send it climbing out of reach.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = root.AddComponent<BoxCollider>();
        box.Size = model.ColliderSize;
        box.Center = new Vector3(0f, model.ColliderSize.Y / 2f, 0f);
        var ctrl = root.AddComponent<CarCtrl>();
        root.AddComponent<SceneryBounce>().ctrl = ctrl;
        root.AddComponent<PlayerDeath>();
        var damage = root.AddComponent<MyCollision>();
        damage.hitpoints = StartingHitpoints(name);
        damage.mask = PlayerDamageMask;
        damage.debris = wreck;
        damage.altDebris = wreck;

        var bodyObject = new GameObject("Body", root.Transform) { Layer = Layers.Player };
        var renderer = bodyObject.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Body;
        renderer.Material = model.Paint;
        ctrl.carBody = bodyObject.Transform;
        damage.paintable = new[] { renderer };

        foreach (var wheel in model.Wheels)
        {
            var w = new GameObject(wheel.Front ? "FrontWheel" : "RearWheel", root.Transform, wheel.Position) { Layer = Layers.Player };
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = model.WheelMesh;
            wr.Material = CarModels.Tyre;
            if (wheel.Front) w.AddComponent<TiltTires>().myCtrl = ctrl;
            else SkidMarker(root, wheel.Position).carCtrl = ctrl;
        }

        Marker(root.Transform, model);

        var zone = new GameObject("Proximity", root.Transform) { Layer = Layers.PlayerZone };
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 9f;
        sphere.IsTrigger = true;
        zone.AddComponent<PlayerScore>().myCtrl = ctrl;

        AudioSetup.AddEngineSound(root);
        return root;
    }

    /// <summary>A skid marker where a wheel meets the ground, riding on the car's root (which never pitches or rolls).</summary>
    public static SkidmarkerCS SkidMarker(GameObject root, Vector3 wheel)
    {
        var marker = new GameObject("SkidMarker", root.Transform, new Vector3(wheel.X, MarkerHeight, wheel.Z)) { Layer = root.Layer };
        var skid = marker.AddComponent<SkidmarkerCS>();
        // Made with the car: a pooled car first driven in the middle of a chase makes nothing.
        skid.smoke = SkidTemplates.TyreSmoke.Instantiate(marker.Transform).GetComponent<ParticleEmitter>();
        return skid;
    }

    /// <summary>Height of a skid marker above the car's base: the marks lie just over the road paint.</summary>
    public const float MarkerHeight = 0.07f;

    private static readonly Material markerGlow = new("playerMarker", new Color(1f, 0.93f, 0f, 0.3f)) { Unlit = true, Transparent = true };

    /// <summary>A faint disc under the car that finds it among the pursuers in a run; on the title the car stands alone, so it waits for the run.</summary>
    private static void Marker(Transform car, CarModel model)
    {
        float radius = MathF.Round(MathF.Max(model.ColliderSize.X, model.ColliderSize.Z) * 0.5f + 0.6f, 1);
        var marker = new GameObject("Marker", car, new Vector3(0f, 0.08f, 0f)) { Layer = Layers.IgnoreRaycast };
        var disc = marker.AddComponent<MeshRenderer>();
        disc.Mesh = StageKit.MeshOf("player_marker_" + radius.ToString(System.Globalization.CultureInfo.InvariantCulture), b => b.AddCylinder(radius, 0.02f, 28, Color.White));
        disc.Material = markerGlow;
        marker.AddComponent<HideInSelectionScreen>();
    }
}
