using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The fire pools' content: a fire that rides on what burns, the flame a flame thrower throws, and the pool object itself.</summary>
public static class FireTemplates
{
    /// <summary>Seconds a flame flies before it goes out.</summary>
    public const float FlameLife = 0.45f;

    public static readonly Template BurningFire = new("BurningFire", BuildBurningFire);
    public static readonly Template Flame = new("Flame", BuildFlame);

    /// <summary>The splash scene's fire pool object, kept for the whole application run.</summary>
    public static GameObject BuildFireManager()
    {
        var obj = new GameObject("FireManager");
        var fires = obj.AddComponent<FireManager>();
        fires.burningFire = BurningFire;
        fires.projectileFire = Flame;
        return obj;
    }

    /// <summary>Flames licking up from whatever burns, for a few seconds after it has burnt out.</summary>
    private static GameObject BuildBurningFire()
    {
        var root = new GameObject("BurningFire") { Layer = Layers.IgnoreRaycast };
        var flames = Flames(root, 45f, 1.3f, 1.1f);
        flames.ShapeRadius = 1f;
        root.AddComponent<PooledParticleHelper>().myParticles = flames;
        root.AddComponent<PositionTracker>();
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = 2.6f;
        return root;
    }

    /// <summary>A ball of flame thrown along the thrower's aim; a trigger that sets alight the cars and props it meets.</summary>
    private static GameObject BuildFlame()
    {
        var root = new GameObject("Flame") { Layer = Layers.Flames };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.7f;
        ball.IsTrigger = true;
        root.AddComponent<Flamer>();
        root.AddComponent<FlyForward>().speed = 14f;
        root.AddComponent<ObjectDestroyer>().lifespan = FlameLife;
        var flames = Flames(root, 40f, 0.9f, 0.35f);
        flames.ShapeRadius = 0.4f;
        flames.SimulateInWorldSpace = true;
        root.AddComponent<PooledParticleHelper>().myParticles = flames;
        return root;
    }

    private static ParticleEmitter Flames(GameObject root, float rate, float size, float life)
    {
        var flames = root.AddComponent<ParticleEmitter>();
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = rate;
        flames.MaxParticles = (int)(rate * life) + 8;
        flames.Lifetime = life;
        flames.StartSpeed = 1.6f;
        flames.StartSize = size;
        flames.SizeOverLife = 0.35f;
        flames.StartColor = new Color(1f, 0.8f, 0.25f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.03f, 0f);
        flames.Gravity = -0.7f;
        flames.Shape = ParticleShape.Sphere;
        flames.Additive = true;
        return flames;
    }
}
