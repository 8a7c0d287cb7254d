using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The countdown screen of a rewarded video: over everything else, the seconds left in large type and a button that closes it without a reward.</summary>
public static class MainosScreen
{
    /// <summary>Above every canvas of the game scene, so the screen covers the menu it was opened from and catches its touches.</summary>
    public const int SortOrder = 100;

    public static Mainos Build()
    {
        var canvas = UiKit.Canvas("Mainos", SortOrder);
        var t = canvas.Transform;
        var screen = UiKit.Panel(t, "Screen", new Color(0.03f, 0.03f, 0.06f, 0.97f)).Transform;
        UiKit.Band(screen, "StripeTop", new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 10f), UiKit.Accent);
        UiKit.Band(screen, "StripeBottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -10f), Vector2.Zero, UiKit.Accent);
        var center = new Vector2(0.5f, 0.5f);
        UiKit.ShadowedLabel(screen, "Caption", "REWARDED VIDEO", 40f, center, new Vector2(0f, -200f), new Vector2(700f, 60f), Color.White);
        var line = UiKit.Label(screen, "Line", "YOUR REWARD IN", 28f, center, new Vector2(700f, 44f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -120f));
        line.Color = new Color(1f, 1f, 1f, 0.75f);
        var timer = UiKit.Label(screen, "Timer", "", 180f, center, new Vector2(700f, 210f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 20f));
        timer.Color = UiKit.Accent;
        var hint = UiKit.Label(screen, "Hint", "CLOSING NOW EARNS NOTHING", 22f, center, new Vector2(700f, 36f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 190f));
        hint.Color = new Color(1f, 1f, 1f, 0.6f);

        var mainos = canvas.AddComponent<Mainos>();
        mainos.timer = timer;
        UiKit.Button(screen, "Close", "CLOSE", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(170f, 60f), mainos.Close, 26f, primary: false);
        return mainos;
    }
}
