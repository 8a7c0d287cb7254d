using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Grows an interface element by the 16:9 ratio in landscape, where there is room across, and keeps its own size in portrait.</summary>
public sealed class DynamicScale : Component
{
    public UiRect? me;
    public Vector2 origScale = new(16f, 16f);
    public Vector2 altScale = new(28f, 28f);

    protected override void Awake()
    {
        if (me is null) return;
        origScale = me.SizeDelta;
        altScale = PortraitScale.Truncated(me.SizeDelta * PortraitScale.Ratio);
    }

    protected override void Start() => Apply(origScale);

    protected override void Update() => Apply(PortraitScale.Portrait ? origScale : altScale);

    private void Apply(Vector2 size)
    {
        if (me is not null && me.SizeDelta != size) me.SizeDelta = size;
    }
}
