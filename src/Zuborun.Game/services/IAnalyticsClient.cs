namespace Zuborun.Game;

/// <summary>The analytics services the game reports to: the analytics SDK (ordered, typed event parameters) and the engine-side custom events.</summary>
/// <remarks>Calls come from the main thread; the dependency check may complete later, and its callback is then brought back to the main thread.</remarks>
public interface IAnalyticsClient
{
    /// <summary>The SDK's name, for the log line of a failed check.</summary>
    string Name { get; }

    /// <summary>Whether events are recorded at all; the player's switch.</summary>
    bool CollectionEnabled { get; set; }

    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>An SDK event; parameter order is kept.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>A custom event with its parameters (numbers and strings as such, anything else as its text).</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
