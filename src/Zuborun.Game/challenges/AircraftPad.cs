using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the helipad and the miniplane pad share: a loop of waypoints that, once completed, starts the aircraft and then sends it off.</summary>
public abstract class AircraftPad : Component
{
    public int wayPointsDone;
    public int loopsDone;
    public Waypoint[] waypoints = Array.Empty<Waypoint>();
    public bool allDone;

    // Made with the pad, as its tile is built: a routine started at each take-off would be new garbage in the chase.
    private readonly Action flyCall;

    protected AircraftPad() => flyCall = Fly;

    /// <summary>The aircraft standing on the pad.</summary>
    protected abstract AircraftCtrl? Aircraft { get; }

    /// <summary>Seconds between the ignition and the flight.</summary>
    protected abstract float FlyDelay { get; }

    protected override void Start() => allDone = false;

    protected override void Update()
    {
        if (allDone || waypoints.Length == 0) return;
        for (int i = 0; i < waypoints.Length; i++)
            if (!waypoints[i].isVisited()) return;
        LoopDone();
    }

    public void LoopDone()
    {
        allDone = true;
        wayPointsDone = 0;
        loopsDone++;
        ResetPoints();
        Tehoste();
    }

    public void ResetPoints()
    {
        for (int i = 0; i < waypoints.Length; i++) waypoints[i].Reset();
    }

    /// <summary>Starts the aircraft now and sends it off <see cref="FlyDelay"/> seconds later.</summary>
    public void Tehoste()
    {
        Aircraft?.Ignite();
        Invoke(flyCall, FlyDelay);
    }

    private void Fly() => Aircraft?.Fly();
}
