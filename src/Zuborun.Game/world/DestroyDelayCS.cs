using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Switches its object off <c>delay</c> seconds after it is enabled, or after <see cref="Trigger"/> when set to wait for one.</summary>
public sealed class DestroyDelayCS : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? performCall;

    public float delay = 3f;
    public bool randomize;
    public bool manualTrigger;

    private float builtDelay;

    protected override void Awake() => builtDelay = delay;

    protected override void OnEnable()
    {
        // A pooled copy starts each life as a new copy would, not from the delay its last life drew.
        if (GameObject.IsPooled) delay = builtDelay;
        if (!manualTrigger) Trigger();
    }

    protected override void OnDisable()
    {
        if (performCall is not null) CancelInvoke(performCall);
    }

    /// <summary>Starts the countdown; with <c>randomize</c> the delay first moves by up to a fifth either way, and keeps the new value.</summary>
    public void Trigger()
    {
        if (randomize) delay += Random.Range(-delay / 5f, delay / 5f);
        Invoke(performCall ??= Perform, delay);
    }

    public void Perform() => GameObject.SetActive(false);
}
