using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The one component of the blank scene: after a short beat it loads the scene named by "NextLevel".</summary>
public sealed class BlankLoader : Component
{
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        Invoke(DelayLoad, 0.05f);
    }

    public void DelayLoad()
    {
        var next = Prefs.GetString(PrefKeys.NextLevel);
        MySceneLoader.LoadLevelDirectly(next.Length < 2 ? "game" : next);
    }
}
