namespace Zuborun.Engine;

/// <summary>The engine's log: one line per message, to standard error unless a sink is set (tests capture it).</summary>
public static class Log
{
    /// <summary>Receives every line; replace it to capture or silence the log. Must not throw.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Info(string message) => Sink(message);

    public static void Warning(string message) => Sink("warning: " + message);

    public static void Error(string message) => Sink("error: " + message);
}
