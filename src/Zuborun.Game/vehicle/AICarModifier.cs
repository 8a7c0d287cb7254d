using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A slippery zone: lowers the grip of the player's car (when set to) for a while after each contact.</summary>
public sealed class AICarModifier : Component
{
    public float timer = 0.5f;
    public float friction = 0.8f;
    public bool useOilSkid = true;
    public bool useTriggerStay;
    public bool effectOnPlayer;

    protected override void OnTriggerEnter(Collider other) => Affect(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (useTriggerStay) Affect(other);
    }

    private void Affect(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (effectOnPlayer && layer == Layers.Player) CarManager.Instance?.ExternalModifier(friction, timer);
        if (layer != Layers.Enemy) return;
        var cop = (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponent<CopAI>();
        // The oil trail behind the car (useOilSkid) joins once the skid pool exists.
        cop?.ExternalModifier(friction, timer);
    }
}
