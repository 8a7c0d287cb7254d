using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The fixed pools of the pursuer spawners: filled once when the spawner starts, every car switched off until it is released.</summary>
public static class PursuerPool
{
    /// <summary>True when the session plays with pursuers; otherwise removes the spawner and says false.</summary>
    public static bool Wanted(Component spawner)
    {
        if (GameManager.Instance is not { useEnemies: false }) return true;
        Component.Destroy(spawner);
        return false;
    }

    /// <summary>Adds <paramref name="count"/> switched-off copies of the template, named <paramref name="prefix"/>0, <paramref name="prefix"/>1, ….</summary>
    public static void Fill(List<GameObject> pool, Template template, int count, string prefix)
    {
        for (int i = 0; i < count; i++)
        {
            var car = template.Instantiate();
            car.SetActive(false);
            car.Name = prefix + i.ToString(CultureInfo.InvariantCulture);
            pool.Add(car);
        }
    }

    /// <summary>The first car of the pool not in play, or null when every one is.</summary>
    public static GameObject? FirstIdle(List<GameObject> pool)
    {
        foreach (var car in pool)
            if (!car.ActiveSelf) return car;
        return null;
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
