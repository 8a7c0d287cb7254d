using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Grows an element for landscape screens: its authored scale in portrait, that scale's X times <see cref="landscapeScale"/> on every axis in landscape.</summary>
/// <remarks>
/// The interface lays out by rects and ignores transform scale, so the element's rect size follows the chosen scale too.
/// </remarks>
public sealed class BustedScale : Component
{
    public Transform? myTransform;
    public Vector3 origScale = Vector3.One;
    public Vector3 altScale = Vector3.One;
    public float landscapeScale = 1.778f;

    private UiRect? rect;
    private Vector2 origSize;

    protected override void Awake()
    {
        myTransform ??= Transform;
        origScale = myTransform.LocalScale;
        altScale = new Vector3(origScale.X * landscapeScale);
        rect = myTransform.GameObject.GetComponent<UiRect>();
        // The authored size belongs to the authored scale; dividing it out lets any scale be applied from it.
        if (rect is not null) origSize = origScale.X != 0f && origScale.Y != 0f ? rect.SizeDelta / new Vector2(origScale.X, origScale.Y) : rect.SizeDelta;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var profile = GeneralManager.Instance;
        if (profile is null || myTransform is null) return;
        var scale = profile.portraitMode ? origScale : altScale;
        if (myTransform.LocalScale != scale) myTransform.LocalScale = scale;
        if (rect is not null)
        {
            var size = origSize * new Vector2(scale.X, scale.Y);
            if (rect.SizeDelta != size) rect.SizeDelta = size;
        }
    }
}
