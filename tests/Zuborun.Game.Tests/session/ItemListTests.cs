/*
 * Checks the power-up list and the position held in it, from pickup to activation. Each test
 * builds its own GameHarness and mostly calls the session directly: ItemPicked moves currentItem
 * one place along the shuffled itemList, BrowseItems steps it either way, and ItemActivated spends
 * what is held. Where the shuffle matters, expected names are read from the entry at that position
 * rather than written out. The tutorial count is kept in Prefs, and the last test reads the
 * session back through the JSON that GameState writes.
 */
using System.Text.Json;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because Prefs and
/// Time are static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ItemListTests
{
    [Fact]
    public void The_list_holds_the_eleven_power_ups_with_their_names_and_durations_shuffled_once_per_scene()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var list = game.Session.itemList;
        // Sorting by index, the kind number, undoes the shuffle so the entries can be compared
        // with a fixed table.
        var byKind = list.OrderBy(entry => entry.index).Select(entry => (entry.index, entry.nickname, entry.duration));
        Assert.Equal(new (int, string, float)[]
        {
            (0, "GIANT", 4.65f), (1, "AIRSTRIKE", 0f), (2, "FREEZE!", 0f), (3, "DRONE", 0f), (4, "SHRINK 'EM!", 0f),
            (5, "WRECKING BALL", 0f), (6, "BOMB", 0f), (7, "OIL", 0f), (8, "SLOWMO", 0.3f * 4f), (9, "LASER", 4f), (10, "AMOK", 3f),
        }, byKind);
        // The raw order must differ from 0 to 10, so this relies on the shuffle not landing on the
        // sorted order.
        Assert.NotEqual(Enumerable.Range(0, 11), list.Select(entry => entry.index));

        // ToArray takes a snapshot; a lazy query could read the list after the second CreateItems
        // and compare it with itself.
        var order = list.Select(entry => entry.index).ToArray();
        game.Session.CreateItems();
        Assert.Equal(order, game.Session.itemList.Select(entry => entry.index));
    }

    [Fact]
    public void Picking_up_twice_without_firing_holds_the_entry_at_position_two()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var car = game.ParkPlayer().Position;

        // The position starts at 0, so the first pickup holds entry 1 and the second replaces it
        // with entry 2.
        gm.ItemPicked(car);
        Assert.Equal(gm.itemList[1].nickname, gm.itemPickedName!.Text);
        gm.ItemPicked(car);

        Assert.True(gm.isItemPicked());
        Assert.Equal(2, gm.currentItem);
        Assert.Equal(2, gm.itemsPickedThisRound);
        Assert.Equal(gm.itemList[2].nickname, gm.itemPickedName.Text);
        Assert.Equal(gm.itemList[2].nickname, gm.itemNameTitle!.Text);
        Assert.Equal(Time.GameTime + 5f, gm.nextItemPossibleAt, 4);
        game.AdvanceFrames(1);
        Assert.EndsWith("\n<color=#FFEE00FF>*POWER-UP AVAILABLE*</color>", gm.topLeft!.Text);
    }

    [Fact]
    public void The_held_position_wraps_after_the_last_entry()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        // With eleven entries this is position 10, and one more step must give 0, not 11.
        gm.currentItem = gm.itemList.Count - 1;
        gm.ItemPicked(game.Car.Position);
        Assert.Equal(0, gm.currentItem);
    }

    // The hint and 3 s of slow motion belong to a player's first three activations since a fresh install.
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_pickup_shows_the_hint_and_slows_time_only_for_the_first_three_activations(int activationsSoFar, bool tutorial)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        Prefs.SetInt(PrefKeys.TutorialCount, activationsSoFar);

        gm.ItemPicked(game.Car.Position);
        game.AdvanceFrames(2);

        // Hint, flag and clock must agree: a count of 2 is the last to get help, and 3 the first
        // without it.
        Assert.Equal(tutorial, gm.itemGuide!.GameObject.ActiveSelf);
        Assert.Equal(tutorial, gm.bulletTime);
        Assert.Equal(tutorial ? 0.3f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Firing_counts_towards_the_tutorial_so_the_fourth_pickup_has_no_hint()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        // No pickup comes first: ItemActivated raises the count even with nothing held, here from
        // 0 to 3.
        for (int i = 0; i < 3; i++) gm.ItemActivated();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.TutorialCount));
        gm.ItemPicked(game.Car.Position);
        Assert.False(gm.itemGuide!.GameObject.ActiveSelf);
        Assert.False(gm.bulletTime);
    }

    /// <summary>
    /// A step of 0 moves forward like +1, so 5 gives 6; the two middle rows cross the ends, 10 to 0
    /// and 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(10, 1, 0)]
    [InlineData(0, -1, 10)]
    [InlineData(5, 0, 6)]
    public void Browsing_the_reward_panel_wraps_at_both_ends(int from, int suunta, int to)
    {
        using var game = new GameHarness();
        var gm = game.Session;
        gm.currentItem = from;
        gm.BrowseItems(suunta);
        Assert.Equal(to, gm.currentItem);
        Assert.Equal(gm.itemList[to].nickname, gm.chosenItemNameText!.Text);
    }

    [Fact]
    public void The_dump_shows_the_held_item_and_the_running_effect()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.HoldItem(ItemKind.Laser);
        game.Session.itemsPickedThisRound = 1;
        // Held but not fired: no effect runs, shown as kind -1 with 0 seconds left.
        Assert.Equal((true, "LASER", -1, 0.0, 1), Dump(game));

        game.Session.ItemActivated();
        game.AdvanceFrames(1);
        var (picked, nickname, active, left, picks) = Dump(game);
        Assert.Equal((false, "", ItemKind.Laser, 1), (picked, nickname, active, picks));
        // The laser lasts 4 s and one frame has passed, hence a range just below 4.
        Assert.InRange(left, 3.9, 4.0);
    }

    private static (bool, string, int, double, int) Dump(GameHarness game)
    {
        using var stream = new MemoryStream();
        // The inner using disposes the writer, and so flushes it, before the stream is read.
        // WriteSections is called between the braces written here.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            GameState.WriteSections(json);
            json.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(stream.ToArray());
        var s = doc.RootElement.GetProperty("session");
        return (s.GetProperty("itemPicked").GetBoolean(), s.GetProperty("nickname").GetString()!, s.GetProperty("currentActiveItem").GetInt32(),
            s.GetProperty("durationLeft").GetDouble(), s.GetProperty("itemsPickedThisRound").GetInt32());
    }
}
