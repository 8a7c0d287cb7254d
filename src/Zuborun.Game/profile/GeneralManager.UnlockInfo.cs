using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The live progress line under a locked car's text on the car panel: how far the player is toward its rule.</summary>
public sealed partial class GeneralManager
{
    private const string infoOpen = "\n\n<color=#BBBBBB>CURRENT STATUS\n";
    private const string infoClose = "</color>";

    /// <summary>The progress line of the current car; empty for a car unlocked by an event rather than by its records.</summary>
    public string DynamicUnlockInfo()
    {
        string? middle = getCurrentCarName() switch
        {
            "MUSCLE" => "BEST TIME: " + MyUtils.General(TimeRecord("OG")) + " SECONDS",
            "HEARSE" => Survivors(30),
            "GROOVEBUS" or "TRUCK" => "LONGEST DRIVE: " + MyUtils.General(DistRecord()) + " METERS",
            "RICKSHAW" => "BEST TIME: " + MyUtils.General(TimeRecord()) + " SECONDS",
            "SEDAN" => "HEARSE HAS SURVIVED: " + MyUtils.General(TimeRecord("HEARSE")) + " SECONDS",
            "RALLY" => "MOST CRASHES: " + Whole(Prefs.GetInt(PrefKeys.BestCrashCount)),
            "PICKUP" => "MOST POWERUPS PICKED: " + Whole(Prefs.GetInt(PrefKeys.BestItemCount)),
            "COUPE" or "FROG" => Survivors(45),
            "BEAST" => Whole(GamesPlayedTotal()) + " GAMES PLAYED",
            "SUPER" or "TAXI" => Survivors(60),
            "POLICE" => Survivors(90),
            "BULLDOZER" => Whole(GamesPlayedTotal()) + (GamesPlayedTotal() == 1 ? " GAME " : " GAMES ") + "PLAYED",
            "AMBULANCE" => "MEDKITS FOUND: " + Whole(Prefs.GetInt(PrefKeys.MedkitsFound)),
            "SAFARI" => "SNOWMEN DESTROYED: " + Whole(Prefs.GetInt(PrefKeys.SnowmanCount)),
            "CLASSIC" => "TOTAL DISTANCE DRIVEN: " + MyUtils.formattedDistance(TotalOdometer()),
            "ROD" => "LOWRIDER HAS SURVIVED: " + MyUtils.General(TimeRecord("LOWRIDER")) + " SECONDS",
            _ => null,
        };
        return middle is null ? "" : infoOpen + middle + infoClose;
    }

    /// <summary>"N CAR(S) HAVE SURVIVED S SECONDS" for the cars whose time record reaches the seconds.</summary>
    private string Survivors(int seconds)
    {
        int n = CarCountTimeRecord(seconds);
        return Whole(n) + (n == 1 ? " CAR " : " CARS ") + "HAVE SURVIVED " + Whole(seconds) + " SECONDS";
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
