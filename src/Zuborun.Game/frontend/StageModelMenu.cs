using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the stage preview models exactly while the menu and its stage panel are both switched on.</summary>
public sealed class StageModelMenu : Component
{
    public GameObject? canvasMenu;
    public GameObject? stagesMenu;
    public GameObject? stageModels;

    protected override void Update()
    {
        if (stageModels is null) return;
        // Their own switches, not their place in the hierarchy: the menu canvas may sit under parents that come and go.
        bool show = canvasMenu is { ActiveSelf: true } && stagesMenu is { ActiveSelf: true };
        if (stageModels.ActiveSelf != show) stageModels.SetActive(show);
    }
}
