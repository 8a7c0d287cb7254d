using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Every scene change goes through here: the target is written to "NextLevel" and the blank scene loads it.</summary>
public static class MySceneLoader
{
    public const string BlankScene = "blankLoader";

    public static void LoadLevel(string skene)
    {
        Prefs.SetString(PrefKeys.NextLevel, skene);
        // The screen-change cue of a camera effect, if the scene has one listening.
        GameObject.Find("Camera_FX")?.SendMessage("Vaihto");
        Scene.Load(BlankScene);
    }

    public static void Reload()
    {
        Prefs.SetString(PrefKeys.NextLevel, loadedLevelName());
        Scene.Load(BlankScene);
    }

    public static void LoadLevelDirectly(string skene) => Scene.Load(skene);

    /// <summary>Changes at once to the scene at that place of the build order; a number outside it is logged and ignored.</summary>
    public static void LoadLevel(int skene)
    {
        var order = GameScenes.BuildOrder;
        if (skene < 0 || skene >= order.Length)
        {
            Log.Warning($"no scene at build index {skene}: the load was ignored");
            return;
        }
        LoadLevelDirectly(order[skene]);
    }

    public static string loadedLevelName() => Scene.ActiveName;
}
