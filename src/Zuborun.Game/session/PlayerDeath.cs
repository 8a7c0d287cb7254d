using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Ends the run when the player's car is taken out of play (switched off), unless a car swap disarmed it.</summary>
public sealed class PlayerDeath : Component
{
    public bool leadsToGameover = true;

    protected override void OnDisable()
    {
        if (!leadsToGameover) return;
        var gm = GameManager.Instance;
        if (gm is null) return;
        // Only the car that ends a run going on blows up; a scene being torn down just lets it go.
        if (gm.gameStarted) gm.PlayerWrecked(Transform.Position);
        gm.GameOver();
    }

    public void DisableMe() => leadsToGameover = false;
}
