using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the chosen car's details on the car panel, flashing them in the warning colour when a locked car is picked.</summary>
public sealed class DebugCarSpecs : Component
{
    public Label? myText;
    public float portraitSize = 16f;
    public float landscapeSize = 28f;
    public Color errorColor = new(1f, 0.35f, 0f, 1f);

    protected override void Awake() => Clear();

    protected override void OnEnable() => Clear();

    protected override void Update()
    {
        var profile = GeneralManager.Instance;
        if (profile is null || myText is null) return;
        myText.FontSize = profile.portraitMode ? portraitSize : landscapeSize;
        myText.Text = profile.getCurrentCarSpecs();
        myText.Color = !profile.isCurrentCarUnlocked() && profile.lockedWasClicked ? errorColor : Color.White;
    }

    private void Clear()
    {
        if (myText is not null) myText.Text = "";
    }
}
