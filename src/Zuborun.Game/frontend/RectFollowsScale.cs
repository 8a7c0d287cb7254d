using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives an interface element the width its horizontal scale asks for, since the interface lays out by rects and ignores transform scale.</summary>
public sealed class RectFollowsScale : Component
{
    public float fullWidth;

    private UiRect? rect;

    protected override void Awake()
    {
        rect = GetComponent<UiRect>();
        if (rect is not null && fullWidth <= 0f) fullWidth = rect.SizeDelta.X;
    }

    protected override void LateUpdate()
    {
        if (rect is null) return;
        float width = fullWidth * Math.Clamp(Transform.LocalScale.X, 0f, 1f);
        if (rect.SizeDelta.X != width) rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
