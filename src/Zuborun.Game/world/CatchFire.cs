using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Sets its object alight as it appears, with a fire from the pool: a wreck that lies burning.</summary>
/// <remarks>Only for what fire cannot kill (a wreck on the debris layer): the flames ride on it until they have played out.</remarks>
public sealed class CatchFire : Component
{
    protected override void OnEnable() => FireManager.Instance?.SetObjectAfire(GameObject);
}
