/*
 * Holds the fixed table by which LocalGameServices both accepts and lists achievements. Its
 * ReportProgress asks Contains before storing anything, and its LoadAchievements walks All,
 * joining each entry to the stored progress by identifier. No progress is kept and no rule is
 * checked here.
 */
namespace Zuborun.Game;

/// <summary>The fourteen achievements as the local game service lists them: identifier, title and what each asks.</summary>
/// <remarks>The identifiers are the names the game reports; the texts follow the rules that report them.</remarks>
public static class AchievementCatalogue
{
    /// <summary>
    /// Table order is the order LoadAchievements hands out. Changing an Id detaches progress
    /// already stored under the old one, so that achievement would list as not completed.
    /// </summary>
    public static IReadOnlyList<(string Id, string Title, string Description)> All { get; } = new (string, string, string)[]
    {
        ("achievement_30_seconds", "30 SECONDS", "End a run after 30 to 59 seconds"),
        ("achievement_one_minute", "ONE MINUTE", "End a run after 60 to 89 seconds"),
        ("achievement_90_seconds", "90 SECONDS", "End a run after 90 to 119 seconds"),
        ("achievement_two_minutes", "TWO MINUTES", "End a run after 120 to 149 seconds"),
        ("achievement_150_seconds", "150 SECONDS", "End a run after 150 to 179 seconds"),
        ("achievement_three_minutes", "THREE MINUTES", "Last three minutes in one run"),
        ("achievement_hang_out_at_the_mall", "HANG OUT AT THE MALL", "Last 30 seconds without getting 50 m from the start"),
        ("achievement_1000_meters", "1000 METERS", "Get 1000 m from the start in one run"),
        ("achievement_destruction_derby", "DESTRUCTION DERBY", "Crash 100 police cars in one run"),
        ("achievement_secret_location_found", "SECRET LOCATION", "Find a secret location"),
        ("achievement_velmos_rally", "VELMOS RALLY", "Drive a rally loop through all its gates"),
        ("achievement_5_cars_unlocked", "5 CARS", "Have 5 cars unlocked"),
        ("achievement_10_cars_unlocked", "10 CARS", "Have 10 cars unlocked"),
        ("achievement_20_cars_unlocked", "20 CARS", "Have 20 cars unlocked"),
    };

    /// <summary>
    /// Matches exactly, case included: "achievement_5_cars_unlocked" is found,
    /// "Achievement_5_cars_unlocked" is not. On false, ReportProgress answers done(false) and
    /// leaves the store untouched.
    /// </summary>
    public static bool Contains(string id)
    {
        foreach (var a in All)
            if (a.Id == id) return true;
        return false;
    }
}
