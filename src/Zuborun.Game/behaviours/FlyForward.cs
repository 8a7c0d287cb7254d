using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Moves its object along its own forward at a steady speed while it is switched on: a flame thrown ahead.</summary>
public sealed class FlyForward : Component
{
    public float speed = 14f;

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}
