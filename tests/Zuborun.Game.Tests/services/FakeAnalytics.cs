/*
 * Replaces the analytics SDK in memory, so a test can read back what was sent.
 */
namespace Zuborun.Game.Tests.Services;

/// <summary>An analytics client that keeps every event in memory and answers the start-up check as told.</summary>
public sealed class FakeAnalytics : IAnalyticsClient
{
    public string Name => "fake analytics";

    /// <summary>
    /// Only stored: LogEvent and CustomEvent record regardless of it.
    /// </summary>
    public bool CollectionEnabled { get; set; } = true;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public List<string> CustomEvents { get; } = new();

    /// <summary>
    /// Answers inside the call, so the caller has the status before this returns.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(Status);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));

    /// <summary>
    /// Keeps the name alone; the parameters are dropped.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => CustomEvents.Add(name);

    public List<AnalyticsParameter[]> Named(string name) => Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();
}
