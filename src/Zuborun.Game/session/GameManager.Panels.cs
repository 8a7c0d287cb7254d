/*
 * Holds the references to the panels, labels and images that the other parts of GameManager switch
 * and write. Any of them may be null: Show and SetText then do nothing, so their callers need no
 * check, while code that sets a colour or size directly must test first.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The panels and labels of the game scene that the session shows, hides and writes.</summary>
public sealed partial class GameManager
{
    public GameObject? mainMenu;
    public GameObject? gameMenu;
    public GameObject? pauseMenu;
    public GameObject? resumeButton;
    public GameObject? optionsMenu;
    public GameObject? guideMenu;
    public GameObject? rewardMenu;
    public GameObject? carsMenu;
    public GameObject? carsSmoke;
    public GameObject? carsCamera;
    public GameObject? pauseButton;
    public GameObject? recordPlate;
    public Button? playButton;
    public ControlsPanel? controlsPanel;

    public Label? topLeft;
    public Label? topCenter;
    public Label? rank;
    public Label? bustedTitle;
    public Label? bustedTime;
    public Label? bustedDist;
    public Label? itemNameTitle;
    public Label? specialNameTitle;
    public Label? timeStepTitle;
    public Label? comboText;
    public Label? itemGuide;
    public Label? itemPickedName;
    public Label? chosenItemNameText;
    public Image? bg;
    public Image? itemBar;

    private static void Show(GameObject? panel, bool visible) => panel?.SetActive(visible);

    /// <summary>
    /// Switches the whole object the widget sits on, children included, not just the widget.
    /// </summary>
    private static void Show(Component? widget, bool visible) => widget?.GameObject.SetActive(visible);

    /// <summary>
    /// Assigns only a changed text, so UpdateTitles can call it each frame without touching an
    /// equal label.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }
}
