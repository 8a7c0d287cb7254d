namespace Zuborun.Game;

/// <summary>A finished run as the state dump lists it: where and with what it was driven, how long it lasted and what took each hit point.</summary>
public sealed record RunReport(int Stage, int Car, float Length, int Crashes, float Distance, HitRecord[] Hits)
{
    /// <summary>What took the last hit point, or null when the car went without losing one (a swap, a test switching it off).</summary>
    public HitCause? EndCause => Hits.Length == 0 ? null : Hits[^1].Cause;
}
