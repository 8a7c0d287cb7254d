using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One car of the roster: its place, lock state and the records and totals it has earned.</summary>
/// <remarks>Field order and names are those of the stored profile record; do not rename or reorder them.</remarks>
public sealed class CarData
{
    public int index;
    public int games;
    public string myName;
    public int odometer;
    public float timeRecord;
    public int crashRecord;
    public float distanceRecord;
    public int itemsPicked;
    public int specialsFound;
    public float totalTime;
    public int totalCrashCount;
    public string unlockDescription;
    public bool unlocked;

    public const string LockedPrefix = "LOCKED\n\n";

    public CarData(int idx, string nam, bool unlockStatus, string desc)
    {
        myName = nam;
        index = idx;
        unlocked = unlockStatus;
        unlockDescription = LockedPrefix + desc;
    }

    /// <summary>The end-of-run update: raises the records the run beat and adds the run to the totals.</summary>
    /// <param name="time">Seconds survived, rounded to the millisecond.</param>
    /// <param name="crashes">Pursuer cars crashed in the run.</param>
    /// <param name="dist">Greatest distance from the start point, metres.</param>
    /// <param name="itemsPickedThisRound">Power-ups picked in the run.</param>
    /// <param name="special">A special encounter was found in the run.</param>
    public void UpdateData(float time, int crashes, float dist, int itemsPickedThisRound, bool special)
    {
        if (time > timeRecord) timeRecord = time;
        if (crashes > crashRecord) crashRecord = crashes;
        if (dist > distanceRecord) distanceRecord = dist;
        if (special) specialsFound++;
        itemsPicked += itemsPickedThisRound;
        totalTime += time;
        totalCrashCount += crashes;
        games++;
    }

    /// <summary>The text stored under "UnlockedSomething" by an unlock; the game-over notice shows it.</summary>
    public const string UnlockedMarker = "New Car";

    /// <summary>Unlocks the car and marks that something was unlocked; an unlocked car is left alone, marker included.</summary>
    public void UnlockMe()
    {
        if (unlocked) return;
        Prefs.SetString(PrefKeys.UnlockedSomething, UnlockedMarker);
        unlocked = true;
    }

    /// <summary>Adds whole metres driven to the odometer.</summary>
    public void AccumulateMileageBy(int meters) => odometer += meters;

    /// <summary>The car panel's statistics text, or the locked text while the car is locked.</summary>
    public string Specs()
    {
        if (!unlocked) return unlockDescription;
        return string.Join("\n",
            "GAMES PLAYED: " + games,
            "TIME RECORD: " + MyUtils.floatToTimecodeString(timeRecord),
            "TOTAL TIME: " + MyUtils.floatToTimecodeString(totalTime),
            "CRASH RECORD: " + crashRecord,
            "TOTAL CRASHES CAUSED: " + totalCrashCount,
            "DISTANCE RECORD: " + MyUtils.formattedDistance(distanceRecord),
            "TOTAL DISTANCE DRIVEN: " + MyUtils.formattedDistance(odometer));
    }
}
