using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun;

/// <summary>
/// One number for the state of a run: the exact bits of every simulated body's pose and of the scores of the session and
/// of the runs finished so far. Two runs agree on it only if they played the same game to the last bit.
/// </summary>
internal static class RunFingerprint
{
    private const ulong offset = 14695981039346656037;
    private const ulong prime = 1099511628211;

    /// <summary>The fingerprint as sixteen hexadecimal digits.</summary>
    public static string Of(Runtime runtime)
    {
        ulong hash = offset;
        // Static colliders are hashed as well: which tiles and props are laid is part of the run.
        foreach (var sim in runtime.Physics.DynamicBodies) hash = Pose(hash, sim.Transform);
        foreach (var sim in runtime.Physics.StaticBodies) hash = Pose(hash, sim.Transform);
        if (GameManager.Instance is { } gm)
        {
            hash = Mix(hash, gm.myTime);
            hash = Mix(hash, gm.playerTopDist);
            hash = Mix(hash, gm.carCrashes);
            hash = Mix(hash, gm.getPlayerHp());
        }
        if (GeneralManager.Instance is { } profile)
        {
            hash = Mix(hash, profile.finishedRuns);
            foreach (var run in profile.runReports)
            {
                hash = Mix(hash, run.Length);
                hash = Mix(hash, run.Distance);
                hash = Mix(hash, run.Crashes);
            }
        }
        return hash.ToString("x16");
    }

    private static ulong Pose(ulong hash, Transform transform)
    {
        Vector3 p = transform.Position;
        Quaternion q = transform.Rotation;
        hash = Mix(hash, p.X);
        hash = Mix(hash, p.Y);
        hash = Mix(hash, p.Z);
        hash = Mix(hash, q.X);
        hash = Mix(hash, q.Y);
        hash = Mix(hash, q.Z);
        return Mix(hash, q.W);
    }

    private static ulong Mix(ulong hash, float value) => Mix(hash, BitConverter.SingleToInt32Bits(value));

    private static ulong Mix(ulong hash, int value)
    {
        for (int shift = 0; shift < 32; shift += 8) hash = (hash ^ (uint)((value >> shift) & 0xff)) * prime;
        return hash;
    }
}
