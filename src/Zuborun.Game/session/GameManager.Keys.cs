using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Desktop ways through the panels: Escape goes back one panel, the controls panel, and quitting from the title.</summary>
public sealed partial class GameManager
{
    /// <summary>Escape: the controls panel first, then the title's panels one step back; in a run (or after it) the pause.</summary>
    public void GoBack()
    {
        // A countdown screen covers everything: Escape closes it (no reward) and reaches nothing under it.
        if (Mainos.current is { } countdown)
        {
            countdown.Close();
            return;
        }
        if (controlsPanel is { IsOpen: true })
        {
            controlsPanel.Back();
            return;
        }
        if (mainMenuPhase)
        {
            TitleBack();
            return;
        }
        if (gameStarted || gameOver) PauseToggle();
    }

    /// <summary>One step back on the title screen: the stage panel to the cars, the cars, the options or the service panels to the title.</summary>
    private void TitleBack()
    {
        if (achievementsMenu is { ActiveSelf: true } || leaderboardMenu is { ActiveSelf: true })
        {
            CloseServicePanels();
            return;
        }
        var menu = carsMenu?.GetComponent<CarsSubMenu>();
        if (carsPanel)
        {
            if (menu?.stagesMenu is { ActiveSelf: true }) menu.SwitchMenu();
            else CarPanelToggle();
            if (!carsPanel) Focus(playButton);
            return;
        }
        if (options)
        {
            OptionsToggle();
            Focus(playButton);
        }
    }

    /// <summary>Opens the controls panel over the panel it was asked from (the title or the pause), which comes back after.</summary>
    public void OpenControls(GameObject? from)
    {
        if (controlsPanel is null) return;
        SoundManager.Instance?.MenuClick();
        // Keyboard focus comes back where it was; after a mouse click there was none, and Enter goes the way forward.
        controlsPanel.Open(from, GameObject.Runtime.Ui.FocusedButton);
    }

    /// <summary>The title's quit button: the application ends after this frame, the preferences written.</summary>
    public void Quit()
    {
        SoundManager.Instance?.MenuClick();
        Prefs.Save();
        Application.Quit();
    }

    private void Focus(Button? button)
    {
        if (button is not null) GameObject.Runtime.Ui.FocusedButton = button;
    }
}
