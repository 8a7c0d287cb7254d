using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the chosen car's name on the car panel.</summary>
public sealed class DebugCarName : Component
{
    public Label? myText;

    protected override void Awake() => Clear();

    protected override void OnEnable() => Clear();

    protected override void Update()
    {
        var profile = GeneralManager.Instance;
        if (profile is null || myText is null) return;
        // The name strings live in the roster, so this assigns a reference, not a new string.
        myText.Text = profile.getCurrentCarName();
    }

    private void Clear()
    {
        if (myText is not null) myText.Text = "";
    }
}
