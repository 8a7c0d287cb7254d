namespace Zuborun.Engine;

/// <summary>An interface element that draws something in its rect: an <see cref="Image"/> or a <see cref="Label"/>.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Tint (images) or text colour (labels); its alpha fades the whole element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the element catches touches and clicks: it blocks what lies beneath and passes them to a button on it or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout of this element (added with it when missing).</summary>
    public UiRect Layout => GetComponent<UiRect>() ?? throw new InvalidOperationException($"{GetType().Name} has lost its UiRect");

    internal override void OnAttached() => UiRect.Ensure(GameObject);

    /// <summary>Draws into a rect in screen pixels; scale is pixels per reference unit, tint the state colour of a button on the same object.</summary>
    internal abstract void Draw(ICanvas canvas, Rect rect, float scale, Color tint);
}
