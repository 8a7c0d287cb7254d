using System.Text.RegularExpressions;

namespace Zuborun.Engine;

/// <summary>The engine's log: one line per message, to standard error unless a sink is set (tests capture it); information lines only when verbose.</summary>
public static partial class Log
{
    /// <summary>Receives every line, colour tags and all; replace it to capture or silence the log. Must not throw.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(WithoutColourTags(line));

    /// <summary>When false (the default) information lines are dropped, so the terminal hears of warnings and errors only.</summary>
    public static bool Verbose { get; set; }

    /// <summary>A line for developers; passed on only while <see cref="Verbose"/> is set.</summary>
    public static void Info(string message)
    {
        if (Verbose) Sink(message);
    }

    /// <summary>Something went wrong and the engine carried on; always passed to the sink, prefixed "warning: ".</summary>
    public static void Warning(string message) => Sink("warning: " + message);

    /// <summary>Something failed (a lost load, a caught exception); always passed to the sink, prefixed "error: ".</summary>
    public static void Error(string message) => Sink("error: " + message);

    /// <summary>The text with its rich-text colour tags removed, for a terminal that cannot show them.</summary>
    public static string WithoutColourTags(string line) => line.Contains('<') ? ColourTag().Replace(line, "") : line;

    [GeneratedRegex("</?color(=#[0-9A-Fa-f]{6,8})?>", RegexOptions.CultureInvariant)]
    private static partial Regex ColourTag();
}
