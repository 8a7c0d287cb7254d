using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Registers the game's scenes, its collision layers and its controls with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The scene an application start opens.</summary>
    public const string First = "resolutionPreset";

    /// <summary>The scenes by build index, the start-up scene first.</summary>
    public static readonly string[] BuildOrder = { First, "splash", MySceneLoader.BlankScene, "game", "rate", "loading", ResetScreen.Scene };

    public static void Register(Runtime runtime)
    {
        Layers.Configure();
        KeyMap.Apply(runtime.Prefs, runtime.Input);
        runtime.Scenes.Register("resolutionPreset", StartupScenes.BuildResolutionPreset);
        runtime.Scenes.Register("splash", StartupScenes.BuildSplash);
        runtime.Scenes.Register(MySceneLoader.BlankScene, () => new GameObject("BlankLoader").AddComponent<BlankLoader>());
        runtime.Scenes.Register("game", GameScene.Build);
        runtime.Scenes.Register("rate", RatePrompt.Build);
        runtime.Scenes.Register("loading", StartupScenes.BuildLoading);
        runtime.Scenes.Register(ResetScreen.Scene, ResetScreen.Build);
    }
}
