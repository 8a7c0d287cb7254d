/*
 * Follows a pickup from its drop to its use: where and when SpawnItem may place it, how it homes,
 * blinks and expires, who can take it, and which deaths release it. The session keeps one pooled
 * pickup that is switched on and off, so the tests read its active state to learn whether a drop
 * was accepted. SpawnItem has three gates, distance, time and a free pool, and a test of one gate
 * must hold the others open. Most tests park the car at carAt and place things by hand; the last
 * runs the whole chain with a moving car.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class PickupTests
{
    private static readonly Vector3 carAt = new(0f, 0f, 0f);

    /// <summary>
    /// Assert.Single both fetches the pickup and proves the pool holds exactly one, active or not.
    /// </summary>
    private static GameObject Pickup(GameHarness game) => Assert.Single(game.Session.pooledItems);

    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, false)]
    public void A_pickup_is_offered_only_eight_units_or_more_from_the_car(float distance, bool tooClose)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(carAt);
        var at = carAt + new Vector3(distance, 0.7f, 0f);

        game.Session.SpawnItem(at);

        var pickup = Pickup(game);
        Assert.Equal(!tooClose, pickup.ActiveSelf);
        // The height of 0.7 is dropped: an accepted pickup is put on the ground at Y 0, keeping X
        // and Z.
        if (!tooClose) Assert.Equal(new Vector3(at.X, 0f, at.Z), pickup.Transform.Position);
    }

    // Any placement, pickup or activation closes the drop for 5 seconds; the one pooled pickup must also be free.
    [Theory]
    [InlineData("placed")]
    [InlineData("picked")]
    [InlineData("fired")]
    public void No_pickup_comes_within_five_seconds_of_the_last_placement_pickup_or_activation(string last)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var car = game.ParkPlayer(carAt);
        var far = carAt + new Vector3(0f, 0f, 30f);
        // A count of 3 puts the tutorial behind, so a pickup brings no slow motion into the timing
        // below.
        Prefs.SetInt(PrefKeys.TutorialCount, 3);
        switch (last)
        {
            case "placed": gm.SpawnItem(far); break;
            case "picked": gm.ItemPicked(car.Position); break;
            default: gm.ItemActivated(); break;
        }
        // Puts the pickup away by hand, leaving the pool free so that only the time gate can
        // refuse the next drop.
        Pickup(game).SetActive(false);

        // At 4.9 s the drop is refused and at 5.1 s it is accepted. The refused try must not
        // restart the wait, or the second would fail too.
        game.AdvanceSeconds(4.9f);
        gm.SpawnItem(far);
        Assert.False(Pickup(game).ActiveSelf);
        game.AdvanceSeconds(0.2f);
        gm.SpawnItem(far);
        Assert.True(Pickup(game).ActiveSelf);
    }

    [Fact]
    public void No_pickup_while_the_pooled_one_is_still_out()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(carAt);
        gm.SpawnItem(new Vector3(0f, 0f, 60f));
        // Reopens the time gate, so only the pickup still out can block the second drop. The sign
        // of Z tells which placement held: 60 or -60.
        gm.nextItemPossibleAt = 0f;
        gm.SpawnItem(new Vector3(0f, 0f, -60f));
        Assert.True(Pickup(game).Transform.Position.Z > 0f);
    }

    // Timeline: out at 0, homing on the car; blinking from 4 s; gone at 6 s.
    [Fact]
    public void A_pickup_homes_in_blinks_for_its_last_two_seconds_and_vanishes_after_six()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(carAt);
        var tuning = game.Tuning;
        tuning.friction = 0.01f; // a crawl, so it never reaches the car
        gm.SpawnItem(carAt + new Vector3(0f, 0f, 40f));
        var pickup = Pickup(game);
        var artefact = pickup.GetComponent<BonusArtefact>()!;

        game.AdvanceSeconds(1f);
        float z = pickup.Transform.Position.Z;
        Assert.InRange(z, 39f, 39.9f);
        // This makes 3.9 s, just before the warning; the next 0.2 s reaches 4.1 s, just after it.
        game.AdvanceSeconds(2.9f);
        Assert.False(artefact.warning);
        Assert.False(artefact.blinker!.Enabled);
        game.AdvanceSeconds(0.2f);
        Assert.True(artefact.warning);
        Assert.True(artefact.blinker.Enabled);
        // Blinking has to hide the pickup in some of the 30 frames but not in all, so the count
        // has a lower and an upper bound.
        int hidden = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            game.AdvanceFrames(1);
            if (!artefact.rendi!.Visible) hidden++;
        }
        Assert.InRange(hidden, 5, 20);
        // The 30 frames add half a second at sixty a second: 4.1 + 0.5 + 1.3 = 5.9 s, still out,
        // and 0.2 s more passes the limit of six.
        game.AdvanceSeconds(1.3f);
        Assert.True(pickup.ActiveSelf);
        game.AdvanceSeconds(0.2f);
        Assert.False(pickup.ActiveSelf);
    }

    [Fact]
    public void The_car_driving_into_a_pickup_takes_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        // The car is not parked here; 30 units clears the eight-unit rule and leaves it a short
        // drive.
        var ahead = game.Car.Position + game.Car.Forward * 30f;
        gm.SpawnItem(ahead);

        game.AdvanceUntil(() => gm.isItemPicked(), "taking the pickup", 120);

        Assert.False(Pickup(game).ActiveSelf);
        Assert.Equal(1, gm.itemsPickedThisRound);
        Assert.Equal(gm.itemList[1].nickname, gm.itemNameTitle!.Text);
    }

    // Only the car's body takes a pickup: not a pursuer driving through it, not the car's nine-unit proximity zone.
    [Fact]
    public void Neither_a_pursuer_nor_the_cars_proximity_zone_takes_a_pickup()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(carAt);
        game.Tuning.friction = 0f; // it stays where it is put
        gm.SpawnItem(carAt + new Vector3(0f, 0f, 20f));
        // The pursuer is put on the very spot of the pickup, so the two overlap from the start.
        var cop = game.PlacePolice(carAt + new Vector3(0f, 0f, 20f));
        cop.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(3);
        Assert.True(Pickup(game).ActiveSelf);

        cop.SetActive(false);
        // 6.5 units is inside the proximity zone but clear of the car's body. Setting the position
        // directly avoids the distance rule of SpawnItem, and with the pursuer switched off only
        // the zone could take it.
        Pickup(game).Transform.Position = carAt + new Vector3(0f, 0f, 6.5f);
        game.AdvanceFrames(3);
        Assert.True(Pickup(game).ActiveSelf);
        Assert.False(gm.isItemPicked());

        // The counter-check: on the car itself the same pickup is taken, so it was takeable all
        // along.
        Pickup(game).Transform.Position = carAt;
        game.AdvanceFrames(3);
        Assert.True(gm.isItemPicked());
    }

    [Fact]
    public void A_pickup_is_painted_in_the_colour_of_what_it_gives()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.ParkPlayer(carAt);
        gm.SpawnItem(new Vector3(0f, 0f, 40f));
        var box = Pickup(game).GetComponent<PickupPaint>()!.box!;
        // With currentItem still 0, the next pickup will hold entry 1, and its colour is already
        // on the box. KindColors is indexed by kind, not by place in the shuffled list.
        Assert.Equal(PickupTemplates.KindColors[gm.itemList[1].index], box.Material!.Color);
    }

    /// <summary>
    /// Each row names a method on MyCollision and whether it drops the item. A new row needs its
    /// own case in the switch below, because an unknown name falls through to FreezeKill.
    /// </summary>
    public static TheoryData<string, bool> Deaths => new()
    {
        { "Kill", true },
        { "ClearKill", true },
        { "KillByExplosion", false },
        { "ShrunkenKill", false },
        { "FreezeKill", false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_pursuer_carrying_an_item_drops_it_only_when_rammed_to_death_or_cleared(string death, bool drops)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(carAt);
        // At 30 units the distance rule allows a drop, so a missing pickup can only come from the
        // way the pursuer died.
        var cop = game.PlacePolice(new Vector3(0f, 0f, 30f));
        cop.GetComponent<CopAI>()!.Bump();
        var col = cop.GetComponent<MyCollision>()!;
        col.giveItem = true;

        switch (death)
        {
            case "Kill": col.Kill(); break;
            case "ClearKill": col.ClearKill(false); break;
            case "KillByExplosion": col.KillByExplosion(); break;
            case "ShrunkenKill": col.ShrunkenKill(); break;
            default: col.FreezeKill(); break;
        }

        Assert.Equal(drops, Pickup(game).ActiveSelf);
    }

    [Fact]
    public void A_shrunken_pursuer_rammed_to_death_drops_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(carAt);
        var col = game.PlacePolice(new Vector3(0f, 0f, 30f)).GetComponent<MyCollision>()!;
        col.giveItem = true;
        // Kill drops the item for a full-size pursuer, so shrinking first is the only difference
        // that can stop it here.
        col.ShrinkMe();
        col.Kill();
        Assert.False(Pickup(game).ActiveSelf);
    }

    // End to end: two police cars ram each other to death 40 units ahead, one drops a pickup, the pickup homes in on
    // the driving car and is taken, and the "UseItem" button fires it.
    [Fact]
    public void A_pursuer_rammed_to_death_drops_a_pickup_that_the_car_takes_and_fires_with_the_use_button()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        Prefs.SetInt(PrefKeys.TutorialCount, 3);
        var ahead = game.Car.Position + game.Car.Forward * 40f;
        var first = game.PlacePolice(ahead + new Vector3(-8f, 0f, 0f));
        var second = game.PlacePolice(ahead + new Vector3(8f, 0f, 0f));
        foreach (var cop in new[] { first, second })
        {
            cop.GetComponent<CopAI>()!.Bump();
            var col = cop.GetComponent<MyCollision>()!;
            // One hit point lets a single ram wreck each car. Both carry an item, yet only one
            // pickup can come out, as the first placement closes the drop.
            col.hitpoints = 1;
            col.giveItem = true;
        }
        game.AdvanceFrames(1);
        // Read while the two are still 16 units apart, so the count has not yet taken in their
        // crash.
        int crashes = gm.carCrashes;

        // Moves the second car to 1.85 units from the first, close enough for the two to collide.
        second.Transform.Position = first.Transform.Position + new Vector3(1.85f, 0f, 0f);
        game.AdvanceUntil(() => !first.ActiveSelf && !second.ActiveSelf, "the two pursuers wrecking each other", 30);
        Assert.Equal(crashes + 2, gm.carCrashes);
        var pickup = Pickup(game);
        Assert.True(pickup.ActiveSelf, "a pursuer carrying an item died far from the car, so its pickup should be out");

        game.AdvanceUntil(() => gm.isItemPicked(), "the car taking the pickup", 180);
        // Read before firing, while the item is still held. This is the kind number, which
        // currentActiveItem is compared with later, not the list position.
        int kind = gm.itemList[gm.currentItem].index;

        // The press lasts one frame and the release gets one too, so the game sees a single short
        // tap.
        game.Input.ButtonDown("UseItem");
        game.AdvanceFrames(1);
        game.Input.ButtonUp("UseItem");
        game.AdvanceFrames(1);

        Assert.False(gm.isItemPicked());
        Assert.Equal(kind, gm.currentActiveItem);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
