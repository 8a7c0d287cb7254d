/*
 * Takes a car profile through starts, saves, resets and failures in a temporary folder, and checks
 * what reaches the disk and what comes back. A ProfileRun stands for one start of the game on that
 * folder; disposing it ends that start, and opening another shows what survived. The profile is
 * kept twice, in the save file and as text under PrefKeys.MySaves in the preferences, so many
 * tests spoil, remove or age one of the two between runs and look at which one wins. Prefs is
 * static and serves the run that is open, so a test closes one run before it opens the next.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

[Collection(GameCollection.Name)]
public sealed class PersistenceTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    /// <summary>
    /// A folder that is already gone or still held raises an IOException, which must not turn a
    /// passed test into a failed one.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Reads a save file independently of the running profile, so a test sees what is on disk and
    /// not what is in memory. An unreadable file fails the test with the reader's own reason.
    /// </summary>
    private static SaveData ReadFile(string path)
    {
        var data = SaveDataFormat.TryRead(File.ReadAllBytes(path), out var problem);
        Assert.True(data is not null, problem);
        return data!;
    }

    /// <summary>
    /// Flattens a car into a tuple so that two cars compare by value and a failure prints the
    /// fields. The name and the unlock text are not part of it.
    /// </summary>
    private static (int, int, int, float, int, float, int, int, float, int, bool) Values(CarData c) =>
        (c.index, c.games, c.odometer, c.timeRecord, c.crashRecord, c.distanceRecord, c.itemsPicked, c.specialsFound, c.totalTime, c.totalCrashCount, c.unlocked);

    [Fact]
    public void The_first_start_writes_the_file_and_the_text_copy_with_only_the_first_car_unlocked()
    {
        using var run = new ProfileRun(folder);
        Assert.True(File.Exists(run.FilePath));
        var file = ReadFile(run.FilePath);
        Assert.Equal(34, file.cars.Count);
        Assert.Equal(new[] { "OG" }, file.cars.Values.Where(c => c.unlocked).Select(c => c.myName));
        Assert.Equal(0, file.index);
        // Sorted first, so this holds only if the indexes 0 to 33 each occur exactly once,
        // whatever order the cars are stored in.
        Assert.Equal(Enumerable.Range(0, 34), file.cars.Values.Select(c => c.index).Order());

        // The preference copy is the file's bytes in Base64.
        var text = Prefs.GetString(PrefKeys.MySaves);
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(run.FilePath)), text);
        var copy = PrefsSerializer.Decode(text);
        Assert.NotNull(copy);
        Assert.Equal(file.cars.Values.Select(Values), copy!.cars.Values.Select(Values));
        Assert.Empty(run.ProfileWarnings);
    }

    [Fact]
    public void Records_and_the_chosen_car_come_back_after_a_restart()
    {
        using (var first = new ProfileRun(folder))
        {
            var p = first.Profile;
            p.cars!["SEDAN"].unlocked = true;
            p.setCurrentCarIndex(3);
            // Two games for the car at index 3, SEDAN. Records keep the better value: time 45.5
            // over 30, crashes 20 over 12, distance 310.25 over 100. Totals add up: 2 games, 45.5
            // + 30 = 75.5 s, 12 + 20 = 32 crashes, 3 + 1 = 4 items, and 1 special from the one
            // call that passed true.
            p.UpdateCarSpecs(45.5f, 12, 310.25f, 3, true);
            p.UpdateCarSpecs(30f, 20, 100f, 1, false);
            p.UpdateMileage(987);
            p.Save();
        }
        using var second = new ProfileRun(folder);
        var profile = second.Profile;
        Assert.Equal(3, profile.getCurrentCarIndex());
        var sedan = profile.cars!["SEDAN"];
        Assert.Equal((3, 2, 987, 45.5f, 20, 310.25f, 4, 1, 75.5f, 32, true), Values(sedan));
        Assert.Empty(second.ProfileWarnings);
    }

    [Fact]
    public void Browsing_onto_a_locked_car_saves_it_as_the_choice()
    {
        using (var first = new ProfileRun(folder))
        {
            // One step from index 0 lands on car 1, which a first start leaves locked. The file
            // already holds the new index although the test never calls Save.
            first.Profile.browseCars(1);
            Assert.Equal(1, ReadFile(first.FilePath).index);
        }
        using var second = new ProfileRun(folder);
        Assert.Equal(1, second.Profile.getCurrentCarIndex());
        // Loading keeps the locked choice; it is this check that falls back to car 0.
        second.Profile.CheckCurrentCarUnlockStatus();
        Assert.Equal(0, second.Profile.getCurrentCarIndex());
    }

    [Fact]
    public void A_cloud_merge_replaces_the_roster_and_selects_the_first_car()
    {
        using var run = new ProfileRun(folder);
        var downloaded = Roster.Create();
        downloaded["TAXI"].unlocked = true;
        downloaded["TAXI"].timeRecord = 61f;
        // The download names car 19 as its choice, so the index 0 expected below can come neither
        // from the download nor from a merge that kept its selection.
        Prefs.SetString(PrefKeys.MySaves, PrefsSerializer.Encode(new SaveData(downloaded, 19)));

        run.Profile.LoadFromPrefs();

        Assert.Equal(0, run.Profile.getCurrentCarIndex());
        Assert.Equal(61f, run.Profile.cars!["TAXI"].timeRecord);
        Assert.Equal(34, run.Profile.cars.Count); // the roster update ran on the downloaded 32 cars
        // LoadFromPrefs wrote the merged roster itself; the test does not save.
        var file = ReadFile(run.FilePath);
        Assert.Equal(61f, file.cars["TAXI"].timeRecord);
        Assert.Equal(0, file.index);
    }

    [Fact]
    public void The_text_form_round_trips_through_the_preference_store()
    {
        using var run = new ProfileRun(folder);
        var cars = Roster.Create();
        cars["RV"].specialsFound = 4;
        // Uses a key of its own, so the profile's copy under MySaves plays no part. A key that was
        // never set loads as null rather than as an empty roster.
        PrefsSerializer.Save("CloudCopy", new SaveData(cars, 11));
        var back = PrefsSerializer.Load("CloudCopy");
        Assert.Equal((11, 4), (back!.index, back.cars["RV"].specialsFound));
        Assert.Null(PrefsSerializer.Load("NoSuchKey"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("A")]
    [InlineData("not base64 at all!")]
    public void A_short_or_unreadable_download_leaves_the_roster_alone(string text)
    {
        using var run = new ProfileRun(folder);
        // Neither value is what a new roster has (0 games, car 0), so a load that quietly replaced
        // the roster would show up in the checks below.
        run.Profile.cars!["OG"].games = 5;
        run.Profile.setCurrentCarIndex(2);
        Prefs.SetString(PrefKeys.MySaves, text);

        run.Profile.LoadFromPrefs();

        Assert.Equal(5, run.Profile.cars!["OG"].games);
        Assert.Equal(2, run.Profile.getCurrentCarIndex());
    }

    /// <summary>
    /// The preference keys paired with the type each is stored as. The reset test fills them by
    /// that type, so a key added here is covered without further changes.
    /// </summary>
    public static TheoryData<string, PreferenceKind> Keys() => new()
    {
        { PrefKeys.MySaves, PreferenceKind.String }, { PrefKeys.UnlockedSomething, PreferenceKind.String },
        { PrefKeys.FirstBootDone, PreferenceKind.Int }, { PrefKeys.UseReward, PreferenceKind.Int }, { PrefKeys.CarsMenu, PreferenceKind.Int },
        { PrefKeys.BestTime, PreferenceKind.Float }, { PrefKeys.BestDist, PreferenceKind.Float }, { PrefKeys.BestCrashCount, PreferenceKind.Int },
        { PrefKeys.BestItemCount, PreferenceKind.Int }, { PrefKeys.MedkitsFound, PreferenceKind.Int }, { PrefKeys.SnowmanCount, PreferenceKind.Int },
        { PrefKeys.StageIndex, PreferenceKind.Int }, { PrefKeys.TutorialCount, PreferenceKind.Int }, { PrefKeys.BootCount, PreferenceKind.Int },
        { PrefKeys.RatingDone, PreferenceKind.Int }, { PrefKeys.VideoFX, PreferenceKind.Int }, { PrefKeys.MusicVolStep, PreferenceKind.Int },
        { PrefKeys.SfxVolStep, PreferenceKind.Int }, { PrefKeys.NextLevel, PreferenceKind.String }, { PrefKeys.BestTimeRank, PreferenceKind.String },
        { PrefKeys.PreviousRank, PreferenceKind.Int }, { PrefKeys.LastSavedUnlockCount, PreferenceKind.Int }, { PrefKeys.FirstLogin, PreferenceKind.String },
        { PrefKeys.MainosCounter, PreferenceKind.Int },
    };

    [Fact]
    public void A_full_reset_empties_every_key_and_starts_a_roster_that_is_not_yet_written()
    {
        using var run = new ProfileRun(folder);
        foreach (var (key, kind) in Keys().Select(r => ((string)r[0], (PreferenceKind)r[1])))
        {
            if (kind == PreferenceKind.Int) Prefs.SetInt(key, 3);
            else if (kind == PreferenceKind.Float) Prefs.SetFloat(key, 3.5f);
            else Prefs.SetString(key, "x");
        }
        run.Profile.cars!["OG"].games = 9;
        run.Profile.setCurrentCarIndex(4);

        // The reset has two steps: the preferences go first, then the profile. The checks come
        // after both, so they also show that Delete puts no fresh text copy back under MySaves.
        Prefs.DeleteAll();
        run.Profile.Delete();

        foreach (var key in Keys().Select(r => (string)r[0]))
        {
            Assert.False(Prefs.HasKey(key), key);
            // Read as all three types, whichever one was stored: a deleted key must give the
            // default of each.
            Assert.Equal((0, 0f, ""), (Prefs.GetInt(key), Prefs.GetFloat(key), Prefs.GetString(key)));
        }
        Assert.False(File.Exists(run.FilePath));
        Assert.Equal(0, run.Profile.cars!["OG"].games);
        Assert.Equal(0, run.Profile.getCurrentCarIndex());
        // After Delete the new roster exists only in memory; the file returns with the next save.
        run.Profile.Save();
        Assert.True(File.Exists(run.FilePath));
    }

    [Fact]
    public void A_full_reset_leaves_the_roster_a_first_start_gives()
    {
        // The expected roster comes from a real first start in another folder, closed before the
        // run under test opens. TAXI is unlocked and saved in that second run, so a reset that
        // kept anything of it would differ.
        List<(int, string, string, bool)> firstStart;
        using (var fresh = new ProfileRun(ProfileRun.NewFolder()))
            firstStart = RosterOf(fresh.Profile);
        using var run = new ProfileRun(folder);
        run.Profile.cars!["TAXI"].unlocked = true;
        run.Profile.Save();

        Prefs.DeleteAll();
        run.Profile.Delete();

        Assert.Equal(firstStart, RosterOf(run.Profile));
        // Roster.Create alone gives 32 cars, so 34 shows that the roster update also ran on the
        // reset one.
        Assert.Equal(34, run.Profile.getTotalCarCount());
    }

    /// <summary>
    /// Sorted by index, so two rosters are equal even if their cars were added in a different
    /// order. Records are left out; only identity, text and lock state count.
    /// </summary>
    private static List<(int, string, string, bool)> RosterOf(GeneralManager p) =>
        p.cars!.Values.OrderBy(c => c.index).Select(c => (c.index, c.myName, c.unlockDescription, c.unlocked)).ToList();

    /// <summary>A first run that leaves HEARSE unlocked with a record of 33 s and chosen.</summary>
    private void PlayFirstRun()
    {
        // Disposed when the method returns, so the caller can change the files in the folder
        // straight away.
        using var first = new ProfileRun(folder);
        first.Profile.cars!["HEARSE"].unlocked = true;
        first.Profile.setCurrentCarIndex(2);
        first.Profile.UpdateCarSpecs(33f, 4, 120f, 1, false);
        first.Profile.Save();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_file_comes_back_from_the_text_copy(bool folderInItsPlace)
    {
        PlayFirstRun();
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        File.Delete(path);
        // The folder has something in it, so it cannot be dropped as an empty one. It must end up
        // under ".bad-1" with its contents, which the last check confirms.
        if (folderInItsPlace) Directory.CreateDirectory(Path.Combine(path, "stray"));

        using var run = new ProfileRun(folder);
        var hearse = run.Profile.cars!["HEARSE"];
        // The one game is the UpdateCarSpecs call of the first run; it was carried over by the
        // text copy alone.
        Assert.Equal((true, 33f, 1, 2), (hearse.unlocked, hearse.timeRecord, hearse.games, run.Profile.getCurrentCarIndex()));
        var warning = Assert.Single(run.ProfileWarnings);
        Assert.Contains(GeneralManager.SaveFileName, warning);
        Assert.Contains("loaded the copy under \"MySaves\"", warning);
        // The start has already written the file again from the copy, without a call to Save here.
        Assert.Equal(33f, ReadFile(path).cars["HEARSE"].timeRecord);
        if (folderInItsPlace) Assert.True(Directory.Exists(Path.Combine(path + ".bad-1", "stray")));
    }

    [Fact]
    public void A_missing_file_with_an_unreadable_copy_starts_a_new_roster_and_says_so()
    {
        PlayFirstRun();
        File.Delete(Path.Combine(folder, GeneralManager.SaveFileName));
        // The callback takes effect before the profile is loaded: the copy was good when the first
        // run closed, and yet HEARSE comes up locked.
        using (var middle = new ProfileRun(folder, () => Prefs.SetString(PrefKeys.MySaves, "garbage")))
        {
            Assert.False(middle.Profile.cars!["HEARSE"].unlocked);
            var warning = Assert.Single(middle.ProfileWarnings);
            Assert.Contains("is missing; started a new roster", warning);
        }
    }

    [Fact]
    public void A_save_cut_short_after_the_file_raises_the_stored_records_to_the_roster()
    {
        PlayFirstRun();
        // The file got the next run (45.5 s, 9 crashes, 300 m); the preferences, with the copy and the records, did not.
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        var ahead = ReadFile(path);
        // Each of the three values beats the first run's (33 s, 4 crashes, 120 m), so the stored
        // records can only reach them by being raised from the file's roster.
        ahead.cars["HEARSE"].UpdateData(45.5f, 9, 300f, 0, false);
        File.WriteAllBytes(path, SaveDataFormat.Write(ahead));
        using (var stale = new ProfileRun(folder, () => Prefs.SetFloat(PrefKeys.BestTime, 33f))) { }

        using var run = new ProfileRun(folder);
        Assert.Equal(45.5f, run.Profile.cars!["HEARSE"].timeRecord);
        Assert.Equal((45.5f, 300f, 9), (Prefs.GetFloat(PrefKeys.BestTime), Prefs.GetFloat(PrefKeys.BestDist), Prefs.GetInt(PrefKeys.BestCrashCount)));
        // A file that is ahead of its copy is taken without a warning. The opposite case, a copy
        // ahead of the file, does warn.
        Assert.Empty(run.ProfileWarnings);
    }

    [Fact]
    public void A_copy_ahead_of_the_file_wins_and_the_file_catches_up()
    {
        PlayFirstRun();
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        // The file as it was with one game on HEARSE. Putting it back after the second run leaves
        // the file at 1 game and 33 s and the copy at 2 games and 50 s.
        var behind = File.ReadAllBytes(path);
        using (var second = new ProfileRun(folder))
        {
            second.Profile.UpdateCarSpecs(50f, 2, 10f, 0, false);
            second.Profile.Save();
        }
        // As if that last save had failed to reach the file while the preferences took it.
        File.WriteAllBytes(path, behind);

        using var run = new ProfileRun(folder);
        Assert.Equal((50f, 2), (run.Profile.cars!["HEARSE"].timeRecord, run.Profile.cars["HEARSE"].games));
        Assert.Contains("is ahead of", Assert.Single(run.ProfileWarnings));
        // The start brought the file up to the copy's two games, so the two agree again before
        // anything is played.
        Assert.Equal(2, ReadFile(path).cars["HEARSE"].games);
    }

    [Fact]
    public void A_second_copy_on_the_folder_reads_the_profile_but_cannot_overwrite_it()
    {
        string path;
        using (var first = new ProfileRun(folder))
        {
            first.Profile.UpdateCarSpecs(38f, 1, 1f, 0, false);
            first.Profile.Save();
            path = first.FilePath;
        }
        // Both files are taken while no run is open, as the state that the second copy must leave
        // untouched byte for byte.
        var saved = File.ReadAllBytes(path);
        var prefs = File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));

        // The first copy is still running: it holds the folder through the same lock the runtime takes.
        using (var firstCopy = DataFolderLock.TryAcquire(folder))
        using (var second = new ProfileRun(folder))
        {
            Assert.NotNull(firstCopy);
            Assert.False(Application.CanWriteData);
            Assert.Equal(38f, second.Profile.cars!["OG"].timeRecord);
            second.Profile.UpdateCarSpecs(47f, 1, 1f, 0, false);
            second.Profile.Save();
            // Delete is tried as well as Save, because a reset in the second copy would otherwise
            // erase the first copy's profile.
            second.Profile.Delete();
            Assert.Equal(SaveNotice.InUse, SaveNotice.Current());
            Assert.Single(second.Log, l => l.Contains("in use by another copy of the game"));
        }

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(prefs, File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// With only the file failing the outcome is still Saved, since the text copy in the
    /// preferences holds the roster. With only the preferences failing the roster is safe in the
    /// file but the counters and settings are not. Only when both fail is the save lost.
    /// </summary>
    [Theory]
    [InlineData(true, false, SaveOutcome.Saved, "the copy under \"MySaves\" in the preferences holds this save", "")]
    [InlineData(false, true, SaveOutcome.PreferencesNotSaved, "but the preferences (records, counters, settings) could not be written", SaveNotice.PreferencesNotSaved)]
    [InlineData(true, true, SaveOutcome.NotSaved, "nor the preferences; nothing of this save reached the disk", SaveNotice.NotSaved)]
    public void A_failed_save_says_what_was_and_was_not_saved(bool fileFails, bool prefsFail, SaveOutcome outcome, string says, string notice)
    {
        using var run = new ProfileRun(folder);
        // The run starts on a working folder; the obstacles come after this, so the failure
        // belongs to the one save below.
        Assert.Equal(SaveOutcome.Saved, run.Profile.LastSave);
        // A folder squatting on a file's name makes the rename over it fail.
        if (fileFails) SquatOn(run.FilePath);
        if (prefsFail) SquatOn(Path.Combine(folder, PreferenceStore.FileName));

        run.Profile.UpdateCarSpecs(12f, 0, 1f, 0, false);
        run.Profile.Save();

        Assert.Equal(outcome, run.Profile.LastSave);
        Assert.Contains(says, Assert.Single(run.ProfileWarnings));
        Assert.Equal(notice, SaveNotice.Current());
    }

    /// <summary>
    /// The file has to go first: CreateDirectory throws when a file of that name exists.
    /// </summary>
    private static void SquatOn(string file)
    {
        File.Delete(file);
        Directory.CreateDirectory(file);
    }

    [Fact]
    public void Non_finite_records_read_as_absent_and_are_never_written()
    {
        // Earlier builds wrote whatever the floats held; marker values in the record are turned into NaN and infinities.
        var cars = Roster.Create();
        // The three markers differ from each other and are exact as floats, so Patch can find each
        // one by its bytes.
        cars["OG"].timeRecord = 1111.5f;
        cars["OG"].distanceRecord = 2222.5f;
        cars["OG"].totalTime = 3333.5f;
        cars["OG"].games = 3;
        var bytes = SaveDataFormat.Write(new SaveData(cars, 0));
        Patch(bytes, 1111.5f, float.NaN);
        Patch(bytes, 2222.5f, float.PositiveInfinity);
        Patch(bytes, 3333.5f, float.NegativeInfinity);
        File.WriteAllBytes(Path.Combine(folder, GeneralManager.SaveFileName), bytes);

        using var run = new ProfileRun(folder);
        var og = run.Profile.cars!["OG"];
        Assert.Equal((0f, 0f, 0f, 3), (og.timeRecord, og.distanceRecord, og.totalTime, og.games));
        // Any comparison with NaN is false, so a NaN record that had been loaded as such could
        // never be beaten. Read as 0, it gives way to 12.5.
        run.Profile.UpdateCarSpecs(12.5f, 0, 1f, 0, false);
        Assert.Equal(12.5f, og.timeRecord);

        // The other direction: a bad value that arises in memory is written as 0, in the file and
        // in the text copy alike.
        og.distanceRecord = float.NaN;
        run.Profile.Save();
        Assert.Equal(0f, ReadFile(run.FilePath).cars["OG"].distanceRecord);
        Assert.Equal(0f, PrefsSerializer.Decode(Prefs.GetString(PrefKeys.MySaves))!.cars["OG"].distanceRecord);
    }

    /// <summary>
    /// Overwrites the first occurrence of the marker in place. Both are four bytes long, so the
    /// layout of the record around it stays valid. A marker that is not found fails the test
    /// instead of leaving the file unpatched.
    /// </summary>
    private static void Patch(byte[] bytes, float marker, float value)
    {
        var from = BitConverter.GetBytes(marker);
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0, $"marker {marker} not found");
        BitConverter.GetBytes(value).CopyTo(bytes, at);
    }

    [Fact]
    public void An_earlier_roster_gains_the_new_cars_and_keeps_its_records()
    {
        var old = Roster.Create();
        // Roster.Create gives 32 cars; this one makes 33, and replacing TV VAN leaves the count
        // alone. ICE CLEANER and TV VAN now share index 31, which is also the saved choice.
        old["ICE CLEANER"] = new CarData(31, "ICE CLEANER", false, "OLD TEXT");
        old.Remove("TV VAN");
        old["TV VAN"] = new CarData(31, "TV VAN", true, "OLD");
        old["TV VAN"].timeRecord = 88.8f;
        old["PICKUP"].games = 14;
        Assert.Equal(33, old.Count);
        File.WriteAllBytes(Path.Combine(folder, GeneralManager.SaveFileName), SaveDataFormat.Write(new SaveData(old, 31)));

        using var run = new ProfileRun(folder);
        var cars = run.Profile.cars!;
        // From 33 cars, ICE CLEANER goes and SLICE and ROD come in at 32 and 33: 33 - 1 + 2 = 34.
        // TV VAN keeps its record and its unlocked state, and the choice stays at 31.
        Assert.Equal(34, cars.Count);
        Assert.False(cars.ContainsKey("ICE CLEANER"));
        Assert.Equal((32, "LOCKED\n\nWAKE UP\nTHE BEAR"), (cars["SLICE"].index, cars["SLICE"].unlockDescription));
        Assert.Equal(33, cars["ROD"].index);
        Assert.Equal(88.8f, cars["TV VAN"].timeRecord);
        Assert.True(cars["TV VAN"].unlocked);
        Assert.Equal(14, cars["PICKUP"].games);
        Assert.Equal("LOCKED\n\nPICK 10 POWERUPS\nIN ONE GAME", cars["PICKUP"].unlockDescription);
        Assert.Equal(31, run.Profile.getCurrentCarIndex());
        Assert.Equal(34, ReadFile(run.FilePath).cars.Count); // the update saved
    }

    /// <summary>
    /// Each kind of damage is paired with an intact and a ruined text copy, because the copy
    /// decides whether the records come back or a new roster begins: 4 kinds, 8 cases.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "cut in half", "random bytes", "another record type", "empty" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    private static byte[] Damage(string kind, byte[] good)
    {
        switch (kind)
        {
            case "cut in half": return good[..(good.Length / 2)];
            case "random bytes":
                var noise = new byte[700];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new System.Random(3).NextBytes(noise);
                return noise;
            case "another record type":
                // A well-formed stream that holds the wrong thing: one PathData object with a
                // single integer field. It can be parsed, so it has to be refused for its type.
                // The first integer after the type byte is the library id declared above, the
                // second the value of the field.
                var w = new NrbfWriter();
                w.Header(1);
                w.Library(2, SaveDataFormat.GameLibrary);
                w.ClassHead(NrbfWriter.ClassWithMembersAndTypes, 1, "PathData", new[] { "index" }, new[] { NrbfWriter.TypePrimitive });
                w.Byte(NrbfWriter.Int32);
                w.Int(2);
                w.Int(1);
                w.End();
                return w.ToArray();
            default: return Array.Empty<byte>();
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_goes_on_from_the_text_copy_or_a_new_roster(string kind, bool copyIntact)
    {
        using (var first = new ProfileRun(folder))
        {
            first.Profile.cars!["HEARSE"].unlocked = true;
            first.Profile.cars["HEARSE"].timeRecord = 33f;
            first.Profile.setCurrentCarIndex(2);
            first.Profile.Save();
            // Done after the save, which would otherwise write a good copy over the garbage.
            if (!copyIntact) Prefs.SetString(PrefKeys.MySaves, "garbage");
        }
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        var bad = Damage(kind, File.ReadAllBytes(path));
        File.WriteAllBytes(path, bad);

        using var run = new ProfileRun(folder);
        Assert.Empty(run.Runtime.Exceptions);
        var hearse = run.Profile.cars!["HEARSE"];
        Assert.Equal(34, run.Profile.cars.Count);
        if (copyIntact)
        {
            Assert.Equal((true, 33f, 2), (hearse.unlocked, hearse.timeRecord, run.Profile.getCurrentCarIndex()));
        }
        else
        {
            // With both sources ruined the roster is that of a first start: HEARSE locked, no
            // record, car 0 chosen.
            Assert.Equal((false, 0f, 0), (hearse.unlocked, hearse.timeRecord, run.Profile.getCurrentCarIndex()));
        }
        // The damaged bytes are kept unchanged under the new name, while the file's own name
        // already holds a readable roster again.
        Assert.Equal(bad, File.ReadAllBytes(path + ".bad-1"));
        Assert.Equal(run.Profile.cars.Count, ReadFile(path).cars.Count);
        var warning = Assert.Single(run.ProfileWarnings);
        Assert.Contains(GeneralManager.SaveFileName, warning);
        Assert.Contains(".bad-1", warning);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        var path = Path.Combine(folder, GeneralManager.SaveFileName);
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // Starting and closing is enough: the run moves the damaged file to ".bad-1". The next
        // damaged file then finds that name taken and must go to ".bad-2".
        using (new ProfileRun(folder)) { }
        File.WriteAllBytes(path, new byte[] { 4, 5 });
        using var run = new ProfileRun(folder);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path + ".bad-1"));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path + ".bad-2"));
    }
}
