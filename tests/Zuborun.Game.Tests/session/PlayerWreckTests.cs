/*
 * Drives a whole game through the harness to check what is left where the player's car stood when
 * it goes away. One test bumps a parked car until its hit points run out, then follows the
 * explosion, the burning wreck and the late title along the clock. The other removes the car by a
 * menu swap and checks that none of those effects appear, so the wreck must depend on the death
 * and not merely on the car object going away.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class PlayerWreckTests
{
    // Timeline: the last hit point goes → the car blows up (explosion, flash, hard shake) and its burning shell stays;
    // the wreck is on screen for two seconds; then "BUSTED".
    [Fact]
    public void The_last_hit_point_blows_the_car_up_leaves_a_burning_shell_and_shakes_the_view_before_busted()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(new Vector3(5f, 0.6f, 5f));
        // The hits are half a second apart, but no wait follows the last one, so the asserts below
        // see the state straight after the fatal hit.
        for (int hit = 1; hit <= PlayerCarAssembly.PlayerHitpoints; hit++)
        {
            if (hit > 1) game.AdvanceSeconds(0.5f);
            game.Bump(Layers.Enemy);
        }
        Assert.True(game.Session.gameOver);
        Assert.False(car.GameObject.ActiveSelf);

        var pool = PoolManager.Instance!;
        Assert.Contains(pool.pooledLargeExplosion, e => e.ActiveSelf && Vector3.Distance(e.Transform.Position, car.Position) < 1f);
        var shake = game.Session.cameraShake!;
        Assert.Equal(game.Session.deathShakePower, shake.amplitude);
        Assert.True(shake.duration > 0f);

        var wreck = GameObject.Find("PlayerWreck") ?? throw new Xunit.Sdk.XunitException("the car left no wreck");
        Assert.True(Vector3.Distance(wreck.Transform.Position, car.Position) < 0.5f);
        var flames = wreck.Transform.Find("Flames")!.GameObject.GetComponent<ParticleEmitter>()!;
        Assert.True(flames.IsPlaying);

        // 1.5 s is still inside the two seconds of wreck time. The wait further down allows 60
        // more frames, one second, so the panel must appear between 1.5 s and 2.5 s after the
        // fatal hit.
        game.AdvanceSeconds(1.5f);
        Assert.False(game.Session.bustedTitle!.GameObject.ActiveInHierarchy);
        Assert.True(flames.ParticleCount > 0);

        game.AdvanceUntil(() => game.Session.bustedTitle.GameObject.ActiveInHierarchy, "the busted panel", maxFrames: 60);
        Assert.Equal("BUSTED", game.Session.bustedTitle.Text);
        Assert.True(wreck.ActiveInHierarchy && flames.IsPlaying);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void A_car_swapped_in_the_menus_goes_quietly()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        var old = game.Car;
        game.Session.HotSwapPlayer(game.Session.playerCars[1], old.Position, old.Rotation);
        game.AdvanceFrames(2);

        Assert.False(game.Session.gameOver);
        Assert.DoesNotContain(PoolManager.Instance!.pooledLargeExplosion, e => e.ActiveSelf);
        Assert.Null(GameObject.Find("PlayerWreck"));
    }
}
