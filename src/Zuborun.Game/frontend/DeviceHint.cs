using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps a label on the hint for the device the player last used, with the keys bound now.</summary>
public sealed class DeviceHint : Component
{
    public Label? myText;
    public HintKind kind;

    // Rebuilt only when the device or the table changes, so a steady screen allocates nothing.
    private InputDeviceKind shownDevice;
    private InputBindings? shownTable;

    protected override void OnEnable()
    {
        shownTable = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (myText is null) return;
        var input = GameObject.Runtime.Input;
        if (ReferenceEquals(input.Bindings, shownTable) && input.LastDevice == shownDevice) return;
        shownTable = input.Bindings;
        shownDevice = input.LastDevice;
        myText.Text = ControlHints.For(kind, shownDevice, shownTable);
    }
}
