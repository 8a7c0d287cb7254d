/*
 * Serves as the component under observation in the lifecycle and scene tests, which read call
 * order from its journal.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

/// <summary>Records every lifecycle call it receives into a shared journal, tagged with its label.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own; order across probes shows only when they are given
    /// the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    /// <summary>
    /// Noted before the callback runs, so the call is recorded even when the callback throws.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
