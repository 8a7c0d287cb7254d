using System.Collections;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The effects of the eleven power-ups, and slow motion.</summary>
public sealed partial class GameManager
{
    public bool amok;

    // Slow motion.
    public bool bulletTime;
    public float bulletTimeEnd;
    public float bulletTimeScale = 0.3f;
    public float origFixedDeltaTime = 0.02f;
    public float regularTimeScale = 1f;
    public float currentTimeScale = 1f;

    // Configured by the scene.
    public Template? oil;
    public Template? wreckingBall;
    public DroneCtrl? drone;

    /// <summary>The tyre smoke each marked wheel puffs while its car skids.</summary>
    public Template? tyreSmoke;

    public bool isAmok() => amok;

    private bool HasPlayer => player is not null && !player.GameObject.IsDestroyed;

    /// <summary>Invulnerable and giant, or back to normal; either way with a ghost burst at the car.</summary>
    public void Godmode(bool status)
    {
        if (HasPlayer) PoolManager.Instance?.GetGhostExplosion(player!.Position);
        playerCol?.SetGod(status);
    }

    public void FreezeEnemies()
    {
        CopyRegistry();
        foreach (var enemy in registryCopy) enemy.GetComponent<MyCollision>()?.FreezeKill();
    }

    public void ShrinkEnemies()
    {
        CopyRegistry();
        foreach (var enemy in registryCopy) enemy.GetComponent<MyCollision>()?.ShrinkMe();
    }

    public void CallDrone()
    {
        if (drone is null || !HasPlayer) return;
        drone.Reset();
        drone.Transform.Position = player!.Position + new Vector3(13f, 10f, 0f);
        drone.GameObject.SetActive(true);
        drone.SetMaster(player);
    }

    public void CreateWreckingBall()
    {
        if (!HasPlayer) return;
        if (wreckingBall is not null) PoolManager.CopyOf(wreckingBall, player!.Position - 10f * player.Forward, Quaternion.Identity);
    }

    /// <summary>Lays <paramref name="count"/> oil slicks where the car is, one every 0.46 seconds of game time, the first at once.</summary>
    public IEnumerator Oil(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (oil is not null && HasPlayer)
            {
                var p = player!.Position;
                PoolManager.CopyOf(oil, new Vector3(p.X, 0f, p.Z), Quaternion.Identity);
            }
            yield return new WaitForSeconds(0.46f);
        }
    }

    /// <summary>Slow motion for a number of real seconds, with the music and ambience pitched down.</summary>
    public void BulletTime(float duration)
    {
        bulletTimeEnd = Time.GameTime + bulletTimeScale * duration;
        bulletTime = true;
        SoundManager.Instance?.PitchAll(0.8f);
    }

    public void UpdateBulletTime()
    {
        if (bulletTime)
        {
            currentTimeScale = bulletTimeScale;
            Time.FixedDeltaTime = Time.TimeScale * 0.02f;
            if (Time.GameTime > bulletTimeEnd)
            {
                bulletTime = false;
                SoundManager.Instance?.PitchAll(1f);
            }
        }
        else
        {
            currentTimeScale = regularTimeScale;
            Time.FixedDeltaTime = origFixedDeltaTime;
        }
        Time.TimeScale = currentTimeScale;
    }

    public void Laser()
    {
        if (!HasPlayer) return;
        if (PoolManager.Instance is { laser: { } laser } pool) pool.Copy(laser, player!.Position, Quaternion.Identity);
    }

    /// <summary>Invulnerable without growing, charging forward, with the amok effect around the car.</summary>
    public void Amok()
    {
        var pool = PoolManager.Instance;
        if (HasPlayer)
        {
            var at = player!.Position;
            if (pool?.godmodeParticle is { } sparkle) pool.Copy(sparkle, at, Quaternion.Identity);
            if (pool?.amok is { } blaze) pool.Copy(blaze, at, Quaternion.Identity);
        }
        playerCol?.SetAmok(true);
        amok = true;
    }
}
