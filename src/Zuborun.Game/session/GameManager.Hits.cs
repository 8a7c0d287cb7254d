using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The run's record of what took the player's hit points, handed to the profile controller at game over, and the blast when the last one goes.</summary>
public sealed partial class GameManager
{
    /// <summary>The view's jolt when the player's car blows up: harder and longer than a hit's.</summary>
    public float deathShakePower = 1.4f;
    public float deathShakeDuration = 1.6f;

    // Room for many medkits' worth of hits, so recording never allocates during a run.
    public readonly List<HitRecord> playerHits = new(64);

    /// <summary>Called by the player's <see cref="MyCollision"/> whenever it loses hit points.</summary>
    public void PlayerLostHitPoints(HitCause cause, int points)
    {
        if (gameOver) return;
        playerHits.Add(new HitRecord(cause, Time.TimeSinceSceneLoad, points));
    }

    /// <summary>The end of the player's car, before "BUSTED": large and medium explosions and a flash where it stood and a hard shake of the view; its burning shell is its wreck.</summary>
    public void PlayerWrecked(Vector3 pos)
    {
        Explode(1, pos);
        Explode(0, pos + Vector3.UnitY);
        BigFlash(pos);
        cameraShake?.ShakeMe(deathShakePower, deathShakeDuration);
    }

    private void ReportRun() =>
        GeneralManager.Instance?.RecordRun(new RunReport(Prefs.GetInt(PrefKeys.StageIndex), GeneralManager.Instance.getCurrentCarIndex(),
            myTime, carCrashes, playerTopDist, playerHits.ToArray()));
}
