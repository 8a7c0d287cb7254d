using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Narrows a laser beam to nothing 3.6 seconds after its first frame.</summary>
public sealed class LaserScaler : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? igniteCall;

    public Vector3 cacheScale;
    public Vector3 minScale = new(1f, 1f, 0.01f);
    public bool begin;

    private Vector3 builtScale;

    protected override void Awake() => builtScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        begin = false;
        Transform.LocalScale = builtScale;
        Invoke(igniteCall ??= Ignite, 3.6f);
    }

    public void Ignite()
    {
        cacheScale = Transform.LocalScale;
        begin = true;
    }

    protected override void Update()
    {
        if (!begin) return;
        cacheScale += (minScale - cacheScale) * MathX.Clamp01(10f * Time.DeltaTime);
        Transform.LocalScale = cacheScale;
    }
}
