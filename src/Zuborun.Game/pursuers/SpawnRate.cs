using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A timed wave source: after its start delay it creates a pursuer every <c>rate</c> seconds, optionally a limited number of times or only during the Verurodirod.</summary>
public sealed class SpawnRate : Component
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
    public float rate = 0.73f;
    public int[] rateStep = { 10, 30, 45 };
    public bool randomizeRate;
    public float next;
    public int radius = 80;
    public float startTime;
    public Transform? player;
    public SpawnPattern spawnPattern = SpawnPattern.playerVelocity;
    public bool lookAtPlayer = true;
    public int startAt = 75;
    public bool triggerAtVerurodirod;
    public int spawnCount = -1;
    public int currentlySpawned;
    public readonly List<PosRot> sijainnit = new();
    public int index;
    public float heightPosFix = 1f;

    protected override void Start()
    {
        currentlySpawned = 0;
        if (randomizeRate)
        {
            float v = Random.Value;
            rate += v < 0.2f ? rateStep[0] : v < 0.5f ? rateStep[1] : rateStep[2];
        }
        float now = Time.GameTime;
        startTime = now + startAt;
        next = now + rate;
        if (triggerAtVerurodirod) startTime = 0f;
        SpawnPlaces.BuildSquare(sijainnit, radius);
        SpawnPlaces.Shuffle(sijainnit);
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (triggerAtVerurodirod)
        {
            if (GameManager.Instance is not { verurodirodMode: true }) return;
        }
        else if (now < startTime)
        {
            return;
        }
        if (now > next) Spawn();
    }

    private void Spawn()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.gameStarted) return;
        next = Time.GameTime + rate;
        player ??= gm.player;
        if (player is null) return;
        var place = Place(player.Position);
        enemyType?.Instantiate(place.pos, place.rot);
        currentlySpawned++;
        if (spawnCount >= 1 && currentlySpawned >= spawnCount) Destroy(this);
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
