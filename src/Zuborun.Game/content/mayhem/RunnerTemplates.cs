/*
 * Builds the walking pursuers and the flattened bodies they leave behind. Each Look supplies
 * colours and scale to two builders: Figure makes the live body, with its collider, damage rules
 * and run clip, and Downed makes the loose body that replaces it. BuildRunner and
 * BuildFlameThrower start from Figure and add a Runner with its own speeds; the flame thrower also
 * gets a tank, a gun and a nozzle. DownOf ties the two halves together by giving Figure the wreck
 * template that matches its Look.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The chasers on foot: a mall guard, a winter yeti, a woods lumberjack, and the flame thrower who sets the road alight.</summary>
public static class RunnerTemplates
{
    /// <summary>What a runner dies of on contact: the player's car and the other pursuers (it runs straight through scenery).</summary>
    public static readonly int RunnerDamageMask = LayerMask.For(Layers.Player, Layers.Enemy);

    /// <summary>
    /// Being a record, it compares by value, which DownOf's tests use; the differing names keep the
    /// looks distinct. Name also goes into the mesh names, so each look has its own set.
    /// </summary>
    private record Look(string Name, Color Body, Color Legs, Color Head, Color Hat, float Scale);

    private static readonly Look guard = new("Guard", new Color(0.2f, 0.3f, 0.6f), new Color(0.12f, 0.14f, 0.2f), new Color(0.95f, 0.75f, 0.6f), new Color(0.1f, 0.12f, 0.25f), 1f);
    // Blue-grey fur and a dark face: a white yeti would disappear into the snow.
    private static readonly Look yeti = new("Yeti", new Color(0.55f, 0.68f, 0.88f), new Color(0.42f, 0.52f, 0.75f), new Color(0.2f, 0.24f, 0.4f), new Color(0.75f, 0.85f, 1f), 1.4f);
    private static readonly Look lumberjack = new("Lumberjack", new Color(0.75f, 0.12f, 0.1f), new Color(0.2f, 0.25f, 0.4f), new Color(0.9f, 0.7f, 0.55f), new Color(0.3f, 0.2f, 0.12f), 1.1f);
    private static readonly Look fireman = new("FlameThrower", new Color(0.3f, 0.3f, 0.28f), new Color(0.18f, 0.18f, 0.17f), new Color(0.15f, 0.15f, 0.15f), new Color(0.9f, 0.45f, 0.05f), 1.1f);

    private static readonly Material skin = new("runner", Color.White);
    private static readonly Material downed = new("runnerDown", new Color(0.45f, 0.42f, 0.4f));

    public static readonly Template Guard = new("Guard", () => BuildRunner(guard, 6f));
    public static readonly Template Yeti = new("Yeti", () => BuildRunner(yeti, 7f));
    public static readonly Template Lumberjack = new("Lumberjack", () => BuildRunner(lumberjack, 6.5f));
    public static readonly Template FlameThrower = new("FlameThrower", BuildFlameThrower);

    /// <summary>
    /// Figure reads these fields through DownOf while a runner is built, so no runner may be built
    /// before this class's static fields have been set.
    /// </summary>
    public static readonly Template GuardDown = new("GuardDown", () => Downed(guard));
    public static readonly Template YetiDown = new("YetiDown", () => Downed(yeti));
    public static readonly Template LumberjackDown = new("LumberjackDown", () => Downed(lumberjack));
    public static readonly Template FlameThrowerDown = new("FlameThrowerDown", () => Downed(fireman));

    /// <summary>
    /// The last branch takes whatever look is not tested for, so a new look needs its own test here
    /// or it will fall as a flame thrower.
    /// </summary>
    private static Template DownOf(Look look) =>
        look == guard ? GuardDown : look == yeti ? YetiDown : look == lumberjack ? LumberjackDown : FlameThrowerDown;

    private static GameObject BuildRunner(Look look, float speed)
    {
        var root = Figure(look, out _);
        var runner = root.AddComponent<Runner>();
        runner.speed = speed;
        runner.rotSpeed = 3f;
        return root;
    }

    /// <summary>A slow walker with a tank on its back, spraying flames ahead of it at whatever it walks toward.</summary>
    private static GameObject BuildFlameThrower()
    {
        var root = Figure(fireman, out var torso);
        var runner = root.AddComponent<Runner>();
        runner.speed = 4.5f;
        runner.rotSpeed = 2f;
        var tank = StageKit.MeshOf("flame_tank", b => b
            .AddCylinder(0.22f, 0.8f, 8, new Color(0.85f, 0.2f, 0.1f), MeshAxis.Y, new Vector3(-0.14f, 0f, 0f))
            .AddCylinder(0.22f, 0.8f, 8, new Color(0.85f, 0.2f, 0.1f), MeshAxis.Y, new Vector3(0.14f, 0f, 0f)));
        // Tank and gun hang from the torso, so they sway with the chest in the run clip. The
        // tank's front, at z = -0.18, just meets the chest's back at -0.2.
        ItemKit.Renderer(torso, "Tank", tank, skin, new Vector3(0f, 0f, -0.4f));
        var gun = StageKit.MeshOf("flame_gun", b => b
            .AddCylinder(0.07f, 1.1f, 6, new Color(0.25f, 0.25f, 0.27f), MeshAxis.Z, new Vector3(0f, 0f, 0.55f))
            .AddCylinder(0.12f, 0.2f, 6, new Color(0.9f, 0.5f, 0.1f), MeshAxis.Z, new Vector3(0f, 0f, 1.1f)));
        ItemKit.Renderer(torso, "Gun", gun, skin, new Vector3(0.3f, -0.1f, 0.2f));
        // Far enough ahead that its own flames never reach it.
        var nozzle = new GameObject("Nozzle", root.Transform, new Vector3(0.3f, 1.1f, 1.7f)) { Layer = root.Layer };
        // The nozzle hangs from the root and not the torso, so the sway of the run clip does not
        // shift the aim. With the look's scale of 1.1 it sits 1.87 units ahead; a flame at speed
        // 14 for 0.45 seconds covers about 6.3 more.
        nozzle.AddComponent<Flamethrower>();
        return root;
    }

    /// <summary>A blocky figure with swinging legs and arms, a runner's body and the damage rules of a pursuer that counts no crash.</summary>
    private static GameObject Figure(Look look, out Transform torso)
    {
        var root = new GameObject(look.Name) { Layer = Layers.Enemy, Tag = "Enemy" };
        // Child offsets below are given before scaling: the torso's height of 1.2 becomes 1.68 for
        // the yeti at 1.4.
        root.Transform.LocalScale = new Vector3(look.Scale);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // A centre at half the height puts the capsule's foot at y = 0, level with the root.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        var col = root.AddComponent<MyCollision>();
        // A single hit point, against the tank's six. The explode and countCrash flags that the
        // tank turns on are left untouched here.
        col.hitpoints = 1;
        col.mask = RunnerDamageMask;
        col.debris = col.altDebris = DownOf(look);
        root.AddComponent<TrackMyActivity>();
        MayhemKit.CleanedAway(root, 30f, airstrikeRemoves: false);

        var torsoObj = new GameObject("Torso", root.Transform, new Vector3(0f, 1.2f, 0f)) { Layer = root.Layer };
        torso = torsoObj.Transform;
        ItemKit.Renderer(torso, "Chest", StageKit.MeshOf("runner_chest_" + look.Name, b => b
            .AddBox(new Vector3(0.7f, 0.75f, 0.4f), look.Body)
            .AddSphere(0.25f, 8, 5, look.Head, new Vector3(0f, 0.62f, 0f))
            .AddCylinder(0.26f, 0.12f, 8, look.Hat, MeshAxis.Y, new Vector3(0f, 0.82f, 0f))), skin);
        // Leg and arm boxes hang down from their origin, so they swing from hip and shoulder. A
        // leg 0.8 long, hung at 0.82, ends just above the ground at 0.02.
        var limb = StageKit.MeshOf("runner_leg_" + look.Name, b => b.AddBox(new Vector3(0.22f, 0.8f, 0.24f), look.Legs, new Vector3(0f, -0.4f, 0f)));
        var arm = StageKit.MeshOf("runner_arm_" + look.Name, b => b.AddBox(new Vector3(0.16f, 0.65f, 0.18f), look.Body, new Vector3(0f, -0.32f, 0f)));
        var legL = ItemKit.Renderer(root.Transform, "LegL", limb, skin, new Vector3(-0.18f, 0.82f, 0f)).Transform;
        var legR = ItemKit.Renderer(root.Transform, "LegR", limb, skin, new Vector3(0.18f, 0.82f, 0f)).Transform;
        var armL = ItemKit.Renderer(torso, "ArmL", arm, skin, new Vector3(-0.45f, 0.3f, 0f)).Transform;
        var armR = ItemKit.Renderer(torso, "ArmR", arm, skin, new Vector3(0.45f, 0.3f, 0f)).Transform;
        var anim = root.AddComponent<AnimPlayer>();
        // All parts share the rate 2.2 to stay in step. The right leg and left arm are both offset
        // by 0.5, so each arm swings with the opposite leg.
        anim.clips = new[]
        {
            new AnimClip("run",
                new Wiggle(legL, Vector3.UnitX, 40f, 2.2f),
                new Wiggle(legR, Vector3.UnitX, 40f, 2.2f, 0.5f),
                new Wiggle(armL, Vector3.UnitX, 35f, 2.2f, 0.5f),
                new Wiggle(armR, Vector3.UnitX, 35f, 2.2f),
                new Wiggle(torso, Vector3.UnitY, 6f, 2.2f, 0.25f, new Vector3(0f, 0.06f, 0f))),
        };
        anim.Play("run");
        return root;
    }

    /// <summary>The runner knocked flat: thrown up and spun, gone in a couple of seconds.</summary>
    private static GameObject Downed(Look look)
    {
        // The Debris layer is not in RunnerDamageMask, so a fallen body is not among the things
        // that hurt other runners.
        var root = new GameObject(look.Name + "Down") { Layer = Layers.Debris };
        root.Transform.LocalScale = new Vector3(look.Scale);
        ItemKit.Renderer(root.Transform, "Body", StageKit.MeshOf("runner_down_" + look.Name, b => b
            .AddBox(new Vector3(0.7f, 0.4f, 1.6f), look.Body, new Vector3(0f, 0.2f, 0f))
            .AddSphere(0.25f, 8, 5, look.Head, new Vector3(0f, 0.25f, 1f))), downed);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 0.4f, 1.6f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        // Unlike the live figure, this body is not made kinematic, so the push set below can throw
        // it; the low mass suits a light body beside the tank wreck's 4.
        root.AddComponent<Rigidbody>().Mass = 0.3f;
        var fling = root.AddComponent<AddForce>();
        fling.pushForce = 2f;
        fling.upForce = new Vector3(0f, 3f, 0f);
        // The default is kept here, so an air strike clears the body too, whereas Figure opts the
        // live runner out.
        MayhemKit.CleanedAway(root, 2.5f);
        return root;
    }
}
