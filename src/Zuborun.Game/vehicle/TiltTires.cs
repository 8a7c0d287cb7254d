/*
 * Eases the wheel's local yaw each frame toward steering times tiltAngle, so a steering of -1 aims
 * at -30 degrees; without myCtrl nothing turns.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Turns a front wheel with the car's steering.</summary>
public sealed class TiltTires : Component
{
    public int smooth = 10;
    public int tiltAngle = 30;
    public int tilttaus;
    public CarCtrl? myCtrl;

    protected override void Update()
    {
        if (myCtrl is null) return;
        tilttaus = myCtrl.getMySteering();
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, MathX.Euler(0f, tilttaus * tiltAngle, 0f), Time.DeltaTime * smooth);
    }
}
