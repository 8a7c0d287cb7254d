using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The frame-time overlay: the smoothed frame time in milliseconds and the frame rate it makes, in the top-left corner.</summary>
public sealed class FPSDisplay : Component
{
    private static readonly Color cyan = new(0f, 1f, 1f);

    /// <summary>The frame time in seconds, smoothed over about ten frames.</summary>
    public float deltaTime;

    private string caption = "";
    private double shownMs = -1;
    private double shownFps = -1;

    /// <summary>The text the overlay shows, as "16.7 ms (60 fps)".</summary>
    public string Caption
    {
        get
        {
            Refresh();
            return caption;
        }
    }

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGui()
    {
        int height = 2 * Screen.Height / 100;
        Gui.Label(new Rect(10f, 0f, Screen.Width, height), Caption, height, cyan);
    }

    /// <summary>Rebuilds the text only when a shown figure changes, so a steady frame rate allocates nothing.</summary>
    private void Refresh()
    {
        double ms = Math.Round(deltaTime * 1000.0, 1, MidpointRounding.ToEven);
        double fps = deltaTime > 0f ? Math.Round(1.0 / deltaTime, 0, MidpointRounding.ToEven) : 0.0;
        if (ms == shownMs && fps == shownFps) return;
        shownMs = ms;
        shownFps = fps;
        caption = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
    }
}
