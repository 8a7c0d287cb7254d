using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Turns its object slowly about the vertical axis, in real time so the paused menus still turn it.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 24f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
