namespace Zuborun.Engine;

/// <summary>A rectangle filled with a colour, or a texture stretched over the rect and tinted.</summary>
public sealed class Image : UiGraphic
{
    /// <summary>Optional; without one the rect is filled with <see cref="UiGraphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    internal override void Draw(ICanvas canvas, Rect rect, float scale, Color tint)
    {
        var color = Color * tint;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        canvas.DrawImage(Texture, rect, color);
    }
}
