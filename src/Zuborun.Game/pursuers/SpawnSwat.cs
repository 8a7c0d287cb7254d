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

    private readonly List<Collider> overlaps = new(Physics.ResultRoom);

    protected override void Start()
    {
        if (!PursuerPool.Wanted(this) || swat is null) return;
        ObjectPools.Fill(swatList, swat, maxCops, keepAcrossLoads: false, "SWAT_");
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
        var van = ObjectPools.FirstFree(swatList);
        if (van is null) return;
        var facing = lookAtPlayer ? MathX.LookRotation(new Vector3(-d.X * radius, 0f, -d.Z * radius), Vector3.UnitY) : van.Transform.Rotation;
        if (!FindPlace(p, d, facing, out var place)) return;
        PursuerPool.Release(van, place, facing);
        gm.ScheduleNextSwat();
    }

    // Nearer and farther along the road than the usual distance, in units, for when both sides there are blocked.
    private static readonly float[] reach = { 0f, -10f, 10f };

    /// <summary>A place ahead of the player, five units to one side of its line, with room for the van; with none, the next tick tries again.</summary>
    private bool FindPlace(Vector3 p, Vector3 d, Quaternion facing, out Vector3 place)
    {
        var right = Vector3.Transform(Vector3.UnitX, facing);
        float side = Random.Value < 0.5f ? 5f : -5f;
        foreach (float extra in reach)
            for (int k = 0; k < 2; k++)
            {
                float r = radius + extra;
                place = new Vector3(p.X + d.X * r, p.Y, p.Z + d.Z * r) + right * (k == 0 ? side : -side);
                if (SpawnPlaces.IsClear(place, overlaps)) return true;
            }
        place = default;
        return false;
    }
}
