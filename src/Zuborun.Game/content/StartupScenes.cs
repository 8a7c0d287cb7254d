/*
 * Builds the objects of three scenes, which GameScenes registers as resolutionPreset, splash and
 * loading. Each build adds the components that do the scene's work and ends by drawing a title
 * card over it. The splash build also creates the controllers for cars, sound, services and window
 * mode.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game;

/// <summary>The start-up scenes: the resolution cap, the splash with the persistent controllers and a loading screen.</summary>
public static class StartupScenes
{
    public static void BuildResolutionPreset()
    {
        new GameObject("ResolutionPreset").AddComponent<ResolutionPreset>();
        TitleCard("ZUBORUN", "");
    }

    public static void BuildSplash()
    {
        // The controllers share this root, so the one DontDestroy on it covers them together. An
        // object created without this parent, such as FirstBootSettings below, stays outside it.
        var controllers = new GameObject("Controllers");
        controllers.AddComponent<DontDestroy>();
        new GameObject("GeneralManager", controllers.Transform).AddComponent<GeneralManager>();
        new GameObject("CarManager", controllers.Transform).AddComponent<CarManager>();
        AudioSetup.AddSoundManager(new GameObject("SoundManager", controllers.Transform));
        ServiceSetup.AddControllers(controllers.Transform);
        new GameObject("WindowMode", controllers.Transform).AddComponent<WindowMode>();
        EffectTemplates.BuildPool();
        FireTemplates.BuildFireManager();
        new GameObject("FirstBootSettings").AddComponent<FirstBootSettings>();
        TitleCard("ZUBORUN", "<color=#FFEE00FF>GET READY</color>");
    }

    public static void BuildLoading()
    {
        new GameObject("Loading").AddComponent<LoadingDelay>();
        TitleCard("LOADING", "");
    }

    /// <summary>A dark screen with a big title and a line under it.</summary>
    public static void TitleCard(string title, string line)
    {
        // The heights 0.42 and 0.58 sit evenly about the middle, and an empty line still gets its
        // label.
        var canvas = UiKit.ScreenScene();
        UiKit.Label(canvas.Transform, "Title", title, 96f, new Vector2(0.5f, 0.42f), new Vector2(1000f, 140f), HorizontalAlignment.Center);
        UiKit.Label(canvas.Transform, "Line", line, 36f, new Vector2(0.5f, 0.58f), new Vector2(1000f, 60f), HorizontalAlignment.Center);
    }
}
