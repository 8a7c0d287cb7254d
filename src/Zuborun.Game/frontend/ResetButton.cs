using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The buttons of the reset screen: erase everything, unlock every car, or leave; each way out restarts the start-up sequence.</summary>
public sealed class ResetButton : Component
{
    // Escape leaves without touching anything.
    protected override void Update()
    {
        if (Input.GetButtonDown(KeyMap.Cancel)) Skip();
    }

    public void ResetAll()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        GeneralManager.Instance?.Delete();
        // The player's own keys were among the preferences: the controls go back to the defaults at once.
        KeyMap.Apply(GameObject.Runtime.Prefs, GameObject.Runtime.Input);
        Skip();
    }

    public void UnlockAll()
    {
        GeneralManager.Instance?.UnlockEverything();
        Skip();
    }

    public void Skip() => MySceneLoader.LoadLevelDirectly(GameScenes.First);
}
