using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A UFO that counts as destroyed when it is switched off.</summary>
/// <remarks>Only its own switch counts: a UFO leaving with its tile, or with the scene, was not destroyed.</remarks>
public sealed class CountUfo : Component
{
    protected override void OnDisable()
    {
        if (!GameObject.ActiveSelf) GameManager.Instance?.UfoCrash();
    }
}
