/*
 * Plays the real game scene through a GameHarness and checks what the profile puts on screen,
 * reading labels and the save notice by object name. Three tests prepare or damage the files in a
 * temporary data folder that each test instance creates and Dispose deletes; the reset test runs
 * on the harness defaults. Input and game changes show up only after frames are advanced, so each
 * step is followed by AdvanceFrames, AdvanceSeconds or AdvanceUntil before an assertion on the
 * screen.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

/// <summary>The stored profile as the player meets it in the real game scene: the record line, the car panel and the save notice.</summary>
[Collection(GameCollection.Name)]
public sealed class ProfileInPlayTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        // A folder that is already gone or still held open raises an IOException, which must not
        // turn a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static void Press(GameHarness game, Key key)
    {
        // Down and up each get a frame of their own; without a frame between them the game would
        // never run with the key held.
        game.Input.KeyDown(key);
        game.AdvanceFrames(1);
        game.Input.KeyUp(key);
        game.AdvanceFrames(1);
    }

    private static Label LabelNamed(string name) => GameObject.Find(name)?.GetComponent<Label>() ?? throw new InvalidOperationException("no label " + name);

    /// <summary>The save notice's line, or "" while its strip is hidden.</summary>
    private static string Notice()
    {
        var notice = GameObject.Find("SaveNotice")?.GetComponent<SaveNotice>() ?? throw new InvalidOperationException("no save notice");
        return notice.strip!.ActiveInHierarchy ? notice.myText!.Text : "";
    }

    [Fact]
    public void After_a_save_cut_short_the_record_line_and_the_car_panel_show_the_same_record()
    {
        using (var before = new ProfileRun(folder))
        {
            before.Profile.UpdateCarSpecs(33f, 2, 50f, 0, false);
            Prefs.SetFloat(PrefKeys.BestTime, 33f);
            before.Profile.Save();
        }
        // The next run's save reached the file and then the process died before the preferences were written.
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        var data = SaveDataFormat.TryRead(File.ReadAllBytes(path), out _)!;
        // The file now holds 45.5 while the preference still says 33, so both texts below must
        // come out as 00:45.50, not 00:33.00.
        data.cars["OG"].UpdateData(45.5f, 3, 80f, 0, false);
        File.WriteAllBytes(path, SaveDataFormat.Write(data));

        using var game = new GameHarness(new() { DataFolder = folder });
        Assert.Equal("RECORD\n00:45.50", game.Session.topCenter!.Text);
        Press(game, Key.Enter);
        game.AdvanceFrames(2);
        Assert.Contains("TIME RECORD: 00:45.50", LabelNamed("Specs").Text);
    }

    [Fact]
    public void After_a_full_reset_the_car_panel_counts_the_whole_roster()
    {
        using var game = new GameHarness();
        Press(game, Key.Enter);
        Assert.True(game.Session.carsPanel);
        game.AdvanceFrames(2);
        // The label counts from one: index 0 of 34 cars reads "1/34".
        Assert.Equal("1/34", LabelNamed("CarIndex").Text);

        game.Session.ResetAllPrefs();
        game.AdvanceFrames(2);

        Assert.Equal("1/34", LabelNamed("CarIndex").Text);
    }

    [Fact]
    public void A_run_whose_progress_cannot_be_saved_tells_the_player()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { DataFolder = folder });
        Assert.Equal("", Notice());
        // Folders squatting on both files' names make every write of the run's end fail.
        foreach (var name in new[] { GeneralManager.SaveFileName, PreferenceStore.FileName })
        {
            // The file has to go first, since CreateDirectory throws when a file bears the name.
            // This happens after the harness has started, so the start itself still works on a
            // normal folder.
            File.Delete(Path.Combine(folder, name));
            Directory.CreateDirectory(Path.Combine(folder, name));
        }

        game.AdvanceSeconds(1f);
        game.Wreck();
        game.AdvanceUntil(() => game.Session.gameOver, "the game over");
        game.AdvanceFrames(1);

        Assert.Equal(SaveNotice.NotSaved, Notice());
    }

    [Fact]
    public void A_copy_started_on_a_profile_in_use_says_so_on_screen_and_saves_nothing()
    {
        using (new GameHarness(new() { DataFolder = folder })) { }
        var saved = File.ReadAllBytes(Path.Combine(folder, GeneralManager.SaveFileName));

        // Held until the test ends: using declarations are disposed in reverse order, so the game
        // closes before this lock is released.
        using var firstCopy = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(firstCopy);
        using var game = new GameHarness(GameOptions.QuietRun with { DataFolder = folder });
        game.AdvanceFrames(1);
        Assert.Equal(SaveNotice.InUse, Notice());
        game.AdvanceSeconds(1f);
        game.Wreck();
        game.AdvanceUntil(() => game.Session.gameOver, "the game over");

        // The run still counts in memory, which shows that the end of the game was handled; only
        // the file must stay byte for byte as it was.
        Assert.Equal(1, game.Profile.cars!["OG"].games);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(folder, GeneralManager.SaveFileName)));
    }
}
