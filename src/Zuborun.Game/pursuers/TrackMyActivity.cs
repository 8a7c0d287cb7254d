using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps the session's pursuer registry in step with this pursuer being switched on and off.</summary>
public sealed class TrackMyActivity : Component
{
    protected override void OnEnable() => GameManager.Instance?.AddEnemy(GameObject);

    protected override void OnDisable()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.RemoveEnemy(GameObject);
        gm.ReleaseEnemy(Transform);
    }
}
