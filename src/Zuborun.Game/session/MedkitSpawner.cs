/*
 * Waits out a delay drawn at the start, then places a medkit on a circle round the car and removes
 * its own object. Update first rules out cars with more than one hit point, once the run has
 * started. After that it only compares the clock, and StartSpawning checks the hit points again
 * when the time comes.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Drops one medkit 80 units from a car that starts on its last hit point, 60, 80 or 95 seconds into the run.</summary>
public sealed class MedkitSpawner : Component
{
    public Template? spawnItem;
    public Transform? player;
    public float baseDelay = 50f;
    public int[] randomDelay = { 10, 30, 45 };
    public float nextSpawnAt;
    public int radius = 80;
    public float heightPosFix = 1f;
    public bool once = true;
    public bool playerHpChecked;

    protected override void Start()
    {
        float r = Random.Value;
        // The chances are 20, 30 and 50 percent, giving 50 + 10, 50 + 30 or 50 + 45 seconds.
        baseDelay += r < 0.2f ? randomDelay[0] : r < 0.5f ? randomDelay[1] : randomDelay[2];
        nextSpawnAt = Time.GameTime + baseDelay;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (!playerHpChecked && gm.gameStarted)
        {
            playerHpChecked = true;
            // Only cars that start on a single hit point ever get a medkit.
            if (gm.getPlayerHp() > 1)
            {
                GameObject.Destroy(GameObject);
                return;
            }
        }
        if (Time.GameTime > nextSpawnAt) StartSpawning(gm);
    }

    private void StartSpawning(GameManager gm)
    {
        if (gm.getPlayerHp() < 2)
        {
            // Leaves nextSpawnAt as it is, so the next frame tries again.
            if (gm.gameOver || !gm.gameStarted) return;
            nextSpawnAt = Time.GameTime + baseDelay;
            player ??= gm.player;
            Place();
            if (!once) return;
        }
        GameObject.Destroy(GameObject);
    }

    private void Place()
    {
        if (player is null || player.GameObject.IsDestroyed || spawnItem is null) return;
        var p = Random.InsideUnitCircle;
        // Normalizing puts the spot on the rim, not inside the circle; a zero vector would give
        // NaN, so it falls back to the X axis.
        var d = p.LengthSquared() > 0f ? Vector2.Normalize(p) : Vector2.UnitX;
        var car = player.Position;
        var at = new Vector3(car.X + d.X * radius, heightPosFix, car.Z + d.Y * radius);
        spawnItem.Instantiate(at, MathX.LookRotation(new Vector3(car.X - at.X, 0f, car.Z - at.Z)));
    }
}
