using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The basic police spawner: a fixed pool of police cars released on a circle around the player, under a cap that rises over the first 15 seconds.</summary>
public sealed class SpawnerCS : Component
{
    /// <summary>Distance from the player at which police cars come in.</summary>
    public const float ReleaseDistance = 90f;

    /// <summary>Directions tried for a clear place before a tick gives up and leaves the release to the next one.</summary>
    public const int PlaceTries = 8;

    public Template[] enemyType = Array.Empty<Template>();
    public float delay = 0.5f;
    public Transform? player;
    public readonly List<GameObject> mediumCops = new();
    public int currentCopsAllowed = 2;
    public int maxCops = 15;
    public bool lookAtPlayer = true;

    private readonly List<Collider> overlaps = new(Physics.ResultRoom);

    protected override void Start()
    {
        if (!PursuerPool.Wanted(this) || enemyType.Length == 0) return;
        ObjectPools.Fill(mediumCops, enemyType[0], maxCops, keepAcrossLoads: false, "ENEMY_");
        SpawnPlaces.Shuffle(mediumCops);
        InvokeRepeating(StartSpawning, delay, delay);
    }

    /// <summary>The cap of simultaneously active police cars, by seconds since the scene was loaded.</summary>
    public int CapAt(float sinceSceneLoad) =>
        sinceSceneLoad < 6f ? 3 : sinceSceneLoad < 10f ? 5 : sinceSceneLoad < 15f ? 8 : maxCops;

    public void StartSpawning()
    {
        currentCopsAllowed = CapAt(Time.TimeSinceSceneLoad);
        if (PursuerPool.ActiveCount(mediumCops) >= currentCopsAllowed) return;
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.gameStarted) return;
        player ??= gm.player;
        if (player is null || player.GameObject.IsDestroyed) return;
        Release(player.Position);
    }

    private void Release(Vector3 p)
    {
        var car = ObjectPools.FirstFree(mediumCops);
        if (car is null || !FindPlace(p, out var pos)) return;
        PursuerPool.Release(car, pos, lookAtPlayer ? MathX.LookRotation(p - pos) : car.Transform.Rotation);
    }

    /// <summary>A place on the circle around the player with room for a car, in one of a few random directions.</summary>
    private bool FindPlace(Vector3 p, out Vector3 place)
    {
        for (int i = 0; i < PlaceTries; i++)
        {
            var d = SpawnPlaces.PlanarDirection();
            place = new Vector3(p.X + ReleaseDistance * d.X, p.Y, p.Z + ReleaseDistance * d.Y);
            if (SpawnPlaces.IsClear(place, overlaps)) return true;
        }
        place = default;
        return false;
    }
}
