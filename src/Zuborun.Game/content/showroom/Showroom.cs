using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>
/// The menu showroom, far below the world: a round stand turning the car on display, its light, the stage preview props and
/// the camera that draws it all over the world while the car panel is open.
/// </summary>
public static class Showroom
{
    /// <summary>The layer only the showroom camera draws; the world cameras leave it out.</summary>
    public const int Layer = 5;

    public static readonly Vector3 Origin = new(0f, -400f, 0f);

    // Tyres are baked dark into their own mesh so that the car's paint, given to every part of the model, cannot recolour them.
    private static readonly Color tyreShade = new(0.1f, 0.1f, 0.11f);

    /// <summary>Builds the showroom (switched off: the session shows it with the car panel), the stage preview group and the locked-car smoke.</summary>
    public static (GameObject Root, GameObject StageModels, GameObject Smoke) Build(StageLibrary? library)
    {
        var root = Part("Showroom", null, Origin);
        BuildRoom(root.Transform);
        BuildCamera(root.Transform);

        var turntable = Part("Turntable", root.Transform, new Vector3(0f, 0.5f, 0f));
        turntable.AddComponent<Turntable>();
        var stand = turntable.AddComponent<MeshRenderer>();
        stand.Mesh = StageKit.MeshOf("showroom_stand", b => b
            .AddCylinder(3.6f, 0.3f, 40, new Color(0.82f, 0.84f, 0.88f), MeshAxis.Y, new Vector3(0f, -0.15f, 0f))
            .AddCylinder(3.45f, 0.02f, 40, new Color(1f, 0.85f, 0.1f), MeshAxis.Y, new Vector3(0f, 0.005f, 0f))
            .AddCylinder(3.2f, 0.02f, 40, new Color(0.32f, 0.34f, 0.4f), MeshAxis.Y, new Vector3(0f, 0.012f, 0f)));
        stand.Material = StageKit.Painted;

        var browser = root.AddComponent<UICarMeshBrowser>();
        var models = new GameObject[Roster.Count];
        var paints = new Material[Roster.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var model = CarModels.For(i);
            models[i] = MenuModel(i, model, turntable.Transform);
            paints[i] = model.Paint;
        }
        browser.carMeshes = models;
        browser.carMats = paints;
        browser.naMat = CarTemplates.LockedMaterial;

        var stageModels = StagePreviews(root.Transform, library);
        var smoke = LockedSmoke(root.Transform);
        root.SetActive(false);
        return (root, stageModels, smoke);
    }

    /// <summary>The puff of smoke that a press on a locked car raises from the stand; it runs on real time, as the menus stop the clock.</summary>
    private static GameObject LockedSmoke(Transform root)
    {
        var smoke = Part("LockedSmoke", root, new Vector3(0f, 1.2f, 0f));
        var puff = smoke.AddComponent<ParticleEmitter>();
        puff.PlayOnEnable = false;
        puff.Looping = false;
        puff.Duration = 0.3f;
        puff.EmissionRate = 0f;
        puff.Bursts = new[] { new ParticleBurst(0f, 10) };
        puff.MaxParticles = 80;
        puff.Lifetime = 0.9f;
        puff.StartSpeed = 2.5f;
        puff.StartSize = 1.1f;
        puff.SizeOverLife = 2.2f;
        puff.StartColor = new Color(0.55f, 0.56f, 0.6f, 0.8f);
        puff.EndColor = new Color(0.35f, 0.36f, 0.4f, 0f);
        puff.Drag = 2f;
        puff.Gravity = -0.25f;
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 1.4f;
        smoke.AddComponent<ClickSmoke>().myParticles = puff;
        smoke.AddComponent<ParticlesPaused>().myParticles = puff;
        return smoke;
    }

    private static void BuildRoom(Transform root)
    {
        var floor = Part("Floor", root, Vector3.Zero);
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = StageKit.MeshOf("showroom_floor", b => b
            .AddCylinder(30f, 0.2f, 48, new Color(0.16f, 0.18f, 0.24f), MeshAxis.Y, new Vector3(0f, -0.1f, 0f))
            .AddCylinder(4.4f, 0.05f, 40, new Color(0.3f, 0.33f, 0.42f), MeshAxis.Y, new Vector3(0f, 0.02f, 0f)));
        r.Material = StageKit.Painted;

        var lamp = Part("StandLight", root, new Vector3(-3f, 9f, -5f));
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.4f;
        light.Range = 24f;
    }

    private static void BuildCamera(Transform root)
    {
        var cam = Part("CarsCamera", root, Vector3.Zero);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.CullingMask = 1 << Layer;
        camera.FieldOfView = 30f;
        camera.Near = 0.3f;
        camera.Far = 80f;
        camera.ClearColor = new Color(0.07f, 0.08f, 0.12f);
        var lens = cam.AddComponent<ShowroomLens>();
        lens.lens = camera;
        lens.Aim();
    }

    /// <summary>One menu model: the car's body with its wheels, parked on the stand facing the camera's left, shrunk to fit it.</summary>
    private static GameObject MenuModel(int index, CarModel model, Transform stand)
    {
        var car = Part(Roster.Cars[index].Name, stand, Vector3.Zero);
        car.Transform.LocalRotation = MathX.Euler(0f, -140f, 0f);
        car.Transform.LocalScale = new Vector3(StandScale(model.ColliderSize));
        var body = car.AddComponent<MeshRenderer>();
        body.Mesh = model.Body;
        body.Material = model.Paint;
        var wheelMesh = MenuWheel(model);
        foreach (var wheel in model.Wheels)
        {
            var w = Part(wheel.Front ? "FrontWheel" : "RearWheel", car.Transform, wheel.Position);
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = wheelMesh;
            wr.Material = model.Paint;
        }
        return car;
    }

