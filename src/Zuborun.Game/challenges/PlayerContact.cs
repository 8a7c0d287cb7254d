using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Who set off a trigger: the player's car itself, or a pursuer.</summary>
public static class PlayerContact
{
    /// <summary>The car's own body on the player's layer; a trigger of the car brushing past does not count.</summary>
    public static bool IsPlayerCar(Collider other) => !other.IsTrigger && other.GameObject.Layer == Layers.Player;
}
