namespace Zuborun.Game;

/// <summary>What the analytics SDK's start-up check found: available, or why not.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
