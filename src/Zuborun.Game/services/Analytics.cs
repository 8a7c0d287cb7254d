namespace Zuborun.Game;

/// <summary>The game's custom analytics events, handed to the analytics logger's client; dropped while there is no logger.</summary>
public static class Analytics
{
    /// <summary>Records an event with its parameters (numbers and strings as such, anything else as its text). Allocates: for events, not for every frame.</summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => AnalyticsLogger.Instance?.CustomEvent(name, parameters);
}
