using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shrinks an interface element and its text in portrait by the 16:9 ratio, and gives them their own sizes back in landscape.</summary>
public sealed class PortraitScale : Component
{
    public const float Ratio = 1.778f;

    public UiRect? me;
    public Label? myText;
    public int origFontSize = 40;
    public int altFontSize = 22;
    public Vector2 origScale = new(128f, 48f);
    public Vector2 altScale = new(72f, 27f);
    public bool transformEnabled;
    public bool textEnabled;

    protected override void Awake()
    {
        transformEnabled = me is not null;
        textEnabled = myText is not null;
        if (me is not null)
        {
            origScale = Truncated(me.SizeDelta);
            altScale = Truncated(me.SizeDelta / Ratio);
        }
        if (myText is not null)
        {
            origFontSize = (int)myText.FontSize;
            altFontSize = (int)(myText.FontSize / Ratio);
        }
    }

    protected override void Start() => Apply(altScale, altFontSize);

    protected override void Update()
    {
        if (Portrait) Apply(altScale, altFontSize);
        else Apply(origScale, origFontSize);
    }

    /// <summary>The orientation as the profile controller has it, or as the window is when there is none.</summary>
    public static bool Portrait => GeneralManager.Instance?.portraitMode ?? Screen.IsPortrait;

    public static Vector2 Truncated(Vector2 size) => new(MathF.Truncate(size.X), MathF.Truncate(size.Y));

    private void Apply(Vector2 size, int fontSize)
    {
        if (transformEnabled && me is not null && me.SizeDelta != size) me.SizeDelta = size;
        if (textEnabled && myText is not null && myText.FontSize != fontSize) myText.FontSize = fontSize;
    }
}
