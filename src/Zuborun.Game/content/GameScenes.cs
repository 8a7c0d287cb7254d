using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Registers the game's scenes, its collision layers and its controls with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The scene an application start opens.</summary>
    public const string First = "resolutionPreset";

    public static void Register(Runtime runtime)
    {
        Layers.Configure();
        KeyMap.Apply(runtime.Prefs, runtime.Input);
        runtime.Scenes.Register("resolutionPreset", StartupScenes.BuildResolutionPreset);
        runtime.Scenes.Register("splash", StartupScenes.BuildSplash);
        runtime.Scenes.Register(MySceneLoader.BlankScene, () => new GameObject("BlankLoader").AddComponent<BlankLoader>());
        runtime.Scenes.Register("game", GameScene.Build);
        runtime.Scenes.Register("rate", StartupScenes.BuildRate);
        runtime.Scenes.Register("loading", StartupScenes.BuildLoading);
    }
}
