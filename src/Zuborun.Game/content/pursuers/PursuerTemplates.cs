using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The police car and the SWAT van, their wrecks, and the spawner set that brings them into a run.</summary>
public static class PursuerTemplates
{
    /// <summary>What a pursuer's contacts may damage it on: the player, other pursuers, props and loose debris.</summary>
    public static readonly int PursuerDamageMask = LayerMask.For(Layers.Default, Layers.Player, Layers.Enemy, Layers.Prop, Layers.Debris);

    private static readonly Material tyre = new("copTyre", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material policePaint = new("police", Color.White);
    private static readonly Material swatPaint = new("swat", new Color(0.16f, 0.18f, 0.22f));
    private static readonly Material blueLight = new("blueLight", new Color(0.15f, 0.35f, 1f)) { Unlit = true };
    private static readonly Material redLight = new("redLight", new Color(1f, 0.1f, 0.1f)) { Unlit = true };
    private static readonly Material brakeLight = new("brakeLight", new Color(1f, 0.05f, 0.05f)) { Unlit = true };
    private static readonly Material burnt = new("burnt", new Color(0.24f, 0.21f, 0.19f));
    private static readonly Material ice = new("ice", new Color(0.65f, 0.85f, 1f, 0.85f)) { Transparent = true };

    private static readonly Mesh wheel = new MeshBuilder().AddCylinder(0.42f, 0.32f, 10, Color.White, MeshAxis.X).ToMesh("copWheel");
    private static readonly Mesh lamp = new MeshBuilder().AddBox(new Vector3(0.5f, 0.25f, 0.35f), Color.White).ToMesh("lamp");
    private static readonly Mesh brake = new MeshBuilder().AddBox(new Vector3(0.45f, 0.2f, 0.08f), Color.White).ToMesh("brake");

    private static readonly Mesh policeBody = new MeshBuilder()
        .AddBox(new Vector3(1.9f, 0.7f, 4.3f), new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 0.75f, 0f))
        .AddBox(new Vector3(1.92f, 0.3f, 2.2f), Color.White, new Vector3(0f, 0.95f, -0.1f))
        .AddBox(new Vector3(1.6f, 0.6f, 2.0f), new Color(0.7f, 0.8f, 0.9f), new Vector3(0f, 1.4f, -0.3f))
        .AddBox(new Vector3(1.2f, 0.12f, 0.4f), new Color(0.2f, 0.2f, 0.2f), new Vector3(0f, 1.76f, -0.2f))
        .ToMesh("policeBody");

    private static readonly Mesh swatBody = new MeshBuilder()
        .AddBox(new Vector3(2.3f, 1.0f, 5.2f), Color.White, new Vector3(0f, 0.95f, 0f))
        .AddBox(new Vector3(2.2f, 1.0f, 3.6f), new Color(0.9f, 0.9f, 0.95f), new Vector3(0f, 1.9f, -0.7f))
        .AddBox(new Vector3(2.0f, 0.6f, 0.1f), new Color(0.6f, 0.75f, 0.9f), new Vector3(0f, 1.8f, 1.15f))
        .AddBox(new Vector3(2.32f, 0.25f, 5.22f), new Color(0.9f, 0.8f, 0.2f), new Vector3(0f, 1.2f, 0f))
        .ToMesh("swatBody");

    public static readonly Template PoliceDebris = new("PoliceDebris", () => Wreck("PoliceDebris", policeBody, burnt, false));
    public static readonly Template PoliceAltDebris = new("PoliceAltDebris", () => Wreck("PoliceAltDebris", policeBody, burnt, true));
    public static readonly Template PoliceFrozenDebris = new("PoliceFrozenDebris", () => Frozen("PoliceFrozenDebris", policeBody));
    public static readonly Template SwatDebris = new("SwatDebris", () => Wreck("SwatDebris", swatBody, burnt, false));
    public static readonly Template SwatAltDebris = new("SwatAltDebris", () => Wreck("SwatAltDebris", swatBody, burnt, true));
    public static readonly Template SwatFrozenDebris = new("SwatFrozenDebris", () => Frozen("SwatFrozenDebris", swatBody));

    public static readonly Template PoliceCar = new("PoliceCar", BuildPoliceCar);
    public static readonly Template SwatVan = new("SwatVan", BuildSwatVan);

    /// <summary>The game scene's spawner set: the basic police spawner and the SWAT spawner at their defaults, the chosen stage's own attackers, and the waves that wait for the Verurodirod.</summary>
    public static readonly Template Spawners = new("Spawners", BuildSpawners);

    public static GameObject BuildPoliceCar()
    {
        var root = Vehicle("PoliceCar", new Vector3(1.9f, 1.5f, 4.3f), 1.5f, out var col, out var ai);
        col.hitpoints = 2;
        col.explode = true;
        col.debris = PoliceDebris;
        col.altDebris = PoliceAltDebris;
        col.frozenDebris = PoliceFrozenDebris;
        var body = Body(root, policeBody, policePaint, col);
        ai.carBody = body;
        ai.brakeLights = BrakeLights(body, 0.6f, 0.8f, -2.16f);
        Wheels(root, 0.95f, 1.35f);
        SkidMarkers(root, ai, 0.95f, 1.35f);

        var bar = root.AddComponent<CopLights>();
        bar.blue = Lamp(body, "Blue", blueLight, new Vector3(-0.35f, 1.85f, -0.2f));
        bar.red = Lamp(body, "Red", redLight, new Vector3(0.35f, 1.85f, -0.2f));
        return root;
    }

