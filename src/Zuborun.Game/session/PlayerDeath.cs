using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Ends the run when the player's car is taken out of play (switched off), unless a car swap disarmed it.</summary>
public sealed class PlayerDeath : Component
{
    public bool leadsToGameover = true;

    protected override void OnDisable()
    {
        if (leadsToGameover) GameManager.Instance?.GameOver();
    }

    public void DisableMe() => leadsToGameover = false;
}
