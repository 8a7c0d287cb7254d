using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The screen overlay: the window's size, the display's mode and the orientation the profile settled on, in the bottom-left corner.</summary>
public sealed class DebugScreenSpecs : Component
{
    public string orientation = "landscape";
    public int buttonWidth = 160;
    public int buttonHeight = 80;

    private string caption = "";
    private int shownWidth = -1;
    private int shownHeight = -1;
    private DisplayMode shownDisplay;
    private string shownOrientation = "";

    /// <summary>The text the overlay shows: "1280x720", the display mode, then "Settings: " and the orientation, on three lines.</summary>
    public string Caption
    {
        get
        {
            Refresh();
            return caption;
        }
    }

    protected override void Update()
    {
        if (GeneralManager.Instance is { } profile) orientation = profile.portraitMode ? "Portrait" : "Landscape";
    }

    protected override void OnGui() =>
        Gui.Label(new Rect(10f, Screen.Height - buttonHeight, buttonWidth, buttonHeight), Caption, buttonHeight / 4f);

    /// <summary>Rebuilds the text only when something in it changed.</summary>
    private void Refresh()
    {
        int w = Screen.Width, h = Screen.Height;
        var display = Screen.CurrentResolution;
        if (w == shownWidth && h == shownHeight && display == shownDisplay && orientation == shownOrientation) return;
        shownWidth = w;
        shownHeight = h;
        shownDisplay = display;
        shownOrientation = orientation;
        caption = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{w}x{h}\n{display}\nSettings: {orientation}");
    }
}
