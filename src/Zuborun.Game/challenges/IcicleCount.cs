using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A falling icicle that counts as survived when it goes.</summary>
public sealed class IcicleCount : Component
{
    protected override void OnDisable() => GameManager.Instance?.IcicleSurvived();
}
