using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Links out of the game: the store page and other addresses, shown in the system browser.</summary>
public sealed partial class GameManager
{
    public void RateApp() => OpenURL(RatePanels.StorePage);

    public void OpenURL(string destination)
    {
        SoundManager.Instance?.MenuClick();
        Application.OpenURL(destination);
    }

    /// <summary>The options' way to the reset screen, where all the data can be erased.</summary>
    public void OpenResetScreen() => ChangeScene(ResetScreen.Scene);
}
