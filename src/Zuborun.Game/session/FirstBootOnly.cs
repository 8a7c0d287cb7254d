using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Removes its object (a first-run hint) unless this is the first run since the start or a return to the title.</summary>
public sealed class FirstBootOnly : Component
{
    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.FirstBootDone)) return;
        foreach (var c in GameObject.Components) c.CancelInvoke();
        GameObject.Destroy(GameObject);
    }
}
