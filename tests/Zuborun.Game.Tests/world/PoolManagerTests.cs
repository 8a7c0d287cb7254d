/*
 * Exercises the pooled effect objects through PoolManager.Instance, which exists once a
 * GameHarness has been built. Each test starts a harness of its own, takes effects from a getter,
 * from Explode or through the session, lets game time run and then reads ActiveSelf to tell a busy
 * effect from a free one. The pool lists keep their objects and their order throughout, so entries
 * can be compared by index and by reference.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class PoolManagerTests
{
    [Fact]
    public void Ten_explosions_within_one_effects_life_show_nine_and_the_effects_come_back_afterwards()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var pool = PoolManager.Instance!;
        Assert.Equal(9, pool.pooledMediumExplosion.Count);

        // No frame passes between the ten calls, so no effect can end in the meantime: nine fill
        // the pool and the tenth finds nothing free.
        for (int i = 0; i < 10; i++) game.Session.Explode(0, new Vector3(i * 3f, 0f, 0f));

        Assert.Equal(9, pool.pooledMediumExplosion.Count(e => e.ActiveSelf));
        // A full pool answers null instead of growing, so a caller has to allow for it.
        Assert.Null(pool.GetPooledMediumExplosion());
        Assert.Equal(9, pool.pooledMediumExplosion.Count);

        game.AdvanceSeconds(3f);
        Assert.All(pool.pooledMediumExplosion, e => Assert.False(e.ActiveSelf));
        Assert.Same(pool.pooledMediumExplosion[0], pool.GetPooledMediumExplosion());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void Size_zero_or_less_uses_the_medium_pool(int size, bool medium)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var pool = PoolManager.Instance!;
        pool.Explode(size, new Vector3(1f, 2f, 3f));
        var used = medium ? pool.pooledMediumExplosion : pool.pooledLargeExplosion;
        var other = medium ? pool.pooledLargeExplosion : pool.pooledMediumExplosion;
        // Assert.Single demands exactly one active effect and returns it, so the position is read
        // from that same effect.
        Assert.Equal(new Vector3(1f, 2f, 3f), Assert.Single(used, e => e.ActiveSelf).Transform.Position);
        Assert.DoesNotContain(other, e => e.ActiveSelf);
    }

    [Fact]
    public void Played_effects_restart_cleanly_each_time_they_are_taken_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var pool = PoolManager.Instance!;
        var effect = pool.GetPooledFlashExplosion()!;
        var emitter = effect.GetComponent<ParticleEmitter>()!;
        effect.SetActive(true);
        game.AdvanceFrames(1);
        Assert.True(emitter.ParticleCount > 0);
        game.AdvanceSeconds(1f);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(0, emitter.ParticleCount);

        // The same object is switched on again directly, so enabling alone has to restart an
        // emitter that has run dry.
        effect.SetActive(true);
        game.AdvanceFrames(1);
        Assert.True(emitter.IsPlaying || emitter.ParticleCount > 0);
    }

    [Fact]
    public void Reset_switches_every_effect_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var pool = PoolManager.Instance!;
        pool.GetPooledFire()!.SetActive(true);
        pool.GetGhostExplosion(Vector3.Zero);
        pool.GetPooledDebrisExplosion()!.SetActive(true);
        // No frame follows, so Reset itself must have switched the effects off by the time it
        // returns.
        pool.Reset();
        Assert.DoesNotContain(pool.pooledFire, e => e.ActiveSelf);
        Assert.DoesNotContain(pool.pooledGhostExplosion, e => e.ActiveSelf);
        Assert.DoesNotContain(pool.pooledDebrisExplosion, e => e.ActiveSelf);
    }

    [Fact]
    public void The_pools_outlive_a_restart_and_a_second_pool_removes_itself()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var pool = PoolManager.Instance!;
        var firstFlash = pool.pooledFlashExplosion[0];
        // Left burning so that the restart has something to put out.
        firstFlash.SetActive(true);
        var oldGm = game.Session;

        oldGm.Restart();
        // The old session can still be the instance for some frames, hence the wait for a
        // different one that has also finished waking.
        game.AdvanceUntil(() => GameManager.Instance is { awakeDone: true } gm && gm != oldGm, "the restarted session", maxFrames: 120);

        Assert.Same(pool, PoolManager.Instance);
        Assert.Same(firstFlash, pool.pooledFlashExplosion[0]);
        Assert.False(firstFlash.ActiveSelf);

        var second = EffectTemplates.BuildPool();
        game.AdvanceFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(pool, PoolManager.Instance);
        // The rejected pool must not have added its own effects to the surviving lists.
        Assert.Equal(9, pool.pooledFlashExplosion.Count);
    }
}
