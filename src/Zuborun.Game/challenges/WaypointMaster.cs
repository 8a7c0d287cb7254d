using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A loop of waypoints: all of them within their window completes it, with a blink and either the rally achievement or a car.</summary>
public sealed class WaypointMaster : BlinkingChallenge
{
    public const string RallyAchievement = "achievement_velmos_rally";

    public int wayPointsDone;
    public int loopsDone;
    public Waypoint[] waypoints = Array.Empty<Waypoint>();
    public bool velmosRally = true;
    public bool unlockVehicle;
    public string unlockName = "FIRE TRUCK";
    public bool explodeWhenDone;

    // Made with the loop, as its tile is built: a routine started at each loop done would be new garbage in the chase.
    private readonly Action finishCall;

    public WaypointMaster() => finishCall = Finish;

    protected override void Start()
    {
        base.Start();
        wayPointsDone = 0;
    }

    protected override void Update()
    {
        int visited = 0;
        for (int i = 0; i < waypoints.Length; i++)
            if (waypoints[i].isVisited()) visited++;
        // An empty loop would complete on every frame.
        if (waypoints.Length > 0 && visited >= waypoints.Length) LoopDone();
        base.Update();
    }

    public void LoopDone()
    {
        wayPointsDone = 0;
        loopsDone++;
        ResetPoints();
        Tehoste();
        var gm = GameManager.Instance;
        if (velmosRally)
        {
            gm?.ReportAchievement(RallyAchievement);
            return;
        }
        if (unlockVehicle) gm?.UnlockAndAnnounce(unlockName, always: false);
    }

    public void ResetPoints()
    {
        for (int i = 0; i < waypoints.Length; i++) waypoints[i].Reset();
    }

    /// <summary>The completion: a blink of 0.55 seconds, then, for a one-off loop, a blast above the marker and the loop gone for good.</summary>
    public void Tehoste()
    {
        signal = true;
        Invoke(finishCall, 0.55f);
    }

    private void Finish()
    {
        StopBlink();
        if (!explodeWhenDone) return;
        var blast = PoolManager.Instance?.GetPooledLargeExplosion();
        if (blast is not null)
        {
            blast.Transform.Position = Transform.Position + Vector3.UnitY;
            blast.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}
