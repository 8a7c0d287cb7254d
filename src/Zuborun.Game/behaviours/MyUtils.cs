using System.Globalization;
using System.Text.RegularExpressions;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Text formatting of times and distances, name spacing and the in-place shuffle shared by several parts of the game.</summary>
public static partial class MyUtils
{
    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>Room for any time <see cref="FormatTimecode"/> writes: up to 19 digits of minutes, then ":SS.hh".</summary>
    public const int TimecodeMaxLength = 32;

    /// <summary>Seconds as "MM:SS.hh": hundredths rounded half to even, minutes unbounded (one hour is 60:00.00).</summary>
    public static string floatToTimecodeString(float arvo)
    {
        Span<char> text = stackalloc char[TimecodeMaxLength];
        return new string(text[..FormatTimecode(arvo, text)]);
    }

    /// <summary>Writes seconds as "MM:SS.hh" (as <see cref="floatToTimecodeString"/>) without making a string; returns the length written.</summary>
    /// <remarks>The destination holds <see cref="TimecodeMaxLength"/> characters or more.</remarks>
    public static int FormatTimecode(float arvo, Span<char> destination)
    {
        long hundredths = (long)Math.Round((double)arvo * 100.0, MidpointRounding.ToEven);
        if (hundredths < 0) hundredths = 0;
        long wholeSeconds = hundredths / 100;
        long minutes = wholeSeconds / 60, seconds = wholeSeconds % 60, rest = hundredths % 100;
        minutes.TryFormat(destination, out int n, "00", invariant);
        destination[n++] = ':';
        n += TwoDigits(seconds, destination[n..]);
        destination[n++] = '.';
        return n + TwoDigits(rest, destination[n..]);
    }

    private static int TwoDigits(long value, Span<char> destination)
    {
        destination[0] = (char)('0' + value / 10);
        destination[1] = (char)('0' + value % 10);
        return 2;
    }

    /// <summary>A distance in metres as "N meters" below 1000, else whole metres shown as "N km".</summary>
    public static string formattedDistance(float dist)
    {
        if (dist < 1000f) return General(dist) + " meters";
        double metres = Math.Round((double)dist, MidpointRounding.ToEven);
        return General((float)(metres / 1000.0)) + " km";
    }

    /// <summary>The shortest decimal form with at most seven significant digits, as texts of the game show numbers.</summary>
    public static string General(float value) => value.ToString("G7", invariant);

    /// <summary>Writes a number as <see cref="General"/> does without making a string; returns the length written (16 characters always suffice).</summary>
    public static int FormatGeneral(float value, Span<char> destination)
    {
        value.TryFormat(destination, out int written, "G7", invariant);
        return written;
    }

    /// <summary>Puts a space before every capital letter that does not start a word ("wreckingBall" → "wrecking Ball").</summary>
    public static string strCleanUp(string input) => InnerCapital().Replace(input, " $1");

    [GeneratedRegex(@"(\B[A-Z])", RegexOptions.CultureInvariant)]
    private static partial Regex InnerCapital();

    /// <summary>Shuffles the array in place (each position swaps with a uniformly drawn later or equal one) and returns it.</summary>
    public static T[] shuffledSceneObjects<T>(T[] obut)
    {
        for (int i = 0; i < obut.Length; i++)
        {
            int j = Random.Range(i, obut.Length);
            (obut[i], obut[j]) = (obut[j], obut[i]);
        }
        return obut;
    }
}
