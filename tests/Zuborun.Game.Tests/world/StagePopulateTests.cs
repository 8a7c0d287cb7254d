/*
 * Checks what a stage tile does each time it is laid, using stage 0 of the game scene. Each test
 * steps one frame before touching the session or tiles, prepares its state, then switches a tile
 * off and on, since that reactivation triggers the laying under test. Whatever the laying reads,
 * such as run time or the encounter flag, must therefore be set before SetActive(true).
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class StagePopulateTests
{
    [Theory]
    [InlineData(false, "RANDOM ENCOUNTER NEARBY")]
    [InlineData(true, "")]
    public void Laying_an_encounter_tile_announces_it_outside_developer_mode(bool devMode, string shown)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        game.Session.devMode = devMode;
        // Cleared first so that the empty text expected in developer mode cannot be confused with
        // a title left from earlier.
        game.Session.specialNameTitle!.Text = "";
        var tile = game.TileAt(66f, 0f)!;
        var populate = tile.GetComponent<StagePopulate>()!;
        populate.specialEncounter = true;
        populate.specialID = EncounterTiles.Cemetery;

        tile.SetActive(false);
        tile.SetActive(true);

        Assert.Equal(shown, game.Session.specialNameTitle.Text);
        // No frame is stepped after the laying, so GameTime still holds the value from which the
        // hide time was set.
        if (!devMode) Assert.Equal(Time.GameTime + 2.1f, game.Session.specialNameHideAt, 3);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(45f, false)]
    [InlineData(46f, true)]
    public void Late_props_show_only_once_the_run_is_past_45_seconds(float runTime, bool shown)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        var tile = game.Stage.stagePieces.Find(t => t.GetComponent<StagePopulate>()!.specialObjects.Length > 0)
            ?? throw new InvalidOperationException("the mall has no tile with late props");
        var late = tile.GetComponent<StagePopulate>()!.specialObjects;

        tile.SetActive(false);
        // 45 itself must still hide the props, so the limit is exclusive.
        game.Session.myTime = runTime;
        tile.SetActive(true);
        Assert.All(late, p => Assert.Equal(shown, p.ActiveSelf));
        tile.SetActive(false);
    }

    [Fact]
    public void Every_laying_puts_knocked_props_back_and_redraws_the_optional_ones()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        game.AdvanceFrames(1);
        var tile = game.TileAt(66f, 0f)!;
        var populate = tile.GetComponent<StagePopulate>()!;
        Assert.True(populate.childrenPosSaved);
        var prop = populate.allChildren[0];
        var home = prop.Transform.LocalPosition;
        var optional = populate.altObjects;
        // With no optional props the share below would be 0/0, which is NaN.
        Assert.NotEmpty(optional);

        int keptTotal = 0, layings = 40;
        var seen = new HashSet<int>();
        for (int i = 0; i < layings; i++)
        {
            // Offset from the saved home, so the displacement does not build up over the layings.
            prop.Transform.LocalPosition = home + new Vector3(5f, 2f, 5f);
            tile.SetActive(false);
            tile.SetActive(true);
            Assert.Equal(home, prop.Transform.LocalPosition);
            int kept = 0;
            foreach (var o in optional) if (o.ActiveSelf) kept++;
            keptTotal += kept;
            seen.Add(kept);
        }
        // Each optional prop is an even coin toss at every laying, not a fixed pick.
        double share = keptTotal / (double)(layings * optional.Length);
        Assert.InRange(share, 0.3, 0.7);
        // Keeping exactly half each time would pass the share check with 0.5, but would leave only
        // one count here.
        Assert.True(seen.Count > 1);
    }
}
