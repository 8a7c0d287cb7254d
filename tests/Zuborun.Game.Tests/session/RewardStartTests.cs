/*
 * Follows a video reward across a scene reload. The reward is first only a flag in Prefs, which
 * outlives the scene. The run is then wrecked and restarted, and the new GameManager must turn the
 * flag into an open reward panel with time stopped. Choosing an item there starts the run, and
 * activating it empties the held slot.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class RewardStartTests
{
    // A rewarded video pays out during a run; the next scene opens the reward panel, and the run starts holding the choice.
    [Fact]
    public void After_a_reward_the_next_run_starts_holding_the_chosen_power_up()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Session.OpenRewardPanel();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UseReward));
        game.Wreck();
        game.AdvanceFrames(1);
        var before = game.Session;
        before.Restart();
        // The old manager can still be the instance for some frames, so the wait asks for a
        // different one whose awakeDone is set.
        game.AdvanceUntil(() => GameManager.Instance is { awakeDone: true } gm && gm != before, "the reload");
        game.AdvanceFrames(2);

        var gm = game.Session;
        Assert.True(gm.rewardMenu!.ActiveSelf);
        Assert.False(gm.gameStarted);
        Assert.Equal(0f, Time.TimeScale);
        // The flag is used up on opening the panel, so one reward gives one panel.
        Assert.False(Prefs.HasKey(PrefKeys.UseReward));
        Assert.Equal(gm.itemList[gm.currentItem].nickname, gm.chosenItemNameText!.Text);

        gm.BrowseItems(1);
        gm.BrowseItems(1);
        // currentItem is a position in itemList, while index is the item's own number;
        // currentActiveItem is compared with the latter at the end.
        int chosen = gm.itemList[gm.currentItem].index;
        gm.StartWithItem();
        game.AdvanceFrames(2);

        Assert.True(gm.gameStarted);
        Assert.False(gm.rewardMenu.ActiveSelf);
        Assert.True(gm.isItemPicked());
        Assert.True(gm.itemGuide!.GameObject.ActiveSelf);
        Assert.Equal(gm.itemList[gm.currentItem].nickname, gm.itemPickedName!.Text);
        gm.ItemActivated();
        Assert.Equal(chosen, gm.currentActiveItem);
        Assert.False(gm.itemGuide.GameObject.ActiveSelf);
        Assert.Equal("", gm.itemPickedName.Text);
    }
}
