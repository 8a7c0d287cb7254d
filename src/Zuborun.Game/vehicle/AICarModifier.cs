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
        if (effectOnPlayer && other.GameObject.Layer == Layers.Player) CarManager.Instance?.ExternalModifier(friction, timer);
    }
}
