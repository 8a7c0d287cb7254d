using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Spins its object about the vertical at 100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    protected override void OnEnable() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
