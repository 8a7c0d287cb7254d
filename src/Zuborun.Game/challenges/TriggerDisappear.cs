using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A one-shot prop that vanishes with a flash when a car or an instant-kill object first drives into it; it comes back with its tile.</summary>
public sealed class TriggerDisappear : Component
{
    public bool isDone;

    protected override void OnEnable() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone) return;
        int layer = other.GameObject.Layer;
        if (!PlayerContact.IsPlayerCar(other) && layer is not (Layers.Enemy or Layers.InstantKill)) return;
        isDone = true;
        GameManager.Instance?.Flash(Transform.Position);
        GameObject.SetActive(false);
    }
}
