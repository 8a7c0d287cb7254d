using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the chosen car's details on the car panel, flashing them in the warning colour when a locked car is picked.</summary>
public sealed class DebugCarSpecs : Component
{
    public Label? myText;
    public float portraitSize = 16f;
    public float landscapeSize = 28f;
    public Color errorColor = new(1f, 0.35f, 0f, 1f);

    // The text is rebuilt only when the car on display or its lock changes: records do not move while the panel is up.
    private CarData? shownCar;
    private bool shownUnlocked;
    private bool stale = true;

    protected override void Awake() => Clear();

    protected override void OnEnable() => Clear();

    protected override void Update()
    {
        var profile = GeneralManager.Instance;
        if (profile is null || myText is null) return;
        myText.FontSize = profile.portraitMode ? portraitSize : landscapeSize;
        var car = profile.CurrentCar;
        bool unlocked = car is { unlocked: true };
        if (stale || car != shownCar || unlocked != shownUnlocked)
        {
            myText.Text = profile.getCurrentCarSpecs();
            shownCar = car;
            shownUnlocked = unlocked;
            stale = false;
        }
        myText.Color = !unlocked && profile.lockedWasClicked ? errorColor : Color.White;
    }

    private void Clear()
    {
        stale = true;
        if (myText is not null) myText.Text = "";
    }
}
