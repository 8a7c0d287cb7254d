namespace Zuborun.Game;

/// <summary>The names of the preference keys; one place so a typo cannot split a setting in two.</summary>
public static class PrefKeys
{
    public const string NextLevel = "NextLevel";
    public const string FirstBootDone = "FirstBootDone";
    public const string VideoFX = "VideoFX";
    public const string CarsMenu = "CarsMenu";
    public const string StrBestTime = "strBestTime";
    public const string BootCount = "BootCount";
    public const string RatingDone = "RatingDone";
    public const string UnlockedSomething = "UnlockedSomething";
    public const string UseReward = "UseReward";
    public const string BestTime = "BestTime";
    public const string BestDist = "BestDist";
    public const string BestCrashCount = "BestCrashCount";
    public const string BestItemCount = "BestItemCount";
    public const string StageIndex = "StageIndex";
    public const string BestTimeRank = "zuborun_best_time_rank";
    public const string MusicVolStep = "MusicVolStep";
    public const string SfxVolStep = "SfxVolStep";
    public const string TutorialCount = "TutorialCount";
    public const string MySaves = "MySaves";
    public const string MedkitsFound = "MedkitsFound";
    public const string SnowmanCount = "SnowmanCount";
    public const string PreviousRank = "zuborun_best_time_previousRank";
    public const string LastSavedUnlockCount = "LastSavedUnlockCount";
    public const string FirstLogin = "FirstLogin";
    public const string MainosCounter = "mainosCounter";
    public const string AgreementDone = "AgreementDone";
    public const string CurrentResolution = "CurrentResolution";
    public const string RankMovement = "RankMovement";
    public const string DebugAchievements = "debugAchievements";
    public const string Registered = "Registered";
    public const string AnalyticsOff = "AnalyticsOff";
    public const string DeviceId = "DeviceId";
    public const string GhostCar = "GhostCar";

    // The player's own keys for the driving actions ("Left,A"), and the window's full-screen choice.
    public const string KeysSteerLeft = "KeysSteerLeft";
    public const string KeysSteerRight = "KeysSteerRight";
    public const string KeysHandbrake = "KeysHandbrake";
    public const string KeysUseItem = "KeysUseItem";
    public const string Fullscreen = "Fullscreen";

    /// <summary>The window's frame cap as text: "vsync", "off" or frames per second; unset means 60.</summary>
    public const string FrameCap = "FrameCap";
}
