using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The run's record of what took the player's hit points, handed to the profile controller with the run at game over.</summary>
public sealed partial class GameManager
{
    // Room for many medkits' worth of hits, so recording never allocates during a run.
    public readonly List<HitRecord> playerHits = new(64);

    /// <summary>Called by the player's <see cref="MyCollision"/> whenever it loses hit points.</summary>
    public void PlayerLostHitPoints(HitCause cause, int points)
    {
        if (gameOver) return;
        playerHits.Add(new HitRecord(cause, Time.TimeSinceSceneLoad, points));
    }

    private void ReportRun() =>
        GeneralManager.Instance?.RecordRun(new RunReport(Prefs.GetInt(PrefKeys.StageIndex), GeneralManager.Instance.getCurrentCarIndex(),
            myTime, carCrashes, playerTopDist, playerHits.ToArray()));
}
