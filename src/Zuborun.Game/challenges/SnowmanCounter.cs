using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A snowman that counts every hit of the player's car towards the snowmen destroyed.</summary>
/// <remarks>
/// The hit is heard on a trigger a little wider than the snowman: the car smashes a breakable snowman in its own contact
/// handler, which takes the snowman's solid body out before the snowman hears that contact. Entries after the smash, while
/// the wreck still blinks, find the solid body gone and count nothing.
/// </remarks>
public sealed class SnowmanCounter : Component
{
    public Collider? solid;

    protected override void Awake() => solid ??= GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayerCar(other) && solid is { Enabled: true }) GameManager.Instance?.SnowmanHit();
    }
}
