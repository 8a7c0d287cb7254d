/*
 * Builds the pooled particle effects as templates and wires them, with their copy counts, into one
 * PoolManager object. Each Template pairs a name with a builder; a builder gets its root from
 * Effect, which adds the emitter and the timer, and then overwrites the emitter settings that make
 * its look. Effect first passes the emitter through Once, which stops looping and steady emission,
 * so a builder has to set bursts or turn emission back on afterwards. BuildPool only hands the
 * templates over, together with those of the pickups, pursuers and power-ups.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The seven pooled effects: short particle bursts that switch themselves off when they have played.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Static fields initialise in textual order, so the colours stay above the templates whose
    /// builders read them.
    /// </summary>
    private static readonly Color fireYellow = new(1f, 0.85f, 0.3f);
    /// <summary>
    /// Alpha 0, here and in the smoke colour, lets a particle fade out by the end of its life
    /// instead of vanishing at full strength.
    /// </summary>
    private static readonly Color fireRed = new(0.9f, 0.2f, 0.05f, 0f);
    private static readonly Color smoke = new(0.2f, 0.2f, 0.22f, 0f);

    /// <summary>
    /// The numbers are particle count, speed, size and life in seconds: 40 particles at speed 6,
    /// size 1.2, living 0.9 s.
    /// </summary>
    public static readonly Template MediumExplosion = new("MediumExplosion", () => Explosion("MediumExplosion", 40, 6f, 1.2f, 0.9f));
    public static readonly Template LargeExplosion = new("LargeExplosion", () => Explosion("LargeExplosion", 80, 11f, 2.2f, 1.2f));
    public static readonly Template SmallFlash = new("SmallFlash", () => Flash("SmallFlash", 1.5f, 0.25f));
    public static readonly Template LargeFlash = new("LargeFlash", () => Flash("LargeFlash", 4f, 0.4f));
    public static readonly Template GhostBurst = new("GhostBurst", BuildGhostBurst);
    public static readonly Template DebrisBurst = new("DebrisBurst", BuildDebrisBurst);
    public static readonly Template Fire = new("Fire", BuildFire);

    /// <summary>The splash scene's pool object, filled with the seven effects at their default count, with the power-ups' single templates.</summary>
    public static GameObject BuildPool()
    {
        var obj = new GameObject("PoolManager");
        var pool = obj.AddComponent<PoolManager>();
        pool.explosion = MediumExplosion;
        pool.explosionLarge = LargeExplosion;
        pool.flash = SmallFlash;
        pool.bigFlash = LargeFlash;
        pool.ghostExplosion = GhostBurst;
        pool.carDebris = DebrisBurst;
        pool.burningFire = Fire;
        // These four also stand in the lists below, which give their number of copies: 2 lasers, 2
        // blazes, 24 strikes and 3 sparkles. A template changed here has to change there too.
        pool.laser = PowerUpTemplates.Laser;
        pool.amok = PowerUpTemplates.AmokBlaze;
        pool.airstrike = PowerUpTemplates.Airstrike;
        pool.godmodeParticle = PowerUpTemplates.GodmodeSparkle;
        // Wrecks and bursts come many times a minute; a pool that runs dry hands out its oldest copy again.
        pool.pooledCopies = new[]
        {
            (PursuerTemplates.PoliceDebris, 12), (PursuerTemplates.PoliceAltDebris, 6), (PursuerTemplates.PoliceFrozenDebris, 16),
            (PursuerTemplates.SwatDebris, 2), (PursuerTemplates.SwatAltDebris, 2), (PursuerTemplates.SwatFrozenDebris, 2),
            (PickupTemplates.PickedBurst, 3), (PickupTemplates.WearOffBurst, 2), (PowerUpTemplates.GodmodeSparkle, 3),
        };
        // The power-ups: six slicks a pick-up, each lying fifteen seconds; an air strike lights up every pursuer at once.
        pool.pooledOnFirstUse = new[]
        {
            (PowerUpTemplates.OilSlick, 12), (PowerUpTemplates.WreckingBall, 3), (PowerUpTemplates.Laser, 2),
            (PowerUpTemplates.AmokBlaze, 2), (PowerUpTemplates.Airstrike, 24),
        };
        return obj;
    }

    /// <summary>
    /// Layers two emitters, fire on the root and smoke on a child, both scaled from the same
    /// arguments. The large one (80, 11, 2.2, 1.2) gives 80 flames at speed 11 and 40 puffs at
    /// speed 4.4 and size 2.64. The timer runs 1.4 s, while the last puff, born at 0.05 s, is gone
    /// by 1.25 s; keep that margin when changing the delay or life.
    /// </summary>
    private static GameObject Explosion(string name, int count, float speed, float size, float life)
    {
        var root = Effect(name, life + 0.2f, out var fire);
        fire.Bursts = new[] { new ParticleBurst(0f, count) };
        // The cap equals the burst, so the whole burst fits; raise both together.
        fire.MaxParticles = count;
        fire.Lifetime = life;
        fire.StartSpeed = speed;
        fire.StartSize = size;
        fire.SizeOverLife = 1.8f;
        fire.StartColor = fireYellow;
        fire.EndColor = fireRed;
        fire.Drag = 3f;
        // Negative gravity makes the fire rise, where the debris burst uses a positive value to
        // fall.
        fire.Gravity = -0.3f;
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = size * 0.5f;
        fire.Additive = true;

        var smokeObject = new GameObject("Smoke", root.Transform);
        var puff = smokeObject.AddComponent<ParticleEmitter>();
        // The child does not come through Effect, so it needs its own call to stop looping and
        // steady emission.
        Once(puff, life + 0.2f);
        // Integer division: an odd count rounds down, and a count of 1 would give no smoke at all.
        puff.Bursts = new[] { new ParticleBurst(0.05f, count / 2) };
        puff.MaxParticles = count / 2;
        puff.Lifetime = life;
        puff.StartSpeed = speed * 0.4f;
        puff.StartSize = size * 1.2f;
        puff.SizeOverLife = 2f;
        puff.StartColor = new Color(0.3f, 0.28f, 0.26f, 0.8f);
        puff.EndColor = smoke;
        puff.Gravity = -0.2f;
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = size * 0.5f;
        // A helper holds a single emitter, so the smoke gets its own. The switch-off timer sits on
        // the root only.
        smokeObject.AddComponent<PooledParticleHelper>().myParticles = puff;
        return root;
    }

    /// <summary>
    /// Six slow particles overlap into one glow, since they are large beside the distance they
    /// travel: at speed 0.5 for 0.4 s, about 0.2 units against a size of 4.
    /// </summary>
    private static GameObject Flash(string name, float size, float life)
    {
        var root = Effect(name, life + 0.05f, out var glow);
        glow.Bursts = new[] { new ParticleBurst(0f, 6) };
        glow.MaxParticles = 6;
        glow.Lifetime = life;
        glow.StartSpeed = 0.5f;
        glow.StartSize = size;
        glow.SizeOverLife = 0.2f;
        glow.StartColor = Color.White;
        glow.EndColor = new Color(1f, 1f, 0.7f, 0f);
        glow.Additive = true;
        return root;
    }

    private static GameObject BuildGhostBurst()
    {
        // The timer of 0.9 s outlasts the wisps' 0.8 s, so none is cut off.
        var root = Effect("GhostBurst", 0.9f, out var wisps);
        wisps.Bursts = new[] { new ParticleBurst(0f, 30) };
        wisps.MaxParticles = 30;
        wisps.Lifetime = 0.8f;
        wisps.StartSpeed = 5f;
        wisps.StartSize = 0.8f;
        wisps.SizeOverLife = 1.5f;
        wisps.StartColor = new Color(0.6f, 0.9f, 1f, 0.9f);
        wisps.EndColor = new Color(0.4f, 0.3f, 1f, 0f);
        wisps.Gravity = -0.5f;
        wisps.Drag = 2f;
        wisps.Shape = ParticleShape.Sphere;
        wisps.ShapeRadius = 1f;
        wisps.Additive = true;
        return root;
    }

    private static GameObject BuildDebrisBurst()
    {
        var root = Effect("DebrisBurst", 1.1f, out var bits);
        bits.Bursts = new[] { new ParticleBurst(0f, 24) };
        bits.MaxParticles = 24;
        bits.Lifetime = 1f;
        bits.StartSpeed = 7f;
        bits.StartSize = 0.35f;
        bits.SizeOverLife = 0.6f;
        bits.StartColor = new Color(0.25f, 0.25f, 0.28f);
        bits.EndColor = new Color(0.1f, 0.1f, 0.1f, 0f);
        bits.Gravity = 2f;
        bits.Shape = ParticleShape.Cone;
        bits.ShapeAngle = 60f;
        // This turns the cone's axis a quarter turn about X. The emitter sits on the root itself,
        // so giving a copy another rotation also re-aims its spray.
        root.Transform.Rotation = MathX.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>
    /// The one effect here that burns steadily, so it undoes what Once has set: looping and
    /// emission go back on. The 4 s then survive only in the switch-off timer, as Duration is
    /// overwritten with 1.
    /// </summary>
    private static GameObject BuildFire()
    {
        var root = Effect("Fire", 4f, out var flames);
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = 30f;
        // 30 particles a second living 0.7 s keep about 21 alight, well below this cap.
        flames.MaxParticles = 40;
        flames.Lifetime = 0.7f;
        flames.StartSpeed = 1.5f;
        flames.StartSize = 1.1f;
        flames.SizeOverLife = 0.3f;
        flames.StartColor = fireYellow;
        flames.EndColor = fireRed;
        flames.Gravity = -0.6f;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = 0.8f;
        flames.Additive = true;
        return root;
    }

    /// <summary>An effect root with one emitter that plays once and a timer that hands the object back to its pool.</summary>
    private static GameObject Effect(string name, float lifetime, out ParticleEmitter emitter)
    {
        var root = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        emitter = root.AddComponent<ParticleEmitter>();
        Once(emitter, lifetime);
        root.AddComponent<PooledParticleHelper>().myParticles = emitter;
        // The same lifetime serves as emitter duration and switch-off time, so callers pass a
        // little more than their particles' life.
        root.AddComponent<SwitchOffWhenPlayed>().lifetime = lifetime;
        return root;
    }

    /// <summary>
    /// With a zero rate, only the bursts a builder adds afterwards emit anything.
    /// </summary>
    private static void Once(ParticleEmitter emitter, float duration)
    {
        emitter.Looping = false;
        emitter.Duration = duration;
        emitter.EmissionRate = 0f;
    }
}
