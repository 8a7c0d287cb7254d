using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The pursuer spawners' side of their fixed pools (<see cref="ObjectPools"/>): whether to fill one at all, how many cars are out, and a release.</summary>
public static class PursuerPool
{
    /// <summary>True when the session plays with pursuers; otherwise removes the spawner and says false.</summary>
    public static bool Wanted(Component spawner)
    {
        if (GameManager.Instance is not { useEnemies: false }) return true;
        Component.Destroy(spawner);
        return false;
    }

    /// <summary>How many cars of the pool are in play.</summary>
    public static int ActiveCount(List<GameObject> pool)
    {
        int active = 0;
        foreach (var car in pool)
            if (car.ActiveSelf) active++;
        return active;
    }

    /// <summary>Puts an idle car at a place and heading with no motion left over from its last chase, and switches it on.</summary>
    public static void Release(GameObject car, Vector3 position, Quaternion rotation)
    {
        SpawnPlaces.ClearMotion(car);
        car.Transform.Position = position;
        car.Transform.Rotation = rotation;
        car.SetActive(true);
    }
}
