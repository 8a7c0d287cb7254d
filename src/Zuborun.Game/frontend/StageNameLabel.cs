using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The stage panel's title: the name of the stage chosen in the catalogue.</summary>
public sealed class StageNameLabel : Component
{
    public StageLibrary? library;
    public Label? myText;
    public string[] names = Array.Empty<string>();

    // Rewritten only when the choice changes, so a steady panel allocates nothing.
    private int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (library is null || myText is null) return;
        int index = library.index;
        if (index == shown) return;
        shown = index;
        myText.Text = index >= 0 && index < names.Length ? names[index] : "";
    }
}
