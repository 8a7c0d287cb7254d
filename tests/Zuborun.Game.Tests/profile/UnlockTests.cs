/*
 * Checks which results unlock which car, and that an unlock is marked in Prefs and written to the
 * profile file. A test sets records directly or through UpdateCarSpecs, then calls UnlockQuery,
 * which has to come second because rules look at the stored records as well as at the run's own
 * figures. ProfileRun supplies a new profile in the test's folder, with OG selected and already
 * unlocked. Prefs is static and shared, so the class sits in the game's test collection and does
 * not run beside others in it.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

[Collection(GameCollection.Name)]
public sealed class UnlockTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The first cars of the roster in index order, OG first.</summary>
    private static IEnumerable<CarData> First(GeneralManager p, int count)
    {
        // Cars are fetched one by one as the caller loops. The count must not exceed the roster,
        // since a missing car would surface as a null reference in that loop.
        for (int i = 0; i < count; i++) yield return p.CarAt(i)!;
    }

    /// <summary>
    /// The second column decides how the others are read: the count of cars matters for time and
    /// dist alone, and a car's name there means that this car's own time record is set. Rules that
    /// need several cars are tested by leaving one car out, as with HEARSE, where 30 seconds on two
    /// cars unlocks and on one does not.
    /// </summary>
    public static TheoryData<string, string, int, float, int, bool> Rules() => new()
    {
        // (car, what is set, cars or stage, value, stage index, unlocks): every rule at its threshold and just below it.
        { "MUSCLE", "time", 1, 20f, 0, true },
        { "MUSCLE", "time", 1, 19.99f, 0, false },
        { "HEARSE", "time", 2, 30f, 0, true },
        { "HEARSE", "time", 1, 30f, 0, false },
        { "GROOVEBUS", "dist", 1, 1000f, 0, true },
        { "GROOVEBUS", "dist", 1, 999.99f, 0, false },
        { "RICKSHAW", "time", 1, 90f, 0, true },
        { "RICKSHAW", "time", 1, 89.99f, 0, false },
        { "SEDAN", "HEARSE", 0, 45f, 0, true },
        { "SEDAN", "HEARSE", 0, 44.99f, 0, false },
        { "RALLY", "crashes", 0, 150f, 0, true },
        { "RALLY", "crashes", 0, 149f, 0, false },
        { "PICKUP", "items", 0, 10f, 0, true },
        { "PICKUP", "items", 0, 9f, 0, false },
        { "COUPE", "time", 5, 45f, 0, true },
        { "COUPE", "time", 4, 45f, 0, false },
        { "BEAST", "games", 0, 1000f, 0, true },
        { "BEAST", "games", 0, 999f, 0, false },
        { "SUPER", "time", 10, 60f, 0, true },
        { "SUPER", "time", 9, 60f, 0, false },
        { "TRUCK", "dist", 1, 2000f, 0, true },
        { "TRUCK", "dist", 1, 1999.99f, 0, false },
        { "TAXI", "time", 15, 60f, 0, true },
        { "TAXI", "time", 14, 60f, 0, false },
        { "POLICE", "time", 3, 90f, 0, true },
        { "POLICE", "time", 2, 90f, 0, false },
        { "BULLDOZER", "games", 0, 1500f, 0, true },
        { "BULLDOZER", "games", 0, 1499f, 0, false },
        { "AMBULANCE", "medkits", 0, 10f, 0, true },
        { "AMBULANCE", "medkits", 0, 9f, 0, false },
        { "FROG", "time", 20, 45f, 0, true },
        { "FROG", "time", 19, 45f, 0, false },
        { "CLASSIC", "odometer", 0, 1_000_000f, 0, true },
        { "CLASSIC", "odometer", 0, 999_999f, 0, false },
        { "SAFARI", "snowmen", 0, 30f, 0, true },
        { "SAFARI", "snowmen", 0, 29f, 0, false },
        // The woods cars need a run in the woods, whatever the records say.
        { "COUNTRYMAN", "items", 0, 10f, 2, true },
        { "COUNTRYMAN", "items", 0, 9f, 2, false },
        { "COUNTRYMAN", "items", 0, 50f, 0, false },
        { "COUNTRYMAN", "items", 0, 50f, 1, false },
        { "LOWRIDER", "time", 1, 90f, 2, true },
        { "LOWRIDER", "time", 1, 89.99f, 2, false },
        { "LOWRIDER", "time", 34, 200f, 0, false },
        { "ROD", "LOWRIDER", 0, 60f, 0, true },
        { "ROD", "LOWRIDER", 0, 59.99f, 0, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_unlocks_its_car_from_its_threshold_on(string car, string what, int cars, float value, int stage, bool unlocks)
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        // The stage is passed through Prefs and not as an argument of the query, so it must be set
        // first. With 50 items COUNTRYMAN stays locked on stage 0, while 10 are enough on stage 2.
        Prefs.SetInt(PrefKeys.StageIndex, stage);
        int crashes = 0, items = 0;
        switch (what)
        {
            case "time": foreach (var c in First(p, cars)) c.timeRecord = value; break;
            case "dist": foreach (var c in First(p, cars)) c.distanceRecord = value; break;
            case "crashes": crashes = (int)value; break;
            case "items": items = (int)value; break;
            // Totals count over every car, so they are split between two.
            case "games": (p.cars!["OG"].games, p.cars["TAXI"].games) = ((int)value - 1, 1); break;
            // For 1,000,000 OG gets 999,999 and TAXI gets 1, so no single car reaches the
            // threshold and just the sum can unlock.
            case "odometer": (p.cars!["OG"].odometer, p.cars["TAXI"].odometer) = ((int)value - 1, 1); break;
            case "medkits": Prefs.SetInt(PrefKeys.MedkitsFound, (int)value); break;
            case "snowmen": Prefs.SetInt(PrefKeys.SnowmanCount, (int)value); break;
            // Reached when the column names a car: SEDAN depends on HEARSE's time and ROD on
            // LOWRIDER's.
            default: p.cars![what].timeRecord = value; break;
        }

        // Time and distance of the run are passed as zero, so the time and distance rules must get
        // their values from the stored records, while crashes and items arrive as arguments.
        p.UnlockQuery(0f, crashes, 0f, items, 0);

        Assert.Equal(unlocks, p.isUnlocked(car));
        // What the check unlocks is on disk at once.
        var saved = SaveDataFormat.TryRead(File.ReadAllBytes(run.FilePath), out var problem);
        Assert.True(saved is not null, problem);
        // The file must agree with memory in both directions, so a row that expects no unlock also
        // proves that none was written.
        Assert.Equal(unlocks, saved!.cars[car].unlocked);
    }

    [Fact]
    public void A_twenty_second_first_run_unlocks_muscle_and_nothing_else()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        // Records the run on the selected car before the query looks at the records. The run is
        // exactly on MUSCLE's limit of 20 seconds, and the count of 2 below is OG plus MUSCLE.
        p.UpdateCarSpecs(20.0f, 12, 300f, 1, false);
        p.UnlockQuery(20.0f, 12, 300f, 1, 0);
        Assert.True(p.isUnlocked("MUSCLE"));
        Assert.Equal(2, p.unlockedCount());
        Assert.Equal(CarData.UnlockedMarker, Prefs.GetString(PrefKeys.UnlockedSomething));
    }

    [Fact]
    public void A_second_car_at_thirty_seconds_unlocks_the_hearse_only_once_another_car_has_that_record()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        p.cars!["MUSCLE"].unlocked = true;
        // The selection decides whose record UpdateCarSpecs raises. After MUSCLE's 35 seconds just
        // one car has reached 30, which is too few for HEARSE; OG's 30 makes it two.
        p.selectCar("MUSCLE");
        p.UpdateCarSpecs(35f, 0, 0f, 0, false);
        p.UnlockQuery(35f, 0, 0f, 0, 0);
        Assert.False(p.isUnlocked("HEARSE"));

        p.selectCar("OG");
        p.UpdateCarSpecs(30f, 0, 0f, 0, false);
        p.UnlockQuery(30f, 0, 0f, 0, 0);
        Assert.True(p.isUnlocked("HEARSE"));
    }

    [Fact]
    public void Crashes_count_for_the_rally_only_within_one_run()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        // Two runs of 149 add up to 298 crashes, well past the 150 that RALLY needs, so a rule
        // that used the stored total would unlock here.
        for (int i = 0; i < 2; i++)
        {
            p.UpdateCarSpecs(10f, 149, 0f, 0, false);
            p.UnlockQuery(10f, 149, 0f, 0, 0);
        }
        Assert.Equal(298, p.cars!["OG"].totalCrashCount);
        Assert.False(p.isUnlocked("RALLY"));

        p.UpdateCarSpecs(10f, 150, 0f, 0, false);
        p.UnlockQuery(10f, 150, 0f, 0, 0);
        Assert.True(p.isUnlocked("RALLY"));
    }

    /// <summary>
    /// The arrays are compared in order. From 10 cars on, the achievement for five is no longer in
    /// the list, whereas 20 cars give both the one for twenty and the one for ten.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(4, new string[0])]
    [InlineData(5, new[] { "achievement_5_cars_unlocked" })]
    [InlineData(9, new[] { "achievement_5_cars_unlocked" })]
    [InlineData(10, new[] { "achievement_10_cars_unlocked" })]
    [InlineData(19, new[] { "achievement_10_cars_unlocked" })]
    [InlineData(20, new[] { "achievement_20_cars_unlocked", "achievement_10_cars_unlocked" })]
    [InlineData(34, new[] { "achievement_20_cars_unlocked", "achievement_10_cars_unlocked" })]
    public void Unlocked_car_counts_earn_the_highest_achievements_without_the_five_above_ten(int unlocked, string[] names) =>
        Assert.Equal(names, GeneralManager.CarCountAchievementsFor(unlocked));

    [Fact]
    public void An_unlock_marks_the_profile_and_saves_it_and_a_second_unlock_of_the_same_car_changes_nothing()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        // Makes sure that a new profile has no marker, as otherwise the check after the unlock
        // would prove nothing.
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));
        p.Unlock("SUV");
        Assert.True(p.isUnlocked("SUV"));
        Assert.Equal("New Car", Prefs.GetString(PrefKeys.UnlockedSomething));
        Assert.True(SaveDataFormat.TryRead(File.ReadAllBytes(run.FilePath), out _)!.cars["SUV"].unlocked);
        // The marker has to be in the preference file already, not just in memory, so the raw text
        // is searched for its key.
        Assert.Contains(PrefKeys.UnlockedSomething, File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)), StringComparison.Ordinal);

        // The session consumes the marker at the next scene entry; a repeated unlock must not bring it back.
        Prefs.DeleteKey(PrefKeys.UnlockedSomething);
        // With the file gone, a needless save would create it again, which the last assertion
        // would notice. The three calls cover the same car by name, the same car through its own
        // method, and OG, which was open from the start.
        File.Delete(run.FilePath);
        p.Unlock("SUV");
        p.cars!["SUV"].UnlockMe();
        p.Unlock("OG");
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));
        Assert.False(File.Exists(run.FilePath), "an unlock that changed nothing saved the profile");
    }

    [Fact]
    public void Unknown_names_and_a_missing_roster_unlock_nothing()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        // Neither name is in the roster. Both calls must pass without an exception, leaving OG as
        // the one unlocked car and no marker.
        p.Unlock("ICE CLEANER");
        p.Unlock("");
        Assert.False(p.isUnlocked("ICE CLEANER"));
        Assert.Equal(1, p.unlockedCount());
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));

        p.cars = null;
        // These figures would satisfy several rules, MUSCLE's among them, so it is the missing
        // roster that prevents an unlock.
        p.UnlockQuery(500f, 500, 5000f, 50, 0);
        p.UnlockEverything();
        Assert.False(p.isUnlocked("MUSCLE"));
        Assert.Equal(0, p.unlockedCount());
        Assert.Equal(0, p.UnlockCount(null));
        Assert.False(Prefs.HasKey(PrefKeys.UnlockedSomething));
    }

    [Fact]
    public void Unlock_everything_opens_the_whole_roster_and_stores_it()
    {
        using var run = new ProfileRun(folder);
        run.Profile.UnlockEverything();
        Assert.Equal(Roster.Count, run.Profile.unlockedCount());
        var saved = SaveDataFormat.TryRead(File.ReadAllBytes(run.FilePath), out _)!;
        // UnlockCount counts in the roster it is given, here the one read back from disk, while
        // unlockedCount looks at the profile's own.
        Assert.Equal(Roster.Count, run.Profile.UnlockCount(saved.cars));
        Assert.Equal("New Car", Prefs.GetString(PrefKeys.UnlockedSomething));
    }
}
