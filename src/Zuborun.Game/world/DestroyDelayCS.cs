using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Switches its object off <c>delay</c> seconds after it is enabled, or after <see cref="Trigger"/> when set to wait for one.</summary>
public sealed class DestroyDelayCS : Component
{
    public float delay = 3f;
    public bool randomize;
    public bool manualTrigger;

    protected override void OnEnable()
    {
        if (!manualTrigger) Trigger();
    }

    protected override void OnDisable() => CancelInvoke(nameof(Perform));

    /// <summary>Starts the countdown; with <c>randomize</c> the delay first moves by up to a fifth either way, and keeps the new value.</summary>
    public void Trigger()
    {
        if (randomize) delay += Random.Range(-delay / 5f, delay / 5f);
        Invoke(Perform, delay);
    }

    public void Perform() => GameObject.SetActive(false);
}
