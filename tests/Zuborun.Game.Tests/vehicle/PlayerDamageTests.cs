/*
 * Runs damage through real physics contacts instead of calling the collision code directly. Bodies
 * are moved into touching range, a few frames are run, and the hit points, active flags and crash
 * count are read. The tests cover a player rammed until the run ends, and two cases where one
 * contact must reach both cars although it wrecks at least one of them.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class PlayerDamageTests
{
    [Fact]
    public void Rams_take_the_players_hit_points_with_a_shake_and_the_last_one_ends_the_run_with_busted()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(new Vector3(0f, 0.6f, 0f)).GameObject;
        int start = game.Session.getPlayerHp();
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints, start);

        var block = new GameObject("Rammer") { Layer = Layers.Enemy };
        // Waits 50 units up with gravity off, so it neither falls nor touches anything between
        // rams.
        block.Transform.Position = new Vector3(0f, 50f, 0f);
        var body = block.AddComponent<Rigidbody>();
        body.UseGravity = false;
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        for (int hit = 1; hit <= start; hit++)
        {
            // Places the block against the front of the car for 0.05 s and then takes it away
            // again. Its speed is zeroed each time so that a push from one contact does not carry
            // over into the next.
            block.Transform.Position = car.Transform.Position + new Vector3(0f, 0.8f, 2.6f);
            body.Velocity = Vector3.Zero;
            game.AdvanceSeconds(0.05f);
            block.Transform.Position = new Vector3(0f, 50f, 0f);
            body.Velocity = Vector3.Zero;
            if (hit < start)
            {
                Assert.Equal(start - hit, game.Session.getPlayerHp());
                Assert.True(game.Session.cameraShake!.duration > 0f);
                Assert.True(car.ActiveSelf);
                // Longer than the damage gap, so the next ram counts. The last round skips this
                // block because by then the car is switched off and the run is over.
                game.AdvanceSeconds(0.5f);
            }
        }

        Assert.False(car.ActiveSelf);
        Assert.True(game.Session.gameOver);
        // The title is not expected at the moment of the crash, only once this delay has passed.
        game.AdvanceSeconds(2.2f);
        Assert.Equal("BUSTED", game.Session.bustedTitle!.Text);
        Assert.True(game.Session.bustedTitle.GameObject.ActiveInHierarchy);
        Assert.Empty(game.Runtime.Exceptions);
    }

    // The contact reaches the older body first; a car switched off there would keep the news from the other side.
    [Fact]
    public void A_ram_that_wrecks_the_pursuer_still_hurts_a_player_car_newer_than_the_pursuer()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var cop = game.PlacePolice(new Vector3(0f, 0f, -60f));
        cop.GetComponent<CopAI>()!.Bump();
        cop.GetComponent<MyCollision>()!.hitpoints = 1;
        var old = game.Session.player!;
        // Swapping the car after the police car was placed makes the player the newer body, which
        // is the order this case needs. The swap replaces the player object, so the transform is
        // fetched again from ParkPlayer below.
        game.Session.HotSwapPlayer(game.Session.playerCars[0], old.Position, old.Rotation);
        game.AdvanceFrames(1);
        var player = game.ParkPlayer(new Vector3(0f, 0f, 0f));
        int start = game.Session.getPlayerHp();
        int crashes = game.Session.carCrashes;

        // Near enough for the two cars to touch without either being driven; the pursuer has one
        // point, so this contact wrecks it.
        cop.Transform.Position = player.Position + new Vector3(0f, 0f, -4.1f);
        cop.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        game.AdvanceSeconds(0.1f);

        Assert.False(cop.ActiveSelf);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
        Assert.Equal(start - 1, game.Session.getPlayerHp());
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void Two_pursuers_with_one_hit_point_each_both_die_when_they_collide()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // Keeps the player far from both pursuers, so that neither can reach it and lose its only
        // hit point there.
        game.ParkPlayer(new Vector3(300f, 0f, 300f));
        var first = game.PlacePolice(new Vector3(0f, 0f, -60f));
        var second = game.PlacePolice(new Vector3(0f, 0f, 60f));
        foreach (var cop in new[] { first, second })
        {
            cop.GetComponent<CopAI>()!.Bump();
            cop.GetComponent<MyCollision>()!.hitpoints = 1;
        }
        game.AdvanceFrames(1);
        int crashes = game.Session.carCrashes;

        second.Transform.Position = first.Transform.Position + new Vector3(0f, 0f, 4.1f);
        second.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        game.AdvanceSeconds(0.1f);

        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Exactly two: the first death must not keep the contact from the other car, and neither
        // death may be counted twice.
        Assert.Equal(crashes + 2, game.Session.carCrashes);
    }
}
