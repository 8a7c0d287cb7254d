using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>F11 or Alt+Enter switches between a window and full screen; the choice is kept in the preferences and applied at start.</summary>
public sealed class WindowMode : Component
{
    protected override void Start() => Screen.SetFullscreen(Prefs.GetInt(PrefKeys.Fullscreen) == 1);

    protected override void Update()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)))) Toggle();
    }

    public static void Toggle()
    {
        bool on = !Screen.IsFullscreen;
        Screen.SetFullscreen(on);
        Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
        Prefs.Save();
    }
}
