using System.Globalization;
using System.Text.RegularExpressions;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Text formatting of times and distances, name spacing and the in-place shuffle shared by several parts of the game.</summary>
public static partial class MyUtils
{
    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>Seconds as "MM:SS.hh": hundredths rounded half to even, minutes unbounded (one hour is 60:00.00).</summary>
    public static string floatToTimecodeString(float arvo)
    {
        long hundredths = (long)Math.Round((double)arvo * 100.0, MidpointRounding.ToEven);
        if (hundredths < 0) hundredths = 0;
        long wholeSeconds = hundredths / 100;
        long minutes = wholeSeconds / 60, seconds = wholeSeconds % 60, rest = hundredths % 100;
        return string.Create(invariant, $"{minutes:00}:{seconds:00}.{rest:00}");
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
