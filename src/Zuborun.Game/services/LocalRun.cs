namespace Zuborun.Game;

/// <summary>One run on a local board: the time survived in milliseconds, the car and the day.</summary>
public sealed record LocalRun(long Millis, string Car, DateOnly Date);
