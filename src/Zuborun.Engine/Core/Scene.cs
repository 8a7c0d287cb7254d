namespace Zuborun.Engine;

/// <summary>Scene loading for game code: the current runtime's <see cref="SceneManager"/>.</summary>
public static class Scene
{
    /// <summary>The name of the scene loaded last.</summary>
    public static string ActiveName => Runtime.Current.Scenes.ActiveScene;

    /// <summary>Loads a scene between frames (after the current frame ends).</summary>
    public static void Load(string name) => Runtime.Current.Scenes.Load(name);
}
