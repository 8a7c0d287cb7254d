using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>An open grave: the player's car driving over it lets out its ghosts, once per stage visit.</summary>
public sealed class HauntedGrave : Component
{
    public bool isDone;
    public Template? ghost;
    public int ghostCount = 2;

    protected override void Start() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayerCar(other)) return;
        isDone = true;
        var at = Transform.Position;
        GameManager.Instance?.Flash(at);
        if (ghost is not null)
            for (int i = 0; i < ghostCount; i++)
            {
                // Side by side over the grave, so the bursts of their rising do not sit on one another.
                var copy = ghost.Instantiate(at + new Vector3((i - (ghostCount - 1) * 0.5f) * 2f, 1.5f, 0f), Quaternion.Identity);
                if (!copy.ActiveSelf) copy.SetActive(true);
            }
        GameObject.SetActive(false);
    }
}
