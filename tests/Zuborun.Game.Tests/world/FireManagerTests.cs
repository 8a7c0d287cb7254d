/*
 * Checks FireManager, which lights an object, lets a pooled fire ride on it and wrecks it when its
 * burn time is up. SetObjectAfire puts the object on burningObjects; the burn then runs as frames
 * advance, and the entry is gone once it ends. The tests look just before and just after 0.9 s to
 * hold that time on both sides. They also cover an empty pool, lighting the same object twice, the
 * different kinds of target, and a restart that must keep the same pools.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class FireManagerTests
{
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 away = new(66f, 0.6f, 40f);

    /// <summary>A police car standing still where nothing reaches it.</summary>

    private static int Lit(List<GameObject> pool) => pool.Count(f => f.ActiveSelf);

    // Timeline: lit at 0; still going at 0.85 s with a fire riding on it; wrecked by 0.9 s and off the list.
    [Fact]
    public void A_police_car_set_alight_burns_out_once_the_burn_time_is_up_with_a_fire_riding_on_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlaceStillPolice(away);
        var fires = FireManager.Instance!;
        // The pool is already full before anything burns.
        Assert.Equal(fires.pooledCount, fires.pooledFire.Count);
        int crashes = game.Session.carCrashes;

        fires.SetObjectAfire(cop);
        var fire = Assert.Single(fires.pooledFire, f => f.ActiveSelf);
        // Moved after lighting, so the distance check fails if the fire stays where it was lit.
        cop.Transform.Position = away + new Vector3(3f, 0f, 0f);
        game.AdvanceSeconds(0.85f);

        Assert.True(cop.ActiveSelf);
        Assert.True(Vector3.Distance(fire.Transform.Position, cop.Transform.Position) < 0.01f);
        // Only four frames are allowed after 0.85 s, which sets the upper limit on the burn time
        // just as the check above sets the lower one.
        game.AdvanceUntil(() => !cop.ActiveSelf, "the burning car wrecked", maxFrames: 4);
        Assert.Empty(fires.burningObjects);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
    }

    [Fact]
    public void With_no_free_fire_the_object_still_burns_out_in_time()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlaceStillPolice(away);
        var fires = FireManager.Instance!;
        // Uses up the whole pool, so the burn has to run with no fire to show for it.
        foreach (var f in fires.pooledFire) f.SetActive(true);
        Assert.Null(fires.GetPooledFire());

        fires.SetObjectAfire(cop);
        game.AdvanceSeconds(0.85f);
        Assert.True(cop.ActiveSelf);
        game.AdvanceUntil(() => !cop.ActiveSelf, "the burning car wrecked without a fire", maxFrames: 4);
    }

    [Fact]
    public void Setting_alight_what_already_burns_changes_nothing_and_the_first_burn_decides()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlaceStillPolice(away);
        var fires = FireManager.Instance!;

        fires.SetObjectAfire(cop);
        game.AdvanceSeconds(0.5f);
        fires.SetObjectAfire(cop);

        Assert.Single(fires.burningObjects);
        Assert.Equal(1, Lit(fires.pooledFire));
        // Brings the first burn to 0.85 s. Had the second call restarted the time at 0.5 s, the
        // car would last until about 1.4 s and the four-frame limit below would run out.
        game.AdvanceSeconds(0.35f);
        Assert.True(cop.ActiveSelf);
        game.AdvanceUntil(() => !cop.ActiveSelf, "the car wrecked by its first burn", maxFrames: 4);
    }

    /// <summary>What burning out does to each kind of object: pursuers and the player's car die, props break, the rest is left alone.</summary>
    [Theory]
    [InlineData("pursuer", false)]
    [InlineData("player", false)]
    [InlineData("invulnerable player", true)]
    [InlineData("breakable prop", false)]
    [InlineData("debris", true)]
    public void Burning_out_kills_cars_breaks_props_and_leaves_the_rest(string what, bool survives)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        GameObject target;
        switch (what)
        {
            case "pursuer":
                target = game.PlaceStillPolice(away);
                break;
            case "player":
            case "invulnerable player":
                target = car.GameObject;
                // Both player cases use the same car; only this flag decides whether burning out
                // ends the run.
                if (what != "player") game.Session.playerCol!.godmode = true;
                break;
            case "breakable prop":
                target = RemoveAnimTests.Prop(away).GameObject;
                break;
            default:
                // Has no collision or prop component to act on, so it stays active while its burn
                // still comes off the list.
                target = new GameObject("Scrap") { Layer = Layers.Debris };
                break;
        }
        game.AdvanceFrames(1);

        FireManager.Instance!.SetObjectAfire(target);
        game.AdvanceSeconds(0.95f);

        // A broken prop can still be active, so being switched off is not enough as a sign of
        // destruction. Without a RemoveAnim the pattern is false, and the active flag alone
        // decides.
        bool broken = target.GetComponent<RemoveAnim>() is { hitDone: true };
        Assert.Equal(survives, target.ActiveSelf && !broken);
        Assert.Equal(what == "player", game.Session.gameOver);
        Assert.Empty(FireManager.Instance.burningObjects);
    }

    [Fact]
    public void The_fire_pools_outlive_a_restart_with_every_fire_put_back_and_a_second_manager_removes_itself()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var fires = FireManager.Instance!;
        // A separate list of the objects themselves, fires first and projectiles after. It lets
        // the checks after the restart prove that the same objects are still in use and in the
        // same order.
        var made = new List<GameObject>(fires.pooledFire);
        made.AddRange(fires.pooledProjectile);
        Assert.Equal(2 * fires.pooledCount, made.Count);
        // Leaves a fire, a projectile and a burning car in use, so that the restart has something
        // of each to put back.
        fires.GetPooledFire()!.SetActive(true);
        fires.GetPooledProjectile()!.SetActive(true);
        fires.SetObjectAfire(game.PlaceStillPolice(away));
        var oldGm = game.Session;

        oldGm.Restart();
        // The old session can still be the current instance for some frames, so the wait asks for
        // a different one that has also finished waking.
        game.AdvanceUntil(() => GameManager.Instance is { awakeDone: true } gm && gm != oldGm, "the restarted session", maxFrames: 120);

        Assert.Same(fires, FireManager.Instance);
        Assert.All(made, f => Assert.False(f.ActiveSelf));
        Assert.Empty(fires.burningObjects);
        var second = FireTemplates.BuildFireManager();
        game.AdvanceFrames(1);
        Assert.True(second.IsDestroyed);
        // The first pooledCount entries are the fires, so this shows that the second manager did
        // not refill or replace the pool.
        Assert.Equal(made.Take(fires.pooledCount), fires.pooledFire);
    }
}
