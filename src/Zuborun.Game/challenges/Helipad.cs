namespace Zuborun.Game;

/// <summary>The helipad: drive the loop round it and the helicopter starts, then flies 1.3 seconds later.</summary>
public sealed class Helipad : AircraftPad
{
    public HelicopterCtrl? heliCtrl;

    protected override AircraftCtrl? Aircraft => heliCtrl;

    protected override float FlyDelay => 1.3f;
}
