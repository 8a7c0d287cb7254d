/*
 * Pins down how MyCollision turns contacts and direct kill calls into lost hit points, deaths and
 * crash counts. Most tests build a ContactRig, set fields on its Col, then call Hit or one of the
 * kill methods and read the state of the car and the session. The others use the real player car,
 * where an item, height or game over matters. Switching a car off and on again stands for its next
 * life, which brings back its starting values.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class MyCollisionTests
{
    // Timeline: a contact at t0 costs one hit point and closes damage until t0 + 0.4; a second contact after the gap costs another.
    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 1)]
    public void Contacts_inside_the_damage_gap_cost_one_hit_point(float gap, int left)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 3);
        // Taken before the hit, so that the later wait can subtract whatever game time the hit
        // itself used. With a gap of 0.3 the second contact falls before 0.4 and two points stay;
        // with 0.5 it falls after, and one stays.
        float start = Time.GameTime;
        rig.Hit(Layers.Player);
        Assert.Equal(2, rig.Col.hitpoints);
        game.AdvanceSeconds(start + gap - Time.GameTime);
        rig.Hit(Layers.Player);
        Assert.Equal(left, rig.Col.hitpoints);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void Contacts_on_layers_outside_the_mask_do_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 3);
        // The mask lets in the Player layer alone, so an Enemy contact is ignored before it can
        // cost a point.
        rig.Col.mask = LayerMask.For(Layers.Player);
        rig.Hit(Layers.Enemy);
        Assert.Equal(3, rig.Col.hitpoints);
    }

    [Fact]
    public void Instant_kill_layer_destroys_even_an_invulnerable_car_whose_mask_leaves_it_out()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 5);
        // Invulnerability, a mask without the layer and five hit points would each be enough to
        // save the car from an ordinary contact. The instant-kill layer has to get past all three
        // at once.
        rig.Col.godmode = true;
        rig.Col.mask = LayerMask.For(Layers.Player);
        int crashes = game.Session.carCrashes;
        rig.Hit(Layers.InstantKill);
        Assert.True(rig.Col.isDone);
        Assert.False(rig.Car.ActiveSelf);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
    }

    [Fact]
    public void Shrunken_pursuer_dies_at_its_next_contact_with_a_flash_and_a_crash_but_no_wreck()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 3);
        var (wreck, made) = GameHarness.Counting("wreck");
        // Both debris fields point to the same counted template, so a wreck made from either one
        // would show up in the list. Clearing debrisMissing rules that flag out as the reason for
        // an empty list.
        rig.Col.debris = wreck;
        rig.Col.altDebris = wreck;
        rig.Col.debrisMissing = false;
        rig.Col.ShrinkMe();
        // Shrinking cuts three hit points to one, which is why the single contact below is fatal.
        Assert.Equal(1, rig.Col.hitpoints);
        Assert.Equal(Layers.Debris, rig.Car.Layer);
        Assert.Equal(new Vector3(0.3f), rig.Car.Transform.LocalScale);

        int crashes = game.Session.carCrashes;
        rig.Hit(Layers.Player);
        Assert.True(rig.Col.isDone);
        Assert.False(rig.Car.ActiveSelf);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
        Assert.Empty(made);
        // Full size is back as soon as the car dies, while it is still switched off. The flag,
        // layer and hit points are checked after it is switched on again.
        Assert.Equal(Vector3.One, rig.Car.Transform.LocalScale);

        // The next life starts whole again, on its own layer.
        rig.Car.SetActive(true);
        Assert.False(rig.Col.shrunken);
        Assert.Equal(Layers.Enemy, rig.Car.Layer);
        Assert.Equal(3, rig.Col.hitpoints);
    }

    [Fact]
    public void Frozen_pursuer_leaves_a_moving_frozen_wreck_and_no_crash()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 3);
        var (frozen, made) = GameHarness.Counting("frozen", withBody: true);
        rig.Col.frozenDebris = frozen;
        var velocity = new Vector3(6f, 0f, -2f);
        // Set before the freeze, because the wreck is expected to take over the speed the car had
        // at that moment. The template is built with a body so that there is a velocity to
        // compare.
        rig.Car.GetComponent<Rigidbody>()!.Velocity = velocity;
        int crashes = game.Session.carCrashes;

        rig.Col.FreezeKill();

        Assert.False(rig.Car.ActiveSelf);
        Assert.Equal(crashes, game.Session.carCrashes);
        var wreck = Assert.Single(made);
        Assert.Equal(velocity, wreck.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// Pairs of names that Do turns into calls. The second call reaches a car that is already dead,
    /// so it must change neither the crash count nor the swat threshold.
    /// </summary>
    public static TheoryData<string, string> KillPairs => new()
    {
        { "Kill", "Kill" },
        { "Kill", "KillByExplosion" },
        { "KillByExplosion", "ClearKill" },
        { "ClearKill", "ShrunkenKill" },
        { "ShrunkenKill", "Kill" },
        { "Damage", "ClearKill" },
    };

    [Theory]
    [MemberData(nameof(KillPairs))]
    public void Every_kill_of_one_life_is_counted_once(string first, string second)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // A single hit point makes Damage(1) a kill too, so it can stand first in a pair like the
        // others.
        var rig = new ContactRig(game, hitpoints: 1);
        rig.Col.swat = true;
        int crashes = game.Session.carCrashes;
        Do(rig.Col, first);
        // Read between the two kills: the first must set it and the second must leave it alone. If
        // there were 4 crashes before and a wave of 10, the first kill would give 4 + 1 + 10 = 15,
        // and a second counted kill would push it to 16.
        int threshold = game.Session.nextSwatWhenCarsCrashed;
        Do(rig.Col, second);
        Assert.Equal(crashes + 1, game.Session.carCrashes);
        Assert.Equal(crashes + 1 + game.Session.swatWave, threshold);
        Assert.Equal(threshold, game.Session.nextSwatWhenCarsCrashed);
        Assert.False(rig.Car.ActiveSelf);
    }

    /// <summary>
    /// A name without a case of its own ends up as Damage(1), so a new kind of kill in KillPairs
    /// needs a case here as well.
    /// </summary>
    private static void Do(MyCollision col, string kill)
    {
        switch (kill)
        {
            case "Kill": col.Kill(); break;
            case "KillByExplosion": col.KillByExplosion(); break;
            case "ClearKill": col.ClearKill(false); break;
            case "ShrunkenKill": col.ShrunkenKill(); break;
            default: col.Damage(1); break;
        }
    }

    [Fact]
    public void Invulnerable_player_survives_an_explosion_kill_but_not_a_clear_kill()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 3f, 0f));
        var col = game.Session.playerCol!;
        col.godmode = true;
        col.KillByExplosion();
        Assert.False(col.isDone);
        // The car was parked at height 3 and no frame is advanced in between, so the zero height
        // comes from the explosion kill, which sets a surviving player down on the ground.
        Assert.Equal(0f, game.Session.player!.Position.Y);
        col.ClearKill(false);
        Assert.True(col.isDone);
        Assert.True(game.Session.gameOver);
    }

    [Fact]
    public void Medkit_raises_hit_points_above_the_start_until_the_next_life()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 2);
        rig.Col.GainHealth(1);
        Assert.Equal(3, rig.Col.getHealth());
        // Off and on again begins a new life: the three points drop back to the two the rig was
        // built with, and the gained one is lost.
        rig.Car.SetActive(false);
        rig.Car.SetActive(true);
        Assert.Equal(2, rig.Col.getHealth());
    }

    [Fact]
    public void A_pursuer_touching_the_giant_player_explodes_and_dies_while_the_player_loses_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(new Vector3(0f, 0f, 0f));
        game.HoldItem(ItemKind.Giant);
        game.Session.ItemActivated();
        game.AdvanceFrames(1);
        // Read after the giant item has been active for a frame, so the comparison at the end
        // covers only the contact with the pursuer.
        int hp = game.Session.getPlayerHp();
        var cop = game.PlacePolice(new Vector3(0f, 0f, -60f));
        cop.GetComponent<CopAI>()!.Bump();
        // Five points mean that an ordinary ram, costing one, would not be enough to kill the
        // pursuer.
        cop.GetComponent<MyCollision>()!.hitpoints = 5;
        game.AdvanceFrames(1);
        var explosions = PoolManager.Instance!.pooledMediumExplosion;
        // Clears the pool, so an explosion found active at the end must have started after this
        // point.
        foreach (var e in explosions) e.SetActive(false);

        // The giant car is 2.6 times its length: a pursuer 6 units behind its centre is touching it.
        cop.Transform.Position = car.Position + new Vector3(0f, 0f, -6f);
        game.AdvanceUntil(() => !cop.ActiveSelf, "the pursuer dying on the giant car", 10);

        Assert.Equal(hp, game.Session.getPlayerHp());
        Assert.Equal(0f, car.Position.Y);
        Assert.Contains(explosions, e => e.ActiveSelf);
    }

    [Fact]
    public void A_survived_hit_blinks_the_paint_for_a_second_then_shows_it_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var rig = new ContactRig(game, hitpoints: 3);
        var paint = new GameObject("Paint", rig.Car.Transform).AddComponent<MeshRenderer>();
        // Handed over before the hit, so that the blink it sets off works on this renderer and its
        // visibility can be counted.
        rig.Col.myBlink!.AssignRenderers(new[] { paint });
        rig.Hit(Layers.Player);

        int hidden = 0;
        for (int frame = 0; frame < 50; frame++)
        {
            game.AdvanceFrames(1);
            if (!paint.Visible) hidden++;
        }
        game.AdvanceSeconds(0.3f);
        // Between a fifth and a half of the 50 frames must be hidden: fewer would mean hardly any
        // blinking, more would mean the paint was mostly gone. The extra 0.3 s lets the blink
        // finish before the last check.
        Assert.InRange(hidden, 10, 25);
        Assert.True(paint.Visible);
    }
}
