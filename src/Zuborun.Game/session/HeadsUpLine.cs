using System.Globalization;

namespace Zuborun.Game;

/// <summary>Builds the three-line heads-up text, and builds it again only when one of its parts changed.</summary>
public sealed class HeadsUpLine
{
    private const string powerUpLine = "\n<color=#FFEE00FF>*POWER-UP AVAILABLE*</color>";

    private string? timeColor, time, distColor, crashColor;
    private float dist = float.NaN;
    private int crashes = -1;
    private bool powerUp;
    private string distText = "", crashText = "";

    public string Text { get; private set; } = "";

    /// <summary>The text for these values; the same string instance as last time when nothing changed.</summary>
    public string Compose(string timeTag, string formattedTime, string distTag, float topDist, string crashTag, int carCrashes, bool itemPicked)
    {
        if (ReferenceEquals(timeTag, timeColor) && ReferenceEquals(formattedTime, time) && ReferenceEquals(distTag, distColor)
            && topDist.Equals(dist) && ReferenceEquals(crashTag, crashColor) && carCrashes == crashes && itemPicked == powerUp)
            return Text;
        if (!topDist.Equals(dist)) distText = MyUtils.General(topDist);
        if (carCrashes != crashes) crashText = carCrashes.ToString(CultureInfo.InvariantCulture);
        (timeColor, time, distColor, dist, crashColor, crashes, powerUp) = (timeTag, formattedTime, distTag, topDist, crashTag, carCrashes, itemPicked);
        // One string per change: the span overload of Concat takes all the parts without an array.
        Text = string.Concat(timeTag, formattedTime, "</color>\n", distTag, "DIST ", distText, "</color>\n",
            crashTag, "CARS ", crashText, "</color>", itemPicked ? powerUpLine : "");
        return Text;
    }
}
