using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the buttons that need the game-services account only while the player is signed in, and the others only while signed out.</summary>
public sealed class AccountButtons : Component
{
    public GameObject[] signedInOnly = Array.Empty<GameObject>();
    public GameObject[] signedOutOnly = Array.Empty<GameObject>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool signedIn = GPManager.Instance?.IsUserAuthenticated() ?? false;
        foreach (var obj in signedInOnly) Show(obj, signedIn);
        foreach (var obj in signedOutOnly) Show(obj, !signedIn);
    }

    private static void Show(GameObject obj, bool visible)
    {
        if (obj.ActiveSelf != visible) obj.SetActive(visible);
    }
}
