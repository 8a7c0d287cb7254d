/*
 * Follows breakable props from a hit, or from the end of their lifetime, through blinking to being
 * switched off or destroyed, and an item box from a touch to its pickup. Prop builds a crate whose
 * settings are changed by a callback; the tests call GotHit or cause a contact, then advance the
 * harness and read the prop's flags, its collider and body, and the effect pools. Effects are
 * counted in PoolManager.Instance, so a blast shows up as one more active object in a pool. The
 * player's car is parked at the origin, away from the props, so that it takes no part unless a
 * test moves it.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class RemoveAnimTests
{
    /// <summary>
    /// One mesh shared by the crates of all the tests; nothing here changes it.
    /// </summary>
    private static readonly Mesh cube = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("testProp");
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 away = new(66f, 0f, 40f);

    /// <summary>A breakable crate on the prop layer with a light body, built through a template so it wakes with its settings.</summary>
    public static RemoveAnim Prop(Vector3 at, Action<RemoveAnim>? setup = null)
    {
        RemoveAnim? made = null;
        new Template("TestProp", () =>
        {
            var obj = new GameObject("TestProp") { Layer = Layers.Prop };
            obj.AddComponent<MeshRenderer>().Mesh = cube;
            // The unit box goes with the half-unit lift given to Instantiate below: a prop asked
            // for at height 0 has its centre at 0.5 and its underside on the ground.
            obj.AddComponent<BoxCollider>().Size = Vector3.One;
            obj.AddComponent<Rigidbody>().Mass = 0.5f;
            made = obj.AddComponent<RemoveAnim>();
            // Setup runs last, when the other components are in place, and still before the object
            // is returned to the template.
            setup?.Invoke(made);
            return obj;
        }).Instantiate(at + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        return made!;
    }

    private static int Playing(List<GameObject> pool) => pool.Count(e => e.ActiveSelf);

    // Timeline: hit at 0 (a blast, frozen, collider off, blinking); a second hit at 0.2 s changes nothing; gone after 1.1 s.
    [Fact]
    public void A_prop_hit_twice_explodes_once_blinks_frozen_and_is_switched_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var prop = Prop(away);
        game.AdvanceFrames(1);
        var pool = PoolManager.Instance!;
        var body = prop.GetComponent<Rigidbody>()!;

        // The checks below run without a frame in between, so blast, collider and body must all
        // change inside the call.
        prop.GotHit();
        Assert.Equal(1, Playing(pool.pooledMediumExplosion));
        Assert.False(prop.myCollider!.Enabled);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        game.AdvanceSeconds(0.2f);
        // Read before the second hit, so that a hit which restarted the countdown would be
        // noticed.
        float deathTime = prop.deathTime;
        prop.GotHit();

        Assert.Equal(1, Playing(pool.pooledMediumExplosion));
        Assert.Equal(deathTime, prop.deathTime);
        bool hidden = false;
        // The flag gathers any moment at which the mesh was hidden. It stands on the left of the
        // condition so that it is updated at every poll; the wait ends only when the prop has been
        // seen hidden and is also switched off.
        game.AdvanceUntil(() => (hidden |= !prop.visibleMesh!.Visible) && !prop.GameObject.ActiveSelf, "the prop blinking out", maxFrames: 60);
        Assert.True(Time.GameTime >= deathTime);
    }

    /// <summary>A hit in a prop's quiet time after creation is ignored, unless the prop is the burning kind, which catches fire at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_in_the_quiet_time_is_ignored_but_a_burning_prop_catches_fire_and_blows_up_later(bool delayedExplosion)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        // Ten seconds outlast the whole test, which runs for about 1.6 s, so the prop stays in its
        // quiet time from start to end.
        var prop = Prop(away, p =>
        {
            p.delayUntilActive = 10f;
            p.delayedExplosion = delayedExplosion;
        });
        game.AdvanceFrames(1);
        var pool = PoolManager.Instance!;
        // Fires already burning are counted first, so only the one lit by this hit makes a
        // difference.
        int fires = Playing(pool.pooledFire);

        prop.GotHit();

        Assert.Equal(delayedExplosion, prop.detonated);
        Assert.Equal(delayedExplosion ? fires + 1 : fires, Playing(pool.pooledFire));
        Assert.Equal(0, Playing(pool.pooledMediumExplosion));
        game.AdvanceSeconds(1.5f);
        Assert.True(prop.GameObject.ActiveSelf);
        Assert.Equal(0, Playing(pool.pooledLargeExplosion));
        // The detonation must come between 1.5 and 1.6 s after the hit: no large blast at the
        // first mark, one at the second.
        game.AdvanceSeconds(0.1f);
        // The detonation is a weak bomb: a large blast where the prop stood.
        Assert.Equal(delayedExplosion, !prop.GameObject.ActiveSelf);
        Assert.Equal(delayedExplosion ? 1 : 0, Playing(pool.pooledLargeExplosion));
    }

    [Fact]
    public void A_prop_that_only_blinks_keeps_its_collider_and_stays_frozen_and_shown()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var prop = Prop(away, p => p.justBlink = true);
        game.AdvanceFrames(1);
        var at = prop.Transform.Position;

        prop.GotHit();
        // Longer than the 1.1 s after which an ordinary hit prop is gone, so a prop that is still
        // on has outlasted its blinking.
        game.AdvanceSeconds(1.5f);

        Assert.True(prop.GameObject.ActiveSelf);
        Assert.True(prop.myCollider!.Enabled);
        Assert.True(prop.visibleMesh!.Visible);
        Assert.True(prop.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(at, prop.Transform.Position);
    }

    [Fact]
    public void A_prop_set_to_expire_blinks_out_unexploded_after_its_lifetime_and_is_destroyed()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var prop = Prop(away, p =>
        {
            p.destroy = true;
            p.destroyDelay = 2f;
        });
        game.AdvanceSeconds(1.9f);
        Assert.False(prop.hitDone);

        game.AdvanceSeconds(0.2f);
        // Nobody called GotHit: the lifetime of 2 s, passed between the checks at 1.9 and 2.1 s,
        // sets the same flag.
        Assert.True(prop.hitDone);
        Assert.False(prop.myCollider!.Enabled);
        // With destroy set the object is destroyed at the end of its blinking instead of being
        // kept switched off for reuse.
        game.AdvanceUntil(() => prop.GameObject.IsDestroyed, "the expired prop destroyed", maxFrames: 80);
        Assert.Equal(0, Playing(PoolManager.Instance!.pooledMediumExplosion));
    }

    [Fact]
    public void A_broken_prop_laid_again_is_intact_and_breaks_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var prop = Prop(away);
        game.AdvanceFrames(1);
        prop.GotHit();
        game.AdvanceUntil(() => !prop.GameObject.ActiveSelf, "the prop switched off", maxFrames: 80);

        // Enabling has to undo all that the hit changed: the flag, the collider, the hidden mesh
        // and the frozen body.
        prop.GameObject.SetActive(true);
        game.AdvanceFrames(1);

        Assert.False(prop.hitDone);
        Assert.True(prop.myCollider!.Enabled);
        Assert.True(prop.visibleMesh!.Visible);
        Assert.False(prop.GetComponent<Rigidbody>()!.IsKinematic);
        prop.GotHit();
        Assert.True(prop.hitDone);
    }

    [Fact]
    public void An_instant_kill_object_that_lands_on_a_prop_breaks_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var prop = Prop(away);
        // Keeps the crate hanging where it is, so the boulder above is sure to meet it.
        prop.GetComponent<Rigidbody>()!.UseGravity = false;
        var rock = new GameObject("Boulder") { Layer = Layers.InstantKill };
        rock.Transform.Position = prop.Transform.Position + new Vector3(0f, 3f, 0f);
        rock.AddComponent<BoxCollider>().Size = Vector3.One;
        // The centres are 3 apart and each box is 1 high, leaving a gap of 2; at 12 units a second
        // that takes about 0.17 s, some ten frames of the 60 allowed.
        rock.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -12f, 0f);

        // No assert follows, because waiting for hitDone is itself the check.
        game.AdvanceUntil(() => prop.hitDone, "the prop broken by the instant-kill contact", maxFrames: 60);
    }

    // Timeline: the car touches the box at 0 (a flash, the crate gone); 0.45 s later the pickup is there and the box is off.
    [Fact]
    public void An_item_box_opens_once_for_the_players_car_alone_and_turns_into_a_pickup_the_car_takes()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        ReplaceWithItem? box = null;
        new Template("Box", () =>
        {
            var root = new GameObject("Box") { Layer = Layers.Prop };
            var zone = root.AddComponent<BoxCollider>();
            zone.Size = new Vector3(2f, 2f, 2f);
            zone.IsTrigger = true;
            box = root.AddComponent<ReplaceWithItem>();
            // The crate is a child of its own, so it can vanish at the touch while the root stays
            // on until the pickup has come out.
            box.replaceable = new GameObject("Crate", root.Transform);
            return root;
        }).Instantiate(away, Quaternion.Identity);
        var cop = game.PlacePolice(away + new Vector3(0f, 0f, 6f));
        cop.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(2);
        // The police car goes into the zone first; had it opened the box, the check below would
        // fail before the player's car arrives.
        cop.Transform.Position = away;
        game.AdvanceFrames(2);
        Assert.False(box!.isDone);

        car.Position = away;
        game.AdvanceFrames(2);
        Assert.True(box.isDone);
        Assert.False(box.replaceable!.ActiveSelf);
        Assert.Contains(PoolManager.Instance!.pooledFlashExplosion, f => f.ActiveSelf);
        game.AdvanceSeconds(0.5f);

        // The pickup comes out right where the car stands, so the car has it at once.
        Assert.True(game.Session.isItemPicked());
        Assert.False(box.GameObject.ActiveSelf);
    }
}
