using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Skid marks' content: the scene's skid pool drawn as one batch, the tyre smoke of a sliding wheel and the oil a police car sprays.</summary>
public static class SkidTemplates
{
    /// <summary>Quads in the pool: enough for a full chase of sliding police cars and the player's car, about two seconds each.</summary>
    public const int PoolSize = 1500;

    private static readonly Material skidMat = new("skid", Color.White) { Unlit = true, Transparent = true };

    public static readonly Template TyreSmoke = new("TyreSmoke", BuildTyreSmoke);
    public static readonly Template OilSkid = new("OilSkid", BuildOilSkid);

    /// <summary>The game scene's skid pool.</summary>
    public static SkidPooler BuildPool()
    {
        var obj = new GameObject("SkidPooler") { Layer = Layers.IgnoreRaycast };
        var pool = obj.AddComponent<SkidPooler>();
        pool.pooledAmount = PoolSize;
        pool.skidMat = skidMat;
        pool.oilTemplate = OilSkid;
        return pool;
    }

    /// <summary>Pale grey puffs left behind a sliding tyre; they only emit while the wheel skids.</summary>
    private static GameObject BuildTyreSmoke()
    {
        var root = new GameObject("TyreSmoke") { Layer = Layers.IgnoreRaycast };
        var puffs = root.AddComponent<ParticleEmitter>();
        puffs.PlayOnEnable = false;
        puffs.Looping = true;
        puffs.Duration = 1f;
        puffs.EmissionRate = 14f;
        puffs.MaxParticles = 16;
        puffs.Lifetime = 0.9f;
        puffs.StartSpeed = 0.6f;
        puffs.StartSize = 0.7f;
        puffs.SizeOverLife = 2.6f;
        puffs.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.55f);
        puffs.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        puffs.Gravity = -0.05f;
        puffs.Drag = 1.5f;
        puffs.Shape = ParticleShape.Sphere;
        puffs.ShapeRadius = 0.2f;
        return root;
    }

    /// <summary>Black oil flung from a police car's tyres after it met a slick; it rides with the car for a moment.</summary>
    private static GameObject BuildOilSkid()
    {
        var root = new GameObject("OilSkid") { Layer = Layers.IgnoreRaycast };
        var spray = root.AddComponent<ParticleEmitter>();
        spray.Looping = true;
        spray.Duration = 1f;
        spray.EmissionRate = 40f;
        spray.MaxParticles = 40;
        spray.Lifetime = 0.7f;
        spray.StartSpeed = 3f;
        spray.StartSize = 0.45f;
        spray.SizeOverLife = 0.6f;
        spray.StartColor = new Color(0.05f, 0.04f, 0.06f, 0.9f);
        spray.EndColor = new Color(0.25f, 0.15f, 0.35f, 0f);
        spray.Gravity = 1.5f;
        spray.Shape = ParticleShape.Sphere;
        spray.ShapeRadius = 1f;
        root.AddComponent<PooledParticleHelper>().myParticles = spray;
        root.AddComponent<SimpleFollower>().lifespan = 1.2f;
        root.AddComponent<ObjectDestroyer>().lifespan = 1.3f;
        return root;
    }
}
