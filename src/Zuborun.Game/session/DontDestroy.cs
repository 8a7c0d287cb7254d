using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps its object (a persistent controller of the start-up scene) across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
