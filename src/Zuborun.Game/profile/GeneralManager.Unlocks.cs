using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Unlocking cars: the unlock itself, the lock queries and the rule check at the end of every run.</summary>
/// <remarks>
/// An unlock saves the profile at once rather than waiting for the next save: a car earned in a run that ends in a
/// killed process must not be lost.
/// </remarks>
public sealed partial class GeneralManager
{
    public const int WoodsStage = 2;

    /// <summary>Unlocks the named car for good and stores the profile; an unknown or already unlocked car changes nothing.</summary>
    public void Unlock(string carName)
    {
        if (UnlockUnsaved(carName)) Save();
    }

    /// <summary>Unlocks every car of the roster, storing the profile once.</summary>
    public void UnlockEverything()
    {
        if (cars is null) return;
        bool any = false;
        foreach (var name in cars.Keys) any |= UnlockUnsaved(name);
        if (any) Save();
    }

    /// <summary>The unlock without the save; true when the car was locked until now.</summary>
    private bool UnlockUnsaved(string carName)
    {
        if (cars is null || !cars.TryGetValue(carName, out var car) || car.unlocked) return false;
        car.UnlockMe();
        MainosManager.Instance?.RewindAdCounter();
        GPManager.Instance?.SaveToCloud();
        return true;
    }

    /// <summary>Whether the car with this name may be driven; false when the roster has no such car.</summary>
    public bool isUnlocked(string carName) => cars is not null && cars.TryGetValue(carName, out var car) && car.unlocked;

    public int unlockedCount() => UnlockCount(cars);

    /// <summary>Unlocked cars of a given roster; 0 for none.</summary>
    public int UnlockCount(Dictionary<string, CarData>? carSelection) => CountCars(carSelection, static c => c.unlocked ? 1 : 0, 1);

    /// <summary>The end-of-run rule check over the stored records, which already hold the run just finished; each rule that holds unlocks its car.</summary>
    /// <param name="timeScore">Seconds survived, rounded to the millisecond.</param>
    /// <param name="crashCount">Pursuer cars crashed in the run.</param>
    /// <param name="traveledDistance">Greatest distance from the start point, metres.</param>
    /// <param name="itemsThisRound">Power-ups picked in the run.</param>
    /// <param name="specialFound">Passed as 0 by the game over; no rule reads it.</param>
    public void UnlockQuery(float timeScore, int crashCount, float traveledDistance, int itemsThisRound, int specialFound)
    {
        if (cars is null) return;
        int games = GamesPlayedTotal();
        bool woods = Prefs.GetInt(PrefKeys.StageIndex) == WoodsStage;
        bool any = false;
        if (CarCountTimeRecord(20f) >= 1) any |= UnlockUnsaved("MUSCLE");
        if (CarCountTimeRecord(30f) >= 2) any |= UnlockUnsaved("HEARSE");
        if (CarCountDistRecord(1000f) >= 1) any |= UnlockUnsaved("GROOVEBUS");
        if (CarCountTimeRecord(90f) >= 1) any |= UnlockUnsaved("RICKSHAW");
        if (TimeRecord("HEARSE") >= 45f) any |= UnlockUnsaved("SEDAN");
        if (crashCount >= 150) any |= UnlockUnsaved("RALLY");
        if (itemsThisRound >= 10) any |= UnlockUnsaved("PICKUP");
        if (CarCountTimeRecord(45f) >= 5) any |= UnlockUnsaved("COUPE");
        if (games >= 1000) any |= UnlockUnsaved("BEAST");
        if (CarCountTimeRecord(60f) >= 10) any |= UnlockUnsaved("SUPER");
        if (CarCountDistRecord(2000f) >= 1) any |= UnlockUnsaved("TRUCK");
        if (CarCountTimeRecord(60f) >= 15) any |= UnlockUnsaved("TAXI");
        if (CarCountTimeRecord(90f) >= 3) any |= UnlockUnsaved("POLICE");
        if (games >= 1500) any |= UnlockUnsaved("BULLDOZER");
        if (Prefs.GetInt(PrefKeys.MedkitsFound) >= 10) any |= UnlockUnsaved("AMBULANCE");
        if (CarCountTimeRecord(45f) >= 20) any |= UnlockUnsaved("FROG");
        if (TotalOdometer() >= 1_000_000f) any |= UnlockUnsaved("CLASSIC");
        if (Prefs.GetInt(PrefKeys.SnowmanCount) >= 30) any |= UnlockUnsaved("SAFARI");
        if (woods && itemsThisRound >= 10) any |= UnlockUnsaved("COUNTRYMAN");
        if (woods && CarCountTimeRecord(90f) >= 1) any |= UnlockUnsaved("LOWRIDER");
        if (TimeRecord("LOWRIDER") >= 60f) any |= UnlockUnsaved("ROD");
        if (any) Save();

        foreach (var name in CarCountAchievementsFor(unlockedCount())) GameManager.Instance?.ReportAchievement(name);
    }

    /// <summary>The car-count achievements that this many unlocked cars earn, in the order they are reported.</summary>
    public static List<string> CarCountAchievementsFor(int unlocked)
    {
        var names = new List<string>();
        if (unlocked >= 20) names.Add("achievement_20_cars_unlocked");
        if (unlocked >= 10) names.Add("achievement_10_cars_unlocked");
        else if (unlocked >= 5) names.Add("achievement_5_cars_unlocked");
        return names;
    }
}
