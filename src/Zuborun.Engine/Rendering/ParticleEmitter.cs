using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Simple CPU particles: emitted at a rate and in bursts, they fly, fall, shrink and fade, then die.</summary>
/// <remarks>
/// The particle array is made once (<see cref="MaxParticles"/>); emission beyond it is dropped. Particles advance in LateUpdate
/// with game time, so they freeze while the time scale is 0. Disabling the object stops the emitter and clears its particles.
/// </remarks>
public sealed class ParticleEmitter : Component
{
    /// <summary>Gravity in world units per second squared that <see cref="Gravity"/> scales.</summary>
    public const float GravityAcceleration = 9.81f;

    // Long frames are simulated in pieces so that gravity and drag stay close to the real curve.
    private const float maxSubStep = 1f / 30f;

    internal int drawSlot = -1;
    private Particle[] particles = new Particle[100];
    private int count;
    private bool playing;
    private float cycleTime;
    private float emitDebt;
    // Made with the emitter and seeded at its first particle, so that seeds still go out in order of first emission
    // while an emitter first playing in a chase makes nothing.
    private readonly RandomSource random = new(0);
    private bool seeded;
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    /// <summary>Size of the particle pool; changing it drops the live particles, so set it while building.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == particles.Length) return;
            particles = new Particle[value];
            count = 0;
        }
    }

    /// <summary>Length in seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise the emitter stops emitting after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second emitted while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle, by time in seconds from the cycle's start.</summary>
    public ParticleBurst[] Bursts
    {
        get => bursts;
        set => bursts = value ?? Array.Empty<ParticleBurst>();
    }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Speed in world units per second at birth.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Size (world units across) at birth.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at death as a factor of the birth size (1 keeps the size, 0 shrinks to nothing).</summary>
    public float SizeOverLife { get; set; } = 1f;

    /// <summary>Colour (and alpha) at birth, blending to <see cref="EndColor"/> over the particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; the colour (and alpha) blends from the start colour over the particle's life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Factor of world gravity; 0 floats, 1 falls, negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Random spread, 0..1: particles get up to this fraction less lifetime, speed and size.</summary>
    public float Randomness { get; set; } = 0.25f;

    /// <summary>Where particles are born and which way they fly: from a point, a sphere or a cone (see <see cref="ParticleShape"/>).</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>Radius in world units of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's forward axis.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>When true particles stay where they were born as the emitter moves; when false they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Optional material (texture, unlit/transparent flags) for the particles; null draws plain soft quads.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds the particles' light to what is behind them (fire, sparks) instead of covering it (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>Tint multiplied with the particle colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the emitter is emitting (live particles may remain after it stops).</summary>
    public bool IsPlaying => playing;

    /// <summary>True while playing or while particles remain.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing if already playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is true.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits a number of particles now, playing or not (as many as the pool has room for).</summary>
    public void Emit(int number)
    {
        for (int i = 0; i < number && count < particles.Length; i++) Spawn();
    }

    /// <summary>Advances the emitter by a number of seconds at once (for warm-up or tests), independent of the clock.</summary>
    public void Simulate(float seconds)
    {
        while (seconds > 0f)
        {
            float step = MathF.Min(seconds, maxSubStep);
            Advance(step);
            seconds -= step;
        }
    }

    /// <summary>Starts drawing and, with <see cref="PlayOnEnable"/>, playing from the start of a cycle.</summary>
    protected override void OnEnable()
    {
        GameObject.Runtime.Graphics.Register(this);
        if (PlayOnEnable) Play();
    }

    /// <summary>Stops drawing and emitting, and clears the live particles, so a pooled emitter comes back empty.</summary>
    protected override void OnDisable()
    {
        GameObject.Runtime.Graphics.Unregister(this);
        Stop(clear: true);
    }

    /// <summary>Advances the particles by the frame's game time (nothing at time scale 0), after everything has moved.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt > 0f) Simulate(dt);
    }

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>A live particle's position in world space.</summary>
    internal Vector3 WorldPosition(in Particle p) => SimulateInWorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>A live particle's current size and colour.</summary>
    internal void Appearance(in Particle p, out float size, out Color color)
    {
        float life = MathX.Clamp01(p.Life);
        size = p.Size * (1f + (SizeOverLife - 1f) * life);
        color = Color.Lerp(StartColor, EndColor, life) * Color;
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -GravityAcceleration * Gravity, 0f);
        if (!SimulateInWorldSpace) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!playing) return;

        float duration = MathF.Max(Duration, 1e-3f);
        float from = cycleTime;
        float to = cycleTime + dt;
        emitDebt += EmissionRate * Density * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        while (to >= duration)
        {
            FireBursts(from, duration);
            if (!Looping)
            {
                playing = false;
                cycleTime = duration;
                return;
            }
            to -= duration;
            // A new cycle starts: bursts at time 0 fire now.
            FireBursts(-1f, 0f);
            from = 0f;
        }
        FireBursts(from, to);
        cycleTime = to;
    }

    private float Density => GameObject.Runtime.Graphics.ParticleDensity;

    /// <summary>Fires the bursts timed in (from, to]; time 0 bursts fire with from = −1.</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var burst in bursts)
        {
            if (burst.Time > from && burst.Time <= to && burst.Count > 0)
                Emit(Math.Max(1, (int)MathF.Round(burst.Count * Density)));
        }
    }

    private void Spawn()
    {
        if (!seeded)
        {
            random.Reseed(GameObject.Runtime.Graphics.NextParticleSeed());
            seeded = true;
        }
        float spread = MathX.Clamp01(Randomness);
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                position = random.InsideUnitSphere() * ShapeRadius;
                direction = position.LengthSquared() > 1e-8f ? Vector3.Normalize(position) : RandomDirection();
                break;
            case ParticleShape.Cone:
                var disc = random.InsideUnitCircle() * ShapeRadius;
                position = new Vector3(disc.X, disc.Y, 0f);
                float tilt = random.Value() * ShapeAngle * MathX.Deg2Rad;
                float around = random.Value() * MathF.Tau;
                direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Sin(tilt) * MathF.Sin(around), MathF.Cos(tilt));
                break;
            default:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
        }
        float speed = StartSpeed * (1f - spread * random.Value());
        if (SimulateInWorldSpace)
        {
            var rotation = Transform.Rotation;
            position = Transform.Position + Vector3.Transform(position, rotation);
            direction = Vector3.Transform(direction, rotation);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, Lifetime * (1f - spread * random.Value())),
            Size = StartSize * (1f - 0.5f * spread * random.Value()),
        };
    }

    private Vector3 RandomDirection()
    {
        var v = random.InsideUnitSphere();
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