    /// <summary>The widest footprint (its diagonal, as the stand turns it every way) and the tallest model the stand shows at full size.</summary>
    public const float StandFootprint = 5.2f;

    public const float StandHeight = 2.3f;

    /// <summary>The scale that fits a car of this size on the stand: the long buses and tall vans shrink, so that turning they stay clear of the name and the statistics.</summary>
    public static float StandScale(Vector3 size)
    {
        float diagonal = MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        return MathF.Min(1f, MathF.Min(StandFootprint / diagonal, StandHeight / size.Y));
    }

    private static Mesh MenuWheel(CarModel model)
    {
        // The wheel mesh's bounds give its radius and width back (it turns about the X axis).
        var m = model.WheelMesh;
        float radius = (m.BoundsMax.Y - m.BoundsMin.Y) / 2f;
        float width = m.BoundsMax.X - m.BoundsMin.X;
        return StageKit.MeshOf($"menu_wheel_{radius}x{width}", b => b
            .AddCylinder(radius, width, 12, tyreShade, MeshAxis.X)
            .AddCylinder(radius * 0.55f, width + 0.02f, 8, new Color(0.45f, 0.46f, 0.5f), MeshAxis.X));
    }

    /// <summary>A few low props of each stage beside the stand, clear of the stage name above and the buttons around; the picker shows the chosen stage's group.</summary>
    private static GameObject StagePreviews(Transform root, StageLibrary? library)
    {
        var group = Part("StageModels", root, Vector3.Zero);
        var mall = Part("MallPreview", group.Transform, Vector3.Zero);
        Prop(mall, StageProps.LampPost(new Color(0.25f, 0.27f, 0.3f), new Color(1f, 0.95f, 0.7f)), new Vector3(-5.2f, 0f, 5f), 0f, 0.42f);
        Prop(mall, StageProps.Shop(new Color(0.85f, 0.8f, 0.7f), new Color(0.9f, 0.2f, 0.2f), new Color(1f, 0.9f, 0.2f), 8f, 5f, 4f), new Vector3(7f, 0f, 9f), 215f, 0.32f);
        Prop(mall, StageProps.Cone(), new Vector3(4.4f, 0f, 3f), 0f, 0.9f);
        Prop(mall, StageProps.Bench(new Color(0.55f, 0.38f, 0.22f), new Color(0.2f, 0.2f, 0.22f)), new Vector3(5.6f, 0f, 6.5f), -30f, 0.7f);
        Prop(mall, StageProps.Hydrant(), new Vector3(-3.6f, 0f, 3.4f), 0f, 0.8f);

        var winter = Part("WinterPreview", group.Transform, Vector3.Zero);
        Prop(winter, StageProps.Pine(new Color(0.12f, 0.35f, 0.25f), new Color(0.95f, 0.97f, 1f), 7f), new Vector3(-5.2f, 0f, 5.5f), 0f, 0.45f);
        Prop(winter, StageProps.Pine(new Color(0.12f, 0.35f, 0.25f), new Color(0.95f, 0.97f, 1f), 9f), new Vector3(6.8f, 0f, 8f), 40f, 0.4f);
        Prop(winter, StageProps.Snowman(), new Vector3(4.8f, 0f, 3.5f), 200f, 0.7f);
        Prop(winter, StageProps.LogPile(new Color(0.5f, 0.35f, 0.22f)), new Vector3(-3.6f, 0f, 3.6f), 30f, 0.6f);

        var woods = Part("WoodsPreview", group.Transform, Vector3.Zero);
        Prop(woods, StageProps.LeafTree(new Color(0.25f, 0.55f, 0.2f), new Color(0.4f, 0.28f, 0.16f), 7f), new Vector3(-5.2f, 0f, 5.5f), 0f, 0.45f);
        Prop(woods, StageProps.Cabin(new Color(0.55f, 0.38f, 0.22f), new Color(0.3f, 0.18f, 0.12f)), new Vector3(7f, 0f, 9f), 200f, 0.34f);
        Prop(woods, StageProps.Bush(new Color(0.2f, 0.48f, 0.18f)), new Vector3(4.8f, 0f, 3.5f), 0f, 0.9f);
        Prop(woods, StageProps.Rock(new Color(0.5f, 0.5f, 0.52f)), new Vector3(-3.6f, 0f, 3.6f), 20f, 0.75f);

        var picker = group.AddComponent<StagePreviewPicker>();
        picker.library = library;
        picker.previews = new[] { mall, winter, woods };
        group.SetActive(false);
        return group;
    }

    private static void Prop(GameObject group, Mesh mesh, Vector3 position, float yaw, float scale)
    {
        var prop = Part(mesh.Name, group.Transform, position);
        prop.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        prop.Transform.LocalScale = new Vector3(scale);
        var r = prop.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = StageKit.Painted;
    }

    private static GameObject Part(string name, Transform? parent, Vector3 localPosition) => new(name, parent, localPosition) { Layer = Layer };
}
