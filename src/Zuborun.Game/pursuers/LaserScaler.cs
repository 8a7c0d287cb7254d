using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Narrows a laser beam to nothing 3.6 seconds after its first frame.</summary>
public sealed class LaserScaler : Component
{
    public Vector3 cacheScale;
    public Vector3 minScale = new(1f, 1f, 0.01f);
    public bool begin;

    protected override void Start() => Invoke(Ignite, 3.6f);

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
