namespace Zuborun.Game;

/// <summary>Where a wave source (<see cref="WaveSource"/>) places a new pursuer relative to the player.</summary>
public enum SpawnPattern
{
    playerVelocity = 0,
    randomCircle = 1,
    randomSquare = 2,
    fromAbove = 3,
}
