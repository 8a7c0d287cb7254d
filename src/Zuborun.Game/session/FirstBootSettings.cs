using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The start-up settings of the splash scene: counts the start, resets per-start flags and goes on to the game or the rating prompt.</summary>
public sealed class FirstBootSettings : Component
{
    public string whereTo = "game";
    public bool resetSaveData;
    public int gamesPlayed;

    protected override void Start()
    {
        Prefs.DeleteKey(PrefKeys.FirstBootDone);
        if (!Prefs.HasKey(PrefKeys.VideoFX)) Prefs.SetInt(PrefKeys.VideoFX, 1);
        if (!Prefs.HasKey(PrefKeys.GhostCar)) Prefs.SetInt(PrefKeys.GhostCar, 1);
        if (!Prefs.HasKey(PrefKeys.StrBestTime)) Prefs.SetString(PrefKeys.StrBestTime, "0:00:00.00");
        Prefs.SetInt(PrefKeys.CarsMenu, 0);
        if (resetSaveData) Prefs.DeleteAll();
        int boots = Prefs.GetInt(PrefKeys.BootCount);
        if (boots <= 998)
        {
            boots++;
            Prefs.SetInt(PrefKeys.BootCount, boots);
        }
        if (GeneralManager.Instance is { } profile) gamesPlayed = profile.GamesPlayedTotal();
        if (boots <= 998 && Prefs.GetInt(PrefKeys.RatingDone) <= 0 && boots > 4) whereTo = "rate";
        MySceneLoader.LoadLevel(whereTo);
    }
}
