/*
 * Checks what explosions do to their surroundings: sound and camera shake near the player, removal
 * of pursuers within reach, and the push on loose bodies. Each test parks the player, sets up cars
 * or objects at chosen distances, calls the session's Explode, StrongBomb or ExplosionForce, or
 * lets the run reach thirty seconds, and then reads the results. Sound, effects and session are
 * reached through shared instances, which is why the tests belong to the game's collection and
 * each starts its own harness.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class AreaEffectTests
{
    /// <summary>
    /// 29 and 31 units lie on either side of the range, which therefore ends somewhere between
    /// them. Size 0 at 29 units sounds without shaking the camera, so distance alone does not
    /// decide the shake.
    /// </summary>
    [Theory]
    [InlineData(29f, 1, true, true)]
    [InlineData(31f, 1, false, false)]
    [InlineData(29f, 0, true, false)]
    public void Explosions_sound_and_shake_only_near_the_player(float distance, int size, bool sound, bool shake)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var sfx = SoundManager.Instance!;
        // Clears whatever the start of the game left playing or shaking, so that what is measured
        // below can only come from this explosion.
        sfx.sfxSource!.Stop();
        sfx.sfxSource.Clip = null;
        game.Session.cameraShake!.duration = 0f;

        game.Session.Explode(size, player.Position + new Vector3(distance, 0f, 0f));

        Assert.Equal(sound, sfx.sfxSource.IsPlaying && sfx.sfxSource.Clip == sfx.explosion);
        Assert.Equal(shake, game.Session.cameraShake.duration > 0f);
    }

    [Fact]
    public void An_explosion_with_no_free_effect_still_sounds()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var pool = PoolManager.Instance!;
        // With all effects in use the pool has none to hand out, and the null on the next line
        // confirms it before the explosion is tried.
        foreach (var effect in pool.pooledLargeExplosion) effect.SetActive(true);
        Assert.Null(pool.GetPooledLargeExplosion());
        var sfx = SoundManager.Instance!;
        sfx.sfxSource!.Stop();

        game.Session.Explode(1, player.Position);

        Assert.True(sfx.sfxSource.IsPlaying);
    }

    [Fact]
    public void Strong_bomb_at_the_players_car_kills_pursuers_in_reach_and_spares_the_player()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.AdvanceFrames(1);
        var near = game.PlacePolice(player.Position + new Vector3(12f, 0f, 0f));
        var far = game.PlacePolice(player.Position + new Vector3(0f, 0f, 60f));
        near.GetComponent<CopAI>()!.Bump();
        far.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(1);
        // Taken after the bumps, so the difference counts the bomb's own victims: one more crash
        // for the near car at 12 units, none for the one at 60.
        int crashes = game.Session.carCrashes;

        game.Session.StrongBomb(player.Position);

        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(game.Session.gameOver);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
        // The player is spared because the bomb's mask leaves out the player's layer. Adding that
        // layer to the mask would expose the car, which stands at the very centre.
        Assert.False(LayerMask.Contains(game.Session.strongExplosionMask, Layers.Player));
    }

    [Fact]
    public void Explosion_force_throws_loose_bodies_up_and_away()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // The car is parked far away so that it cannot touch the crate or be pushed itself.
        game.ParkPlayer(new Vector3(300f, 0.6f, 300f));
        var crate = new GameObject("Crate") { Layer = Layers.Debris };
        crate.Transform.Position = new Vector3(5f, 1f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        // Without gravity, any vertical speed comes from the force alone.
        body.UseGravity = false;
        game.AdvanceFrames(1);

        // The centre is at the crate's own height, 5 units to its side. A push straight away from
        // it would have no upward part, so the check on Y proves that the force adds a lift.
        game.Session.ExplosionForce(new Vector3(0f, 1f, 0f), 24f, 25f, LayerMask.For(Layers.Debris));
        game.AdvanceFrames(1);
        game.AdvanceFrames(1);

        Assert.True(body.Velocity.X > 0f);
        Assert.True(body.Velocity.Y > 0f);
    }

    [Fact]
    public void At_thirty_seconds_a_strong_bomb_at_the_car_clears_the_pursuers_around_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var near = game.PlacePolice(car.Position + new Vector3(15f, 0f, 0f));
        var far = game.PlacePolice(car.Position + new Vector3(0f, 0f, 60f));
        near.GetComponent<CopAI>()!.Bump();
        far.GetComponent<CopAI>()!.Bump();

        // The limit is 31 seconds at 60 frames each, one second more than the step needs; if the
        // step fails to come, the wait ends there.
        game.AdvanceUntil(() => game.Session.notifiers[0], "the thirty-second step", 31 * 60);

        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.True(car.GameObject.ActiveSelf);
        Assert.Equal("30 SEC!", game.Session.timeStepTitle!.Text);
    }
}
