/*
 * Checks the status text that a locked car shows about the progress towards its unlocking. Played
 * fills a fresh profile with known records and counters; each test then selects a car, because
 * DynamicUnlockInfo and getCurrentCarSpecs take no argument and work on the current selection.
 * Counters also go through the static Prefs, which is why the class belongs to the game's test
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

[Collection(GameCollection.Name)]
public sealed class UnlockProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A profile after one game: OG at 31.5 s, HEARSE at 45.25 s, OG's 1234.5 m drive and 1.5 km driven in all.</summary>
    private static ProfileRun Played(string folder)
    {
        var run = new ProfileRun(folder);
        var cars = run.Profile.cars!;
        (cars["OG"].timeRecord, cars["OG"].distanceRecord, cars["OG"].games, cars["OG"].odometer) = (31.5f, 1234.5f, 1, 1000);
        (cars["HEARSE"].timeRecord, cars["HEARSE"].odometer) = (45.25f, 500);
        // The four counters have different values, so a status line that reads the wrong one shows
        // the wrong number.
        Prefs.SetInt(PrefKeys.BestCrashCount, 7);
        Prefs.SetInt(PrefKeys.BestItemCount, 3);
        Prefs.SetInt(PrefKeys.MedkitsFound, 2);
        Prefs.SetInt(PrefKeys.SnowmanCount, 5);
        return run;
    }

    /// <summary>
    /// The texts are pinned to the letter. Both records, 31.5 and 45.25, reach 30 seconds, hence 2
    /// cars for HEARSE, but only 45.25 reaches 45, hence 1 for COUPE. MUSCLE expects OG's 31.5
    /// although HEARSE's time is higher, while RICKSHAW expects the higher one.
    /// </summary>
    [Theory]
    [InlineData("MUSCLE", "BEST TIME: 31.5 SECONDS")]
    [InlineData("HEARSE", "2 CARS HAVE SURVIVED 30 SECONDS")]
    [InlineData("GROOVEBUS", "LONGEST DRIVE: 1234.5 METERS")]
    [InlineData("TRUCK", "LONGEST DRIVE: 1234.5 METERS")]
    [InlineData("RICKSHAW", "BEST TIME: 45.25 SECONDS")]
    [InlineData("SEDAN", "HEARSE HAS SURVIVED: 45.25 SECONDS")]
    [InlineData("RALLY", "MOST CRASHES: 7")]
    [InlineData("PICKUP", "MOST POWERUPS PICKED: 3")]
    [InlineData("COUPE", "1 CAR HAVE SURVIVED 45 SECONDS")]
    [InlineData("FROG", "1 CAR HAVE SURVIVED 45 SECONDS")]
    [InlineData("SUPER", "0 CARS HAVE SURVIVED 60 SECONDS")]
    [InlineData("TAXI", "0 CARS HAVE SURVIVED 60 SECONDS")]
    [InlineData("POLICE", "0 CARS HAVE SURVIVED 90 SECONDS")]
    [InlineData("BEAST", "1 GAMES PLAYED")]
    [InlineData("BULLDOZER", "1 GAME PLAYED")]
    [InlineData("AMBULANCE", "MEDKITS FOUND: 2")]
    [InlineData("SAFARI", "SNOWMEN DESTROYED: 5")]
    [InlineData("CLASSIC", "TOTAL DISTANCE DRIVEN: 1.5 km")]
    [InlineData("ROD", "LOWRIDER HAS SURVIVED: 0 SECONDS")]
    public void A_locked_car_shows_its_progress_under_its_locked_text(string car, string status)
    {
        using var run = Played(folder);
        var p = run.Profile;
        p.selectCar(car);
        string line = "\n\n<color=#BBBBBB>CURRENT STATUS\n" + status + "</color>";
        Assert.Equal(line, p.DynamicUnlockInfo());
        Assert.Equal(p.cars![car].unlockDescription + line, p.getCurrentCarSpecs());

        // Once unlocked the panel shows the car's statistics alone.
        p.Unlock(car);
        Assert.Equal(p.cars[car].Specs(), p.getCurrentCarSpecs());
        Assert.StartsWith("GAMES PLAYED: ", p.getCurrentCarSpecs());
    }

    [Theory]
    [InlineData("MEGA")]
    [InlineData("HEAVY VAN")]
    [InlineData("TV VAN")]
    [InlineData("COUNTRYMAN")]
    [InlineData("LOWRIDER")]
    public void Cars_without_a_progress_line_show_their_locked_text_alone(string car)
    {
        using var run = Played(folder);
        run.Profile.selectCar(car);
        // An empty string means that the status heading is left out too, so the panel ends with
        // the locked text.
        Assert.Equal("", run.Profile.DynamicUnlockInfo());
        Assert.Equal(run.Profile.cars![car].unlockDescription, run.Profile.getCurrentCarSpecs());
    }

    [Fact]
    public void The_games_lines_switch_to_plural_past_one_game()
    {
        using var run = Played(folder);
        // OG already has one game, so the total becomes 2. The text is worked out at each call,
        // and zero takes the plural as well.
        run.Profile.cars!["HEARSE"].games = 1;
        run.Profile.selectCar("BULLDOZER");
        Assert.Contains("2 GAMES PLAYED", run.Profile.DynamicUnlockInfo(), StringComparison.Ordinal);
        run.Profile.cars["HEARSE"].games = 0;
        run.Profile.cars["OG"].games = 0;
        Assert.Contains("0 GAMES PLAYED", run.Profile.DynamicUnlockInfo(), StringComparison.Ordinal);
    }
}
