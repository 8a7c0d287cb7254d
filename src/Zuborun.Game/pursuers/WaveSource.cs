using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the timed and the counted wave source share: the pursuer template, its placement around the player and the one spawn step.</summary>
public abstract class WaveSource : Component
{
    public Template? enemyType;
    public float rate;
    public int[] rateStep = { 10, 30, 45 };
    public float next;
    public int radius = 80;
    public Transform? player;
    public SpawnPattern spawnPattern = SpawnPattern.playerVelocity;
    public bool lookAtPlayer = true;
    public readonly List<PosRot> sijainnit = new();
    public int index;
    public float heightPosFix = 1f;
    /// <summary>Copies of the template kept in a fixed pool made as the wave starts; 0 leaves the template as it is.</summary>
    public int pooled;

    protected WaveSource(float rate) => this.rate = rate;

    /// <summary>Makes the wave's pool now, at the start of the run, rather than as its first copy comes in the middle of the chase.</summary>
    protected void ReservePool()
    {
        if (pooled > 0 && enemyType is not null) PoolManager.Instance?.Reserve(enemyType, pooled);
    }

    /// <summary>Lays out and shuffles the square of places for <see cref="SpawnPattern.randomSquare"/>.</summary>
    protected void PrepareSquare()
    {
        SpawnPlaces.BuildSquare(sijainnit, radius);
        SpawnPlaces.Shuffle(sijainnit);
    }

    /// <summary>Places one pursuer by the pattern and restarts the wait; false, with nothing made, outside a run or without a player.</summary>
    protected bool TrySpawn()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.gameStarted) return false;
        next = Time.GameTime + rate;
        player ??= gm.player;
        if (player is null) return false;
        var place = SpawnPlaces.Place(spawnPattern, player.Position, radius, heightPosFix, lookAtPlayer, sijainnit, ref index);
        if (enemyType is not null) PoolManager.CopyOf(enemyType, place.pos, place.rot);
        return true;
    }
}
