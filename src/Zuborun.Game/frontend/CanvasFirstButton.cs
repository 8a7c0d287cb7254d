using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives a panel's first button the keyboard and gamepad focus whenever the panel opens.</summary>
public sealed class CanvasFirstButton : Component
{
    public Button? firstSelected;

    private bool settling;

    protected override void OnEnable()
    {
        Select();
        settling = true;
    }

    // The interface lets go of a focused button it has not laid out yet; a panel opened with its scene is laid out after
    // this frame's input, so the focus is given again once the frame's steps have run.
    protected override void LateUpdate()
    {
        if (!settling) return;
        settling = false;
        Select();
    }

    private void Select()
    {
        if (firstSelected is not null) GameObject.Runtime.Ui.FocusedButton = firstSelected;
    }
}
