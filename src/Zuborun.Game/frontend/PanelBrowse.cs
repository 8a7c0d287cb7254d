using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Left and right (the arrow keys, the steering keys, the d-pad or the stick) browse the panel it sits on: cars or stages.</summary>
public sealed class PanelBrowse : Component
{
    public Action<int>? onBrowse;

    private float lastAxis;

    protected override void OnEnable() => lastAxis = Input.GetAxisRaw(KeyMap.Horizontal);

    protected override void Update()
    {
        float axis = Input.GetAxisRaw(KeyMap.Horizontal);
        // The axis counts once per push: holding a direction browses one step, not one per frame.
        int step = Input.GetKeyDown(Key.Left) ? -1 : Input.GetKeyDown(Key.Right) ? 1 : 0;
        if (step == 0 && MathF.Abs(axis) > 0.5f && MathF.Abs(lastAxis) <= 0.5f) step = axis < 0f ? -1 : 1;
        lastAxis = axis;
        if (step != 0) onBrowse?.Invoke(step);
    }
}
