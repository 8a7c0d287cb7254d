using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The miniplane pad: drive the loop round it and the plane starts, then taxis off 0.9 seconds later.</summary>
public sealed class Miniplanepad : AircraftPad
{
    public MiniplaneCtrl? miniplaneCtrl;

    protected override AircraftCtrl? Aircraft => miniplaneCtrl;

    protected override float FlyDelay => 0.9f;

    protected override void Update()
    {
        base.Update();
        // The developer's shortcut to the take-off; a player's U key must not hand out the car.
        if (GameManager.Instance is { devMode: true } && Input.GetKeyDown(Key.U)) Tehoste();
    }
}
