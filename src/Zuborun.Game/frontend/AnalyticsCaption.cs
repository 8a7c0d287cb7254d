/*
 * Polls the analytics setting on enabling and on each update, so the caption follows a change made
 * anywhere without being notified.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps the analytics switch's caption on the player's choice.</summary>
public sealed class AnalyticsCaption : Component
{
    public const string On = "ANALYTICS LOG ON";
    public const string Off = "ANALYTICS LOG OFF";

    public Label? myText;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (myText is null) return;
        string caption = AnalyticsLogger.isAnalyticsEnabled() ? On : Off;
        // Comparing references is enough because the captions are constants; a differing instance
        // only costs one more assignment.
        if (!ReferenceEquals(myText.Text, caption)) myText.Text = caption;
    }
}
