/*
 * Drives the session and the scene loader by clicks, key presses and direct calls, then reads the
 * outcome from recorders and scene state. FakeBrowser keeps the addresses opened, and
 * GameHarness.Counting gives a template together with the list its copies land in. The session
 * tests run in a game scene, while the build index tests use a bare harness, where
 * GameScenes.Register must come before a scene is loaded. The boot test passes saved data from one
 * harness to the next through a shared folder.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Frontend;

namespace Zuborun.Game.Tests.Session;

/// <summary>The session's links out of the game, its developer keys, the scene loader's build index and the first-boot count of games.</summary>
[Collection(GameCollection.Name)]
public sealed class LinksAndShortcutsTests
{
    [Fact]
    public void The_options_rate_button_opens_the_store_page_and_an_address_that_is_not_a_web_page_is_refused()
    {
        var browser = new FakeBrowser();
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false, Browser = browser });
        game.Session.OptionsToggle();
        game.AdvanceFrames(2);
        game.Click(GameHarness.ButtonIn(game.Session.optionsMenu!, "Rate"));
        Assert.Equal(new[] { RatePanels.StorePage }, browser.Opened);
        Assert.Contains("details?id=" + RatePanels.ApplicationId, RatePanels.StorePage);

        // The file address must leave no trace, so the list grows only by the https one that
        // follows it.
        game.Session.OpenURL("file:///home");
        game.Session.OpenURL("https://zuborun.example/news");
        Assert.Equal(new[] { RatePanels.StorePage, "https://zuborun.example/news" }, browser.Opened);
        Assert.Equal("game", Scene.ActiveName);
    }

    [Fact]
    public void Closing_the_panels_hides_the_held_power_up_s_name_and_hint()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        game.HoldItem(ItemKind.Laser);
        // Shows the name and hint first and checks them, so the later checks cannot pass on panels
        // that were empty all along.
        gm.ShowItemInfo();
        Assert.True(gm.itemGuide!.GameObject.ActiveSelf);
        Assert.NotEqual("", gm.itemPickedName!.Text);

        gm.ClosePanels();

        Assert.False(gm.itemGuide.GameObject.ActiveSelf);
        Assert.Equal("", gm.itemPickedName.Text);
    }

    [Fact]
    public void The_developer_keys_kill_the_pursuers_make_the_car_a_giant_and_bring_the_ball_the_oil_and_the_bomb()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var (ball, balls) = GameHarness.Counting("ball");
        var (slick, slicks) = GameHarness.Counting("slick");
        // The templates must be in place before H and O are pressed, or the copies would not be
        // counted.
        gm.wreckingBall = ball;
        gm.oil = slick;
        game.AdvanceFrames(1);

        var first = game.PlacePolice(player.Position + new Vector3(40f, 0f, 0f));
        game.AdvanceFrames(1);
        game.Press(Key.J);
        Assert.False(first.ActiveSelf);

        // N must wreck a pursuer 12 units away and still leave the player's car standing.
        var near = game.PlacePolice(player.Position + new Vector3(12f, 0f, 0f));
        near.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(1);
        game.Press(Key.N);
        Assert.False(near.ActiveSelf);
        Assert.True(player.GameObject.ActiveSelf);

        game.Press(Key.U);
        Assert.True(gm.playerCol!.godmode);
        // A single-value Vector3 sets all three axes, so the car grows evenly to 2.6.
        Assert.Equal(new Vector3(2.6f), player.LocalScale);

        game.Press(Key.H);
        Assert.Single(balls);

        // Six slicks, one every 0.46 seconds of game time, the first at once (a pickup from a wrecked pursuer may slow the clock).
        game.Press(Key.O);
        // The sixth slick is due 5 x 0.46 = 2.3 s of game time after the first; the limit of 600
        // leaves room for a slowed clock.
        game.AdvanceUntil(() => slicks.Count == 6, "the sixth oil slick", 600);
        // Two more seconds would fit about four extra slicks if the laying did not stop at six.
        game.AdvanceSeconds(2f);
        Assert.Equal(6, slicks.Count);
    }

    [Theory]
    [InlineData(0, "resolutionPreset")]
    [InlineData(3, "game")]
    [InlineData(4, "rate")]
    [InlineData(6, ResetScreen.Scene)]
    public void A_build_index_loads_its_scene_at_once(int index, string scene)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        GameScenes.Register(game.Runtime);
        MySceneLoader.LoadLevel(index);
        game.AdvanceFrames(1);
        Assert.Equal(scene, Scene.ActiveName);
    }

    /// <summary>
    /// The values lie just outside the valid indexes, 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_build_index_outside_the_order_loads_nothing(int index)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        GameScenes.Register(game.Runtime);
        // Starting from a known scene makes a refused load visible as an unchanged name; a load
        // that threw would show in Exceptions.
        game.Runtime.LoadScene(MySceneLoader.BlankScene);
        MySceneLoader.LoadLevel(index);
        game.AdvanceFrames(1);
        Assert.Equal(MySceneLoader.BlankScene, Scene.ActiveName);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void The_first_boot_settings_count_the_games_played_with_every_car()
    {
        // The GUID gives each run its own folder, so saves from another run cannot change the
        // count.
        var folder = Path.Combine(Path.GetTempPath(), "zuborun-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first harness before the second opens the same folder, so the
            // second starts from what the first saved.
            using (var game = new GameHarness(new() { DataFolder = folder, StartRun = true, FirstPursuer = false, Spawners = false }))
            {
                game.Wreck();
                game.AdvanceUntil(() => game.Session.gameOver, "the game over", 120);
            }
            using var next = new GameHarness(new() { Bare = true, Seed = 1, DataFolder = folder });
            GameScenes.Register(next.Runtime);
            next.Runtime.LoadScene("splash");
            var boot = GameObject.Find("FirstBootSettings")!.GetComponent<FirstBootSettings>()!;
            // The count is read only after the boot component has had a frame to run in.
            next.AdvanceFrames(1);
            Assert.Equal(1, boot.gamesPlayed);
            Assert.Equal(GeneralManager.Instance!.GamesPlayedTotal(), boot.gamesPlayed);
        }
        finally
        {
            // The second harness is disposed as the try block ends, so both are done with the
            // folder by now. The check covers a failure before the folder existed.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
