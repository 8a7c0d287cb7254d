using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun;

/// <summary>Hands the runtime to the game: its scenes, its physics layers, and the first scene.</summary>
internal static class GameWiring
{
    public static void Start(Runtime runtime, CommandLine options)
    {
        GameScenes.Register(runtime);
        if (options.Autopilot) Autopilot.Enable(runtime);
        if (options.Dev) DevTools.EnableOverlays();
        if (options.Capture) DevTools.EnableCapture();
        runtime.LoadScene(GameScenes.First);
    }
}
