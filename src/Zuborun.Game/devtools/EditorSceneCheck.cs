using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Sends a game scene opened without the start-up scenes back to the splash, which makes the controllers the game needs.</summary>
public sealed class EditorSceneCheck : Component
{
    private bool sentBack;

    /// <summary>True when the controllers the splash makes are alive: the sound, game-services and advertising managers.</summary>
    public static bool StartupControllersPresent() =>
        SoundManager.Instance is not null && GPManager.Instance is not null && MainosManager.Instance is not null;

    protected override void Awake()
    {
        if (StartupControllersPresent()) return;
        sentBack = true;
        RemoveSession();
        MySceneLoader.LoadLevel("splash");
    }

    // A session controller woken after this check would survive the load to the splash, so it goes too.
    protected override void Start()
    {
        if (sentBack) RemoveSession();
    }

    private static void RemoveSession()
    {
        if (GameManager.Instance is { } session) GameObject.Destroy(session.GameObject);
    }
}
