using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The reset screen behind the options: erase everything, unlock every car (developer mode only), or go back; each way starts the game afresh.</summary>
[Collection(GameCollection.Name)]
public sealed class ResetScreenTests
{
    private static ResetButton Screen() => GameObject.Find("Canvas")!.GetComponent<ResetButton>()!;

    private static GameObject Canvas() => GameObject.Find("Canvas")!;

    /// <summary>From the title: options, then RESET DATA; steps until the reset screen is up.</summary>
    private static void OpenResetScreen(GameHarness game)
    {
        game.Session.OptionsToggle();
        game.AdvanceFrames(2);
        game.Click(GameHarness.ButtonIn(game.Session.optionsMenu!, "Reset"));
        game.AdvanceUntil(() => Scene.ActiveName == ResetScreen.Scene, "the reset screen", 30);
        game.AdvanceFrames(1);
    }

    [Fact]
    public void Erasing_everything_from_the_options_starts_again_as_a_first_start_with_the_default_keys()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.Profile.Unlock("HEAVY VAN");
        Assert.True(game.Profile.isUnlocked("HEAVY VAN"));
        Prefs.SetFloat(PrefKeys.BestTime, 99f);
        Prefs.SetString(PrefKeys.KeysHandbrake, "K,");
        KeyMap.Apply(game.Runtime.Prefs, game.Runtime.Input);

        OpenResetScreen(game);
        Assert.False(GameHarness.ButtonIn(Canvas(), "UnlockAll").GameObject.ActiveSelf);
        // The safe way out has the focus: a stray Enter erases nothing.
        Assert.Same(GameHarness.ButtonIn(Canvas(), "Back"), game.Runtime.Ui.FocusedButton);
        game.Click(GameHarness.ButtonIn(Canvas(), "Erase"));
        game.AdvanceToGame();

        Assert.False(game.Profile.isUnlocked("HEAVY VAN"));
        Assert.False(Prefs.HasKey(PrefKeys.BestTime));
        Assert.False(Prefs.HasKey(PrefKeys.KeysHandbrake));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BootCount));
        Assert.True(game.Session.mainMenuPhase);
        // K was the player's handbrake; the default is back at once, with no restart of the application.
        game.Input.KeyDown(Key.K);
        game.AdvanceFrames(1);
        Assert.False(game.Runtime.Input.GetButton(KeyMap.Handbrake));
        game.Input.KeyUp(Key.K);
        game.Input.KeyDown(Key.Space);
        game.AdvanceFrames(1);
        Assert.True(game.Runtime.Input.GetButton(KeyMap.Handbrake));
    }

    [Fact]
    public void Back_and_escape_leave_everything_as_it_was()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.Profile.Unlock("HEAVY VAN");
        OpenResetScreen(game);
        game.Press(Key.Escape);
        game.AdvanceToGame();
        Assert.True(game.Profile.isUnlocked("HEAVY VAN"));

        OpenResetScreen(game);
        game.Click(GameHarness.ButtonIn(Canvas(), "Back"));
        game.AdvanceToGame();
        Assert.True(game.Profile.isUnlocked("HEAVY VAN"));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.BootCount));
    }

    [Fact]
    public void In_developer_mode_the_screen_also_unlocks_every_car()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.Tuning.EnterDeveloperMode();
        OpenResetScreen(game);
        var unlock = GameHarness.ButtonIn(Canvas(), "UnlockAll");
        Assert.True(unlock.GameObject.ActiveSelf);
        game.Click(unlock);
        game.AdvanceToGame();
        Assert.Equal(game.Profile.getTotalCarCount(), game.Profile.unlockedCount());
    }
}
