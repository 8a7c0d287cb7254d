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

    /// <summary>Game over: the recorded run becomes the stage's ghost when it outlasted the best run on the stage.</summary>
    private void KeepGhostRun(GeneralManager profile) =>
        profile.KeepRunIfBest(Prefs.GetInt(PrefKeys.StageIndex), profile.getCurrentCarIndex(), myTime);
}
