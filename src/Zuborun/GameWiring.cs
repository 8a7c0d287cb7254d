using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun;

/// <summary>Hands the runtime to the game: its scenes, its physics layers and controls, and the first scene.</summary>
internal static class GameWiring
{
    /// <summary>Registers the scenes and puts the game's controls in force, so that scripted input can name its buttons.</summary>
    public static void Prepare(Runtime runtime, CommandLine options)
    {
        GameScenes.Register(runtime);
        if (options.Autopilot) Autopilot.Enable(runtime);
        if (options.Dev) DevTools.EnableOverlays();
        if (options.Capture) DevTools.EnableCapture();
    }

    public static void Start(Runtime runtime) => runtime.LoadScene(GameScenes.First);
}
