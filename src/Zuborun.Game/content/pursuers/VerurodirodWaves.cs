using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The pursuers that only the Verurodirod lets loose: police cars from every side and SWAT vans head-on, for as long as it lasts.</summary>
public static class VerurodirodWaves
{
    /// <summary>Adds the waves that wait for the Verurodirod under the spawner set.</summary>
    public static void Add(Transform spawners)
    {
        Wave(spawners, "VerurodirodPolice", PursuerTemplates.PoliceCar, 1.1f, SpawnPattern.randomCircle, 70, pooled: 24);
        Wave(spawners, "VerurodirodSwat", PursuerTemplates.SwatVan, 5f, SpawnPattern.playerVelocity, 85, pooled: 6);
    }

    // Pools hold more than one Verurodirod of 20 s lets loose (18 police cars, 4 vans), so none still chasing is taken back.
    private static void Wave(Transform parent, string name, Template what, float rate, SpawnPattern pattern, int radius, int pooled)
    {
        var wave = new GameObject(name, parent).AddComponent<SpawnRate>();
        wave.enemyType = what;
        wave.rate = rate;
        wave.spawnPattern = pattern;
        wave.radius = radius;
        wave.triggerAtVerurodirod = true;
        wave.pooled = pooled;
    }
}
