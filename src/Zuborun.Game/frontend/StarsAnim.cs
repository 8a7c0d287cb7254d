/*
 * Repaints the whole row on a repeating timer, with index marking the last star lit and the stars
 * after it left at tmpAlpha.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A row of stars lighting up one more at each step, then starting again from two.</summary>
public sealed class StarsAnim : Component
{
    public Image[] stars = Array.Empty<Image>();
    public Color myColor = Color.White;
    public float tmpAlpha = 0.2f;
    public float animSpeed = 0.25f;
    public int index;

    protected override void Start()
    {
        foreach (var star in stars) Tint(star, tmpAlpha);
        InvokeRepeating(Anim, 0f, animSpeed);
    }

    public void Anim()
    {
        if (stars.Length == 0) return;
        // Advances before painting, so from index 0 five stars show 2, 3, 4, 5, then 1 lit.
        index++;
        if (index >= stars.Length) index = 0;
        for (int i = 0; i < stars.Length; i++) Tint(stars[i], i <= index ? 1f : tmpAlpha);
    }

    private void Tint(Image? star, float alpha)
    {
        if (star is not null) star.Color = new Color(myColor.R, myColor.G, myColor.B, alpha);
    }
}
