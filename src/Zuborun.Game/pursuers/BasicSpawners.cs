using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A stage's switch for the basic pursuer spawners.</summary>
public sealed class BasicSpawners : Component
{
    public bool useBasicSpawners = true;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm is not null) gm.useEnemies = useBasicSpawners;
    }
}