    public static GameObject BuildSwatVan()
    {
        var root = Vehicle("SwatVan", new Vector3(2.3f, 2.4f, 5.2f), 4f, out var col, out var ai);
        col.hitpoints = 5;
        col.swat = true;
        col.explode = true;
        col.debris = SwatDebris;
        col.altDebris = SwatAltDebris;
        col.frozenDebris = SwatFrozenDebris;
        ai.rotSpeed = 3f;
        ai.tiltAngle = 6f;
        var body = Body(root, swatBody, swatPaint, col);
        ai.carBody = body;
        ai.brakeLights = BrakeLights(body, 0.75f, 0.9f, -2.62f);
        Wheels(root, 1.1f, 1.75f);
        SkidMarkers(root, ai, 1.1f, 1.75f);

        var bar = root.AddComponent<CopLights>();
        bar.blue = Lamp(body, "Blue", blueLight, new Vector3(-0.5f, 2.5f, 0.6f));
        bar.red = Lamp(body, "Red", redLight, new Vector3(0.5f, 2.5f, 0.6f));
        Protect(root);
        return root;
    }

    private static GameObject BuildSpawners()
    {
        var root = new GameObject("Spawners");
        var police = new GameObject("PoliceSpawner", root.Transform).AddComponent<SpawnerCS>();
        police.enemyType = new[] { PoliceCar };
        new GameObject("SwatSpawner", root.Transform).AddComponent<SpawnSwat>().swat = SwatVan;
        // The set is built when a run starts, so it reads the stage chosen by then.
        StageAttackers.Add(root.Transform, Prefs.GetInt(PrefKeys.StageIndex));
        VerurodirodWaves.Add(root.Transform);
        return root;
    }

    private static GameObject Vehicle(string name, Vector3 size, float mass, out MyCollision col, out CopAI ai)
    {
        var root = new GameObject(name) { Layer = Layers.Enemy, Tag = "Enemy" };
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 2f;
        rb.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        ai = root.AddComponent<CopAI>();
        col = root.AddComponent<MyCollision>();
        col.mask = PursuerDamageMask;
        col.countCrash = true;
        col.tmpFix = new Vector3(0f, 0.2f, 0f);
        root.AddComponent<TrackMyActivity>();
        root.AddComponent<DestroyFallen>();
        AudioSetup.AddSiren(root);
        return root;
    }

    private static Transform Body(GameObject root, Mesh mesh, Material paint, MyCollision col)
    {
        var body = new GameObject("Body", root.Transform) { Layer = root.Layer };
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = paint;
        col.paintable = new[] { r };
        return body.Transform;
    }

    private static MeshRenderer[] BrakeLights(Transform body, float x, float y, float z)
    {
        var lights = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            var obj = new GameObject(i == 0 ? "BrakeL" : "BrakeR", body, new Vector3(i == 0 ? -x : x, y, z)) { Layer = body.GameObject.Layer };
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = brake;
            r.Material = brakeLight;
            lights[i] = r;
        }
        return lights;
    }

    private static Transform Lamp(Transform body, string name, Material material, Vector3 place)
    {
        var obj = new GameObject(name, body, place) { Layer = body.GameObject.Layer };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = lamp;
        r.Material = material;
        return obj.Transform;
    }

    /// <summary>Skid markers under the two rear wheels, read from the car's own pursuit controller.</summary>
    private static void SkidMarkers(GameObject root, CopAI ai, float x, float z)
    {
        PlayerCarAssembly.SkidMarker(root, new Vector3(-x, 0f, -z)).copAI = ai;
        PlayerCarAssembly.SkidMarker(root, new Vector3(x, 0f, -z)).copAI = ai;
    }

    /// <summary>Spawn protection over the whole van: added last, so the damage component has put it back on its layer first.</summary>
    /// <remarks>
    /// Only the SWAT van has it: it is released on the road ahead of the player, where it could land on the car or in
    /// scenery. Police cars come in ninety units away on clear places, and two seconds of driving through walls
    /// unharmed would bring them to the player sooner and cut runs short by a third.
    /// </remarks>
    private static void Protect(GameObject root)
    {
        var ghosting = root.AddComponent<Ghosting>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        ghosting.visibleMeshes = renderers.ToArray();
    }

    private static void Wheels(GameObject root, float x, float z)
    {
        for (int i = 0; i < 4; i++)
        {
            var place = new Vector3(i % 2 == 0 ? -x : x, 0.42f, i < 2 ? z : -z);
            var w = new GameObject("Wheel", root.Transform, place) { Layer = root.Layer };
            var r = w.AddComponent<MeshRenderer>();
            r.Mesh = wheel;
            r.Material = tyre;
        }
    }

    /// <summary>A burnt shell thrown up and spun, back in its pool after a few seconds; the alternative one loses its wheels.</summary>
    private static GameObject Wreck(string name, Mesh mesh, Material material, bool bare)
    {
        var root = new GameObject(name) { Layer = Layers.Debris };
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.2f, 4.2f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<Rigidbody>().Mass = 1f;
        var fling = root.AddComponent<AddForce>();
        fling.pushForce = bare ? 3f : 1.5f;
        fling.upForce = new Vector3(0f, bare ? 2.5f : 4f, 0f);
        if (!bare) Wheels(root, 0.95f, 1.35f);
        // A pooled fire rides on the shell for a few seconds: no flames are made per wreck.
        root.AddComponent<CatchFire>();
        root.AddComponent<DestroyFallen>();
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = 5f;
        return root;
    }

    /// <summary>An icy copy of the car that slides on with the speed it had when it froze.</summary>
    private static GameObject Frozen(string name, Mesh mesh)
    {
        var root = new GameObject(name) { Layer = Layers.Debris };
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = ice;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.4f, 4.2f);
        box.Center = new Vector3(0f, 0.7f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1.5f;
        rb.Drag = 0.3f;
        root.AddComponent<DestroyFallen>();
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = 6f;
        return root;
    }
}
