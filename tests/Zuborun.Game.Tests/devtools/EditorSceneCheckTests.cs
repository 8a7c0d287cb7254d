/*
 * Checks when loading the game scene leads to the splash instead. Two tests build a bare runtime
 * by hand, leave out one or more managers and expect NextLevel to name the splash with no
 * GameManager created; the first then follows the detour back to a working scene. The last test
 * restarts a normal run and uses the boot count to show that the splash was not passed again.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Devtools;

/// <summary>The guard of the game scene against being opened without the start-up scenes, and that a normal start never trips it.</summary>
[Collection(GameCollection.Name)]
public sealed class EditorSceneCheckTests
{
    [Fact]
    public void A_game_scene_opened_without_the_sound_manager_goes_through_the_splash_and_comes_back_playable()
    {
        var folder = Profile.ProfileRun.NewFolder();
        try
        {
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes its data folder.
            using var game = new GameHarness(new() { Bare = true, DataFolder = folder });
            GameScenes.Register(game.Runtime);
            // Only the profile controller: the session controller would send the scene away on its own without it.
            new GameObject("GeneralManager").AddComponent<GeneralManager>();
            game.Runtime.LoadScene("game");
            game.AdvanceFrames(1);
            Assert.Null(GameManager.Instance);
            Assert.Equal("splash", Prefs.GetString(PrefKeys.NextLevel));

            // The scene name alone could match before setup has finished, so awakeDone is awaited
            // too.
            game.AdvanceUntil(() => Scene.ActiveName == "game" && GameManager.Instance is { awakeDone: true }, "the game scene set up after the splash", 600);
            Assert.NotNull(SoundManager.Instance);
            Assert.NotNull(GameManager.Instance);
            Assert.Equal(1, Prefs.GetInt(PrefKeys.BootCount));
            Assert.Empty(game.Runtime.Exceptions);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the test.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("GPManager")]
    [InlineData("MainosManager")]
    public void A_game_scene_opened_without_a_service_manager_is_sent_to_the_splash(string missing)
    {
        using var game = new GameHarness(new() { Bare = true });
        GameScenes.Register(game.Runtime);
        new GameObject("GeneralManager").AddComponent<GeneralManager>();
        AudioSetup.AddSoundManager(new GameObject("SoundManager"));
        // Adds the managers other than the missing one, so the detour can be put down to that one
        // alone.
        if (missing != "GPManager") new GameObject("GPManager").AddComponent<GPManager>();
        if (missing != "MainosManager") new GameObject("MainosManager").AddComponent<MainosManager>();
        game.Runtime.LoadScene("game");
        game.AdvanceFrames(1);
        Assert.Null(GameManager.Instance);
        Assert.Equal("splash", Prefs.GetString(PrefKeys.NextLevel));
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void A_normal_start_and_a_restart_never_visit_the_splash_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BootCount));
        // Kept so that the next session can be told from this one after the restart.
        var first = game.Session;
        game.Wreck();
        // The tap is held back until gameOverDone has passed, so that it comes when the panel is
        // due.
        game.AdvanceUntil(() => first.gameOver && Time.GameTime > first.gameOverDone, "the busted panel", 300);
        game.Tap(new System.Numerics.Vector2(640f, 360f));
        game.AdvanceUntil(() => GameManager.Instance is { gameStarted: true } next && next != first, "the next run", 300);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BootCount));
        Assert.Equal("game", Scene.ActiveName);
    }
}
