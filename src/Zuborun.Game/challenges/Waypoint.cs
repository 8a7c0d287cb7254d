using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One marker of a loop: the player's car driving through it counts as a visit for <c>maxDelay</c> seconds.</summary>
public sealed class Waypoint : Component
{
    public bool visited;
    public float visitWearsOffAt;
    public int maxDelay = 8;

    protected override void Start() => visited = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // A second pass through a visited marker does not stretch its window.
        if (visited || !PlayerContact.IsPlayerCar(other)) return;
        PlayerEntered();
    }

    protected override void Update()
    {
        if (Time.GameTime > visitWearsOffAt) visited = false;
    }

    /// <summary>Counts a visit from now, whether or not the marker was visited already.</summary>
    public void PlayerEntered()
    {
        visited = true;
        visitWearsOffAt = Time.GameTime + maxDelay;
    }

    public bool isVisited() => visited;

    public void Reset() => visited = false;
}
