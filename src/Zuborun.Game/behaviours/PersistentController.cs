using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A long-lived controller: the first one becomes <see cref="Instance"/> and survives scene loads; a later duplicate removes its own object.</summary>
public abstract class PersistentController<T> : Component where T : PersistentController<T>
{
    public static T? Instance { get; private set; }

    /// <summary>False on a duplicate that is removing itself; subclasses stop their own creation step then.</summary>
    protected bool IsTheInstance => Instance == this;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
