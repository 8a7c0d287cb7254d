using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Feeds the profile's path recorder from the player's car, one frame per <see cref="GhostFile.SampleInterval"/> of run time.</summary>
/// <remarks>
/// It counts run time in physics steps, as the ghost does when it replays, so slow motion in either run cannot pull the
/// two apart. The game scene is built afresh for every run, so a recorder lives for one run.
/// </remarks>
public sealed class GhostRecorder : Component
{
    /// <summary>The car recorded; when unset, the session's player car of the moment (which follows a car swap).</summary>
    public Transform? transform;

    /// <summary>Frames recorded in this run.</summary>
    public int frame;

    /// <summary>Set at the game over: the path ends at the wreck and nothing more is added.</summary>
    public bool afterDeath;

    private double elapsed;

    protected override void FixedUpdate()
    {
        var session = GameManager.Instance;
        var profile = GeneralManager.Instance;
        if (session is null || profile is null) return;
        if (session.gameOver) afterDeath = true;
        if (afterDeath || !session.gameStarted) return;
        var car = transform ?? session.player;
        if (car is null || car.GameObject.IsDestroyed) return;

        if (frame == 0) profile.ResetRecorder();
        // A frame is due once run time reaches its slot; the small margin keeps 0.02 s steps from slipping a slot on rounding.
        if (elapsed + 1e-4 >= frame * (double)GhostFile.SampleInterval)
        {
            profile.Recorder(car.Position, car.Rotation);
            frame++;
        }
        elapsed += Time.DeltaTime;
    }
}
