/*
 * Checks that pooled objects can be used again without new ones being made. A life begins with
 * PoolManager.Copy and ends when the object is switched off, by itself or by the test; the same
 * object must later come round with its state restored. Some tests draw copies until the first one
 * returns, others compare Runtime.ObjectsCreated before and after a stretch of play. That count is
 * read only once the pools are filled, because filling them creates objects too.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

/// <summary>Attackers and power-ups handed out from fixed pools: each life ends by switching off, and the next starts as a new copy would.</summary>
[Collection(GameCollection.Name)]
public sealed class PooledAttackerTests
{
    /// <summary>
    /// The player is parked here in the tests that place copies by hand, so the offset along Z sets
    /// how far a copy is from the player.
    /// </summary>
    private static readonly Vector3 scene = new(66f, 0f, 40f);

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theory passes a name and this
    /// turns it into the template. An unlisted name throws.
    /// </summary>
    private static Template Named(string name) => name switch
    {
        "Guard" => RunnerTemplates.Guard,
        "Pigeons" => BirdTemplates.Pigeons,
        "OilSlick" => PowerUpTemplates.OilSlick,
        "Laser" => PowerUpTemplates.Laser,
        "AmokBlaze" => PowerUpTemplates.AmokBlaze,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The number is the game seconds after which the copy must have switched itself off, for
    /// example 16 for an oil slick. If a template's life is made longer, its wait here has to grow
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("Guard", 40f)]
    [InlineData("Pigeons", 41f)]
    [InlineData("OilSlick", 16f)]
    [InlineData("Laser", 5f)]
    [InlineData("AmokBlaze", 4f)]
    public void A_pooled_copy_that_has_lived_its_time_is_handed_out_again_instead_of_a_new_one(string template, float life)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(scene);
        game.Session.playerCol!.godmode = true;
        var pools = PoolManager.Instance!;
        var what = Named(template);
        pools.Reserve(what, 1);

        var first = pools.Copy(what, scene + new Vector3(0f, 0f, 200f), Quaternion.Identity);
        game.AdvanceSeconds(life);
        // Off but not destroyed, since a destroyed copy could not be handed out again.
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        // Copies are handed out in turn; the first comes round again within the pool, with nothing new made.
        long made = game.Runtime.ObjectsCreated;
        GameObject next;
        int taken = 0;
        // Draws at most 64 copies, so a pool that does not return the first one fails at
        // Assert.Same instead of looping for ever. IsPooled is checked on each draw, because a
        // copy made outside the pool would mean it had run dry.
        do
        {
            next = pools.Copy(what, scene + new Vector3(0f, 0f, -200f), Quaternion.Identity);
            Assert.True(next.IsPooled);
        }
        while (next != first && ++taken < 64);
        // Gives anything a copy creates in its first frames the chance to show up in the count.
        game.AdvanceFrames(2);
        Assert.Same(first, next);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(made, game.Runtime.ObjectsCreated);
    }

    [Fact]
    public void A_pooled_flock_lands_again_with_every_bird_that_flew_off_back_on_the_ground()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(scene);
        var pools = PoolManager.Instance!;
        pools.Reserve(BirdTemplates.Pigeons, 1);
        var flock = pools.Copy(BirdTemplates.Pigeons, scene + new Vector3(0f, 0f, 30f), Quaternion.Identity);
        var found = new List<BirdFlyer>();
        flock.GetComponentsInChildren(found);
        var birds = found.ToArray();
        // Local positions are kept because the flock lands in another place next time, 60 along Z
        // instead of 30.
        var home = birds.Select(b => b.Transform.LocalPosition).ToArray();

        // Putting the car in the middle of the flock is what makes the birds take off.
        car.Position = flock.Transform.Position;
        game.AdvanceFrames(2);
        Assert.All(birds, b => Assert.True(b.fly));
        // Out of every camera's sight once their time is up, so they go.
        car.Position = scene + new Vector3(0f, 0f, -400f);
        game.AdvanceUntil(() => birds.All(b => !b.GameObject.ActiveSelf), "every bird gone", maxFrames: 60 * 12);
        Assert.All(birds, b => Assert.False(b.GameObject.IsDestroyed));

        flock.SetActive(false);
        // The returned flock is not kept: the checks read the birds of the first life, which can
        // be active in the hierarchy only if that same flock was handed out. No frame runs in
        // between, so the reset has to happen within Copy.
        pools.Copy(BirdTemplates.Pigeons, scene + new Vector3(0f, 0f, 60f), Quaternion.Identity);
        for (int i = 0; i < birds.Length; i++)
        {
            Assert.True(birds[i].GameObject.ActiveInHierarchy);
            Assert.False(birds[i].fly);
            Assert.Equal(home[i], birds[i].Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_worn_out_wrecking_ball_called_up_again_has_all_its_hits_back()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(scene);
        var pools = PoolManager.Instance!;
        var ball = pools.Copy(PowerUpTemplates.WreckingBall, scene, Quaternion.Identity);
        var killer = ball.GetComponent<TriggerKiller>()!;
        // Read from the copy before it is worn down, so the test does not depend on the number the
        // template sets.
        int full = killer.hitpoints;
        killer.hitpoints = 1;
        killer.enemyHits = 11;
        ball.SetActive(false);

        GameObject again;
        int taken = 0;
        // No frame is advanced here either, so handing the ball out must itself restore the
        // counters. The limit is 16 draws.
        do again = pools.Copy(PowerUpTemplates.WreckingBall, scene, Quaternion.Identity);
        while (again != ball && ++taken < 16);
        Assert.Same(ball, again);
        Assert.Equal(full, killer.hitpoints);
        Assert.Equal(0, killer.enemyHits);
    }

    [Fact]
    public void A_long_mall_run_with_its_guards_tanks_and_pigeons_makes_no_new_objects_once_under_way()
    {
        using var game = new GameHarness(new GameOptions { StartRun = true, Stage = StageCatalogue.Mall, FirstPursuer = false });
        game.Session.playerCol!.godmode = true;
        // As if every power-up had been used once: their pools are made on first use.
        var pools = PoolManager.Instance!;
        foreach (var (template, count) in pools.pooledOnFirstUse) pools.Reserve(template, count);
        game.Input.KeyDown(Key.A);
        // By a minute in, every pool has handed each of its copies out once (a police car makes its tyre smoke as it first drives).
        game.AdvanceSeconds(60f);
        long made = game.Runtime.ObjectsCreated;
        bool guards = false, tanks = false;
        // The condition also takes notes while waiting: guards and tanks may come and go, and |=
        // remembers a sighting that a single look at the end could miss. From 60 s to 150 s about
        // 5400 frames pass, within the 9600 allowed.
        game.AdvanceUntil(() =>
        {
            foreach (var enemy in game.Session.activeEnemies)
            {
                guards |= enemy.Name == "Guard";
                tanks |= enemy.Name == "Tank";
            }
            return Time.GameTime > 150f;
        }, "two and a half minutes into the run", maxFrames: 60 * 160);
        // Without a sighting, an unchanged object count would say nothing about the pools of
        // guards and tanks; a run that had ended early would weaken it in the same way.
        Assert.True(guards && tanks, "guards and tanks came during the run");
        Assert.False(game.Session.gameOver);
        Assert.Equal(made, game.Runtime.ObjectsCreated);
    }

    [Fact]
    public void The_Verurodirod_lets_its_police_cars_and_vans_loose_from_pools_made_as_the_run_starts()
    {
        using var game = new GameHarness(new GameOptions { StartRun = true, Stage = StageCatalogue.Mall, FirstPursuer = false });
        game.Session.playerCol!.godmode = true;
        game.Input.KeyDown(Key.A);
        // Lets the start of the run fill its pools before the objects are counted.
        game.AdvanceSeconds(2f);
        long made = game.Runtime.ObjectsCreated;
        int before = game.Session.activeEnemies.Count;

        game.Session.PerformVerurodirod(20);
        Assert.True(game.Session.isVerurodirod());
        game.AdvanceUntil(() => !game.Session.isVerurodirod(), "the Verurodirod's end", maxFrames: 60 * 40);
        // With 3 pursuers before, for example, at least 14 must be active at the end.
        Assert.True(game.Session.activeEnemies.Count > before + 10, $"{game.Session.activeEnemies.Count} pursuers at the Verurodirod's end, {before} before it");
        // One pooled van shows that vans took part; the unchanged count below rules out that any
        // pursuer was made new.
        Assert.Contains(game.Session.activeEnemies, e => e.Name == "SwatVan" && e.IsPooled);
        Assert.Equal(made, game.Runtime.ObjectsCreated);
    }
}
