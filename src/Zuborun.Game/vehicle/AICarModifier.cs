using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A slippery zone: lowers the grip of the player's car (when set to) or of a police car for a while after each contact; oil leaves a police car spraying.</summary>
public sealed class AICarModifier : Component
{
    public float timer = 0.5f;
    public float friction = 0.8f;
    public bool useOilSkid = true;
    public bool useTriggerStay;
    public bool effectOnPlayer;

    protected override void OnTriggerEnter(Collider other) => Affect(other, entering: true);

    protected override void OnTriggerStay(Collider other)
    {
        if (useTriggerStay) Affect(other, entering: false);
    }

    private void Affect(Collider other, bool entering)
    {
        int layer = other.GameObject.Layer;
        if (effectOnPlayer && layer == Layers.Player) CarManager.Instance?.ExternalModifier(friction, timer);
        if (layer != Layers.Enemy) return;
        var cop = (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponent<CopAI>();
        if (cop is null) return;
        cop.ExternalModifier(friction, timer);
        if (useOilSkid && entering) OilSkid(cop.Transform);
    }

    /// <summary>An oily spray from the skid pool rides on the police car for a moment; none free, none shown.</summary>
    private static void OilSkid(Transform car)
    {
        var oil = SkidPooler.current?.GetPooledOil();
        if (oil is null) return;
        oil.Transform.Position = car.Position;
        oil.GetComponent<SimpleFollower>()?.SetTarget(car);
        oil.SetActive(true);
    }
}
