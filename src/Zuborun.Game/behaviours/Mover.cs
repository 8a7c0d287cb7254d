using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Moves its object along its own forward axis at <c>speed</c> units per second of game time.</summary>
public sealed class Mover : Component
{
    public int speed = 40;

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}
