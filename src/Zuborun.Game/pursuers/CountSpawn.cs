using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A counted wave source: creates exactly <c>totalCount</c> pursuers, one every <c>rate</c> seconds, then removes itself.</summary>
public sealed class CountSpawn : Component
{
    /// <summary>Where a new pursuer is placed relative to the player.</summary>
    public enum SpawnPattern
    {
        playerVelocity = 0,
        randomCircle = 1,
        randomSquare = 2,
        fromAbove = 3,
    }

    public Template? enemyType;
    public float rate = 0.9f;
    public int[] rateStep = { 10, 30, 45 };
    public float next;
    public int radius = 80;
    public Transform? player;
    public SpawnPattern spawnPattern = SpawnPattern.playerVelocity;
    public bool lookAtPlayer = true;
    public readonly List<PosRot> sijainnit = new();
    public int index;
    public float heightPosFix = 1f;
    public int totalCount = 10;
    public int currentSpawned;

    protected override void Start()
    {
        next = Time.GameTime + rate;
        SpawnPlaces.BuildSquare(sijainnit, radius);
        SpawnPlaces.Shuffle(sijainnit);
    }

    protected override void Update()
    {
        if (Time.GameTime <= next) return;
        if (!Spawn()) return;
        currentSpawned++;
        if (currentSpawned >= totalCount) Destroy(this);
    }

    private bool Spawn()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.gameStarted) return false;
        next = Time.GameTime + rate;
        player ??= gm.player;
        if (player is null) return false;
        var place = Place(player.Position);
        enemyType?.Instantiate(place.pos, place.rot);
        return true;
    }

    private PosRot Place(Vector3 p)
    {
        switch (spawnPattern)
        {
            case SpawnPattern.randomCircle:
                return SpawnPlaces.OnCircle(p, radius);
            case SpawnPattern.randomSquare:
                var place = SpawnPlaces.OnSquare(p, sijainnit[index], heightPosFix);
                index = (index + 1) % sijainnit.Count;
                return place;
            case SpawnPattern.fromAbove:
                return SpawnPlaces.FromAbove(p, radius, heightPosFix, lookAtPlayer);
            default:
                return SpawnPlaces.AheadOfPlayer(p, radius);
        }
    }
}
