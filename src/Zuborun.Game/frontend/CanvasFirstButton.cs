using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives a panel's first button the keyboard and gamepad focus whenever the panel opens.</summary>
public sealed class CanvasFirstButton : Component
{
    public Button? firstSelected;

    protected override void OnEnable()
    {
        if (firstSelected is not null) GameObject.Runtime.Ui.FocusedButton = firstSelected;
    }
}
