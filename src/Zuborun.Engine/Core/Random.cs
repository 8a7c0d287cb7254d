using System.Numerics;

namespace Zuborun.Engine;

/// <summary>The runtime's one random source; seed it with <see cref="InitState"/> for reproducible runs.</summary>
public static class Random
{
    private static RandomSource Source => Runtime.Current.Random;

    /// <summary>Restarts the shared sequence from a seed; everything drawn afterwards repeats for the same seed.</summary>
    public static void InitState(int seed) => Source.Reseed(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => Source.Value();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A point uniformly inside the unit disc.</summary>
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    /// <summary>A point uniformly inside the unit ball.</summary>
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion Rotation => Source.Rotation();
}
