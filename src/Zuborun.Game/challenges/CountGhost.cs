using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A ghost that counts as released before its first frame.</summary>
public sealed class CountGhost : Component
{
    protected override void Start() => GameManager.Instance?.GhostBirth();
}
