using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A medkit lying on the stage: the first touch gives the player's car a hit point back.</summary>
public sealed class Medkit : Component
{
    public bool isDone;

    protected override void OnEnable() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager.Instance;
        if (isDone || gm is null || gm.gameOver) return;
        isDone = true;
        gm.MedkitPicked(Transform.Position);
        GameObject.SetActive(false);
    }
}
