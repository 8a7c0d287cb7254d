using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The ghost's part in the session: the on/off switch of the options panel and keeping a best run at the game over.</summary>
public sealed partial class GameManager
{
    /// <summary>Switches the ghost car on or off from the next run on.</summary>
    public void GhostSwitch()
    {
        SoundManager.Instance?.MenuClick();
        Prefs.SetInt(PrefKeys.GhostCar, Prefs.GetInt(PrefKeys.GhostCar) == 1 ? 0 : 1);
    }

    /// <summary>The frame caps the options panel steps through, in order; "60" is the game's default.</summary>
    public static readonly string[] FrameCaps = { "60", "30", "120", "vsync", "off" };

    /// <summary>Steps the window's frame cap to the next of <see cref="FrameCaps"/>, applies it and keeps it for the next start.</summary>
    public void FrameCapSwitch()
    {
        SoundManager.Instance?.MenuClick();
        string now = Screen.FrameCap.ToString();
        int at = Array.IndexOf(FrameCaps, now);
        string next = FrameCaps[(at + 1) % FrameCaps.Length];
        FrameCap.TryParse(next, out var cap);
        Screen.SetFrameCap(cap);
        Prefs.SetString(PrefKeys.FrameCap, next);
        Prefs.Save();
    }

    /// <summary>Game over: the recorded run becomes the stage's ghost when it outlasted the best run on the stage.</summary>
    private void KeepGhostRun(GeneralManager profile) =>
        profile.KeepRunIfBest(Prefs.GetInt(PrefKeys.StageIndex), profile.getCurrentCarIndex(), myTime);
}
