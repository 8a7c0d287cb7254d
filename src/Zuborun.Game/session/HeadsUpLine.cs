using System.Globalization;

namespace Zuborun.Game;

/// <summary>Builds the three-line heads-up text into characters of its own, and builds it again only when one of its parts changed.</summary>
/// <remarks>The time changes every frame; writing it into a reused buffer, which the label copies, makes no string at all.</remarks>
public sealed class HeadsUpLine
{
    private const string powerUpLine = "\n<color=#FFEE00FF>*POWER-UP AVAILABLE*</color>";

    // Three colour tags, the longest time, number and count and the power-up line fit with room to spare.
    private readonly char[] buffer = new char[256];
    private readonly char[] time = new char[MyUtils.TimecodeMaxLength];
    private int length;
    private int timeLength = -1;
    private string? timeColor, distColor, crashColor;
    private float dist = float.NaN;
    private int crashes = -1;
    private bool powerUp;
    private string? text = "";

    /// <summary>The text as last composed, as characters.</summary>
    public ReadOnlySpan<char> Chars => buffer.AsSpan(0, length);

    /// <summary>The text as last composed; the string is made when read.</summary>
    public string Text => text ??= new string(Chars);

    /// <summary>Composes the text for these values (a time of at most <see cref="MyUtils.TimecodeMaxLength"/> characters); false, with nothing written, when none of them changed.</summary>
    public bool Compose(string timeTag, ReadOnlySpan<char> formattedTime, string distTag, float topDist, string crashTag, int carCrashes, bool itemPicked)
    {
        if (timeLength >= 0 && ReferenceEquals(timeTag, timeColor) && formattedTime.SequenceEqual(time.AsSpan(0, timeLength))
            && ReferenceEquals(distTag, distColor) && topDist.Equals(dist) && ReferenceEquals(crashTag, crashColor)
            && carCrashes == crashes && itemPicked == powerUp)
            return false;
        (timeColor, distColor, dist, crashColor, crashes, powerUp) = (timeTag, distTag, topDist, crashTag, carCrashes, itemPicked);
        formattedTime.CopyTo(time);
        timeLength = formattedTime.Length;

        var line = buffer.AsSpan();
        int n = 0;
        Put(line, ref n, timeTag);
        Put(line, ref n, formattedTime);
        Put(line, ref n, "</color>\n");
        Put(line, ref n, distTag);
        Put(line, ref n, "DIST ");
        n += MyUtils.FormatGeneral(topDist, line[n..]);
        Put(line, ref n, "</color>\n");
        Put(line, ref n, crashTag);
        Put(line, ref n, "CARS ");
        carCrashes.TryFormat(line[n..], out int written, provider: CultureInfo.InvariantCulture);
        n += written;
        Put(line, ref n, "</color>");
        if (itemPicked) Put(line, ref n, powerUpLine);
        length = n;
        text = null;
        return true;
    }

    private static void Put(Span<char> line, ref int at, ReadOnlySpan<char> part)
    {
        part.CopyTo(line[at..]);
        at += part.Length;
    }
}
