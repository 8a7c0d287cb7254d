/*
 * Tests how ParticleEmitter creates, ages, moves and removes particles. MakeEmitter builds an
 * emitter whose settings are complete before it is switched on, and Frames then advances the
 * runtime in steps of a sixtieth of a second. Other tests use Emit and Simulate instead, to
 * control count and age without running frames. Expected counts follow from rate, lifetime and
 * elapsed time, and are mostly read a frame or more away from the exact moment so that rounding
 * cannot tip them.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float frame = 1f / 60f;

    /// <summary>
    /// Switching the object on is what starts play and fires bursts at time zero, so setup has to
    /// run while it is off. Rate and randomness are zeroed first to make counts and values
    /// predictable; setup may override both.
    /// </summary>
    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter> setup)
    {
        var obj = new GameObject("fx");
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.Randomness = 0f;
        setup(emitter);
        obj.SetActive(true);
        return emitter;
    }

    private static void Frames(Runtime rt, int count)
    {
        for (int i = 0; i < count; i++) rt.Step(frame);
    }

    [Fact]
    public void A_burst_at_zero_fires_on_play_and_its_particles_die_after_their_lifetime()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.Bursts = new[] { new ParticleBurst(0f, 12) };
            e.Lifetime = 0.5f;
            e.Looping = false;
            e.Duration = 2f;
        });

        // Nothing has been stepped yet: the burst at time zero fired while the object was being
        // switched on.
        Assert.True(fx.IsPlaying);
        Assert.Equal(12, fx.ParticleCount);
        Frames(rt, 27); // 0.45 s
        Assert.Equal(12, fx.ParticleCount);
        Frames(rt, 6); // 0.55 s
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying, "the cycle lasts 2 s even with no particles left");
        // 123 frames in all, or 2.05 s, is just past the 2 s cycle. With looping off and no
        // particles left the emitter is no longer alive.
        Frames(rt, 90);
        Assert.False(fx.IsAlive);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Timed_bursts_fire_once_per_cycle_and_again_when_looping()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.Bursts = new[] { new ParticleBurst(0.5f, 5) };
            // Longer than the whole test, so no particle dies and the count shows how many bursts
            // have fired.
            e.Lifetime = 10f;
            e.Duration = 1f;
            e.Looping = true;
        });

        Assert.Equal(0, fx.ParticleCount);
        // 29 frames are 0.483 s, just before the burst, and 31 are 0.517 s, just after it.
        Frames(rt, 29);
        Assert.Equal(0, fx.ParticleCount);
        Frames(rt, 2);
        Assert.Equal(5, fx.ParticleCount);
        Frames(rt, 58); // just short of 1.5 s
        Assert.Equal(5, fx.ParticleCount);
        // 92 frames are 1.533 s, past the burst at 0.5 s of the second cycle.
        Frames(rt, 3);
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void Emission_rate_adds_particles_over_time_up_to_the_pool_size()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.EmissionRate = 30f;
            e.Lifetime = 100f;
            e.MaxParticles = 40;
        });

        Frames(rt, 60);
        // 30 per second for one second, with one to spare for rounding. After two seconds 60 would
        // have been made, but the pool holds 40.
        Assert.InRange(fx.ParticleCount, 29, 31);
        Frames(rt, 60);
        Assert.Equal(40, fx.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_removes_them()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.EmissionRate = 60f;
            e.Lifetime = 1f;
        });
        Frames(rt, 30);
        int live = fx.ParticleCount;
        Assert.True(live > 0);

        fx.Stop();
        // The oldest particles are now about 40 frames old, or 0.67 s of their 1 s, so those alive
        // at Stop are still around. A further 60 frames outlast even the youngest.
        Frames(rt, 10);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        Assert.True(fx.ParticleCount is > 0 and < 31, "no new particles after Stop, old ones live on");
        Frames(rt, 60);
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        Frames(rt, 10);
        Assert.True(fx.ParticleCount > 0);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.EmissionRate = 60f;
            e.Lifetime = 0.5f;
            e.StartSpeed = 3f;
            e.Gravity = 1f;
        });
        Frames(rt, 10);
        int count = fx.ParticleCount;
        // A copy is needed, because the emitter goes on changing its own particles.
        var before = fx.Particles.ToArray();

        Time.TimeScale = 0f;
        // Two seconds of frames, four times the lifetime, so particles that still aged would be
        // gone by the end.
        Frames(rt, 120);

        Assert.Equal(count, fx.ParticleCount);
        Assert.Equal(before, fx.Particles.ToArray());
        Time.TimeScale = 1f;
        Frames(rt, 40);
        Assert.NotEqual(before, fx.Particles.ToArray());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_world_space_leaves_them_behind()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.StartSpeed = 0f;
            e.Gravity = 1f;
            e.Lifetime = 5f;
            e.PlayOnEnable = false;
        });
        fx.Emit(1);
        // Moved after emitting: a particle tied to the emitter would come along to x = 5, one in
        // world space stays at x = 0.
        fx.Transform.Position = new Vector3(5f, 0f, 0f);
        fx.Simulate(1f);

        var p = fx.Particles[0];
        var world = fx.WorldPosition(p);
        Assert.Equal(0f, world.X, 3);
        // Simulated in steps, so close to the exact fall of g/2 in one second.
        Assert.InRange(world.Y, -5.2f, -4.7f);
    }

    [Fact]
    public void Emit_works_while_stopped_and_never_exceeds_the_pool()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.PlayOnEnable = false;
            e.MaxParticles = 8;
            e.Lifetime = 10f;
        });

        fx.Emit(5);
        Assert.False(fx.IsPlaying);
        Assert.Equal(5, fx.ParticleCount);
        // Only three places of the eight are free, so two of these five are dropped without an
        // error.
        fx.Emit(5);
        Assert.Equal(8, fx.ParticleCount);
    }

    [Fact]
    public void Switching_the_object_off_clears_and_on_again_replays()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.Bursts = new[] { new ParticleBurst(0f, 6) };
            e.Lifetime = 10f;
        });
        Assert.Equal(6, fx.ParticleCount);

        // Turning off removes the particles at once, without a step; turning on starts a new
        // cycle, so the burst at time zero fires again.
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.GameObject.SetActive(true);
        Assert.Equal(6, fx.ParticleCount);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    public void Low_quality_thins_out_bursts(int level, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Must be set before the emitter is made, since the burst fires as it is switched on.
        // Levels 0, 1 and 2 keep half, three quarters and all of the 20 particles.
        QualitySettings.Level = level;
        var fx = MakeEmitter(e =>
        {
            e.Bursts = new[] { new ParticleBurst(0f, 20) };
            e.Lifetime = 10f;
        });

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_blend_over_life()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fx = MakeEmitter(e =>
        {
            e.PlayOnEnable = false;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
            e.StartSize = 2f;
            e.SizeOverLife = 0f;
            e.Lifetime = 1f;
        });
        fx.Emit(1);
        // Half of the 1 s lifetime, so each value should be midway: size from 2 to 0 gives 1, and
        // red, blue and alpha give 0.5.
        fx.Simulate(0.5f);

        fx.Appearance(fx.Particles[0], out float size, out var color);

        Assert.Equal(1f, size, 3);
        Assert.Equal(0.5f, color.R, 3);
        Assert.Equal(0.5f, color.B, 3);
        Assert.Equal(0.5f, color.A, 3);
    }
}
