using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The SWAT spawner: releases a van ahead of the player each time the crash count passes the next SWAT threshold.</summary>
public sealed class SpawnSwat : Component
{
    public Template? swat;
    public float delay = 1f;
    public Transform? player;
    public readonly List<GameObject> swatList = new();
    public int maxCops = 1;
    public bool lookAtPlayer = true;
    public int radius = 90;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm is not null && !gm.useEnemies)
        {
            Destroy(this);
            return;
        }
        if (swat is null) return;
        for (int i = 0; i < maxCops; i++)
        {
            var van = swat.Instantiate();
            van.SetActive(false);
            van.Name = "SWAT_" + i.ToString(CultureInfo.InvariantCulture);
            swatList.Add(van);
        }
        InvokeRepeating(StartSpawning, delay, delay);
    }

    public void StartSpawning()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver || !gm.CallSwat()) return;
        player ??= gm.player;
        if (player is null || player.GameObject.IsDestroyed) return;
        ReleaseAhead(gm, player.Position);
    }

    private void ReleaseAhead(GameManager gm, Vector3 p)
    {
        var d = SpawnPlaces.PlayerHeading();
        GameObject? van = null;
        foreach (var candidate in swatList)
        {
            if (candidate.ActiveSelf) continue;
            van = candidate;
            break;
        }
        if (van is null) return;
        SpawnPlaces.ClearMotion(van);
        var t = van.Transform;
        t.Position = new Vector3(p.X + d.X * radius, p.Y, p.Z + d.Z * radius);
        if (lookAtPlayer) t.Rotation = MathX.LookRotation(new Vector3(-d.X * radius, 0f, -d.Z * radius), Vector3.UnitY);
        t.Position += t.Right * (Random.Value < 0.5f ? 5f : -5f);
        van.SetActive(true);
        gm.ScheduleNextSwat();
    }
}
