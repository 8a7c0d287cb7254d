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
