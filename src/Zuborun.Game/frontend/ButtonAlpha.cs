using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Fades a settings button with its setting: the music or effects volume step, the video effects on or off, or the game-services sign-in.</summary>
public sealed class ButtonAlpha : Component
{
    public const float Faint = 0.2f;

    public bool sfx;
    public bool vfx;
    public bool gplay;
    public Image? myImage;
    public Color myColor = Color.White;
    public float tmpAlpha;

    protected override void Start()
    {
        myImage ??= GetComponent<Image>();
        if (myImage is not null) myColor = myImage.Color;
    }

    protected override void Update()
    {
        if (gplay)
        {
            // Without the services controller the button keeps the alpha it last showed.
            if (GPManager.Instance is { } services) tmpAlpha = services.IsUserAuthenticated() ? 1f : Faint;
        }
        else if (vfx)
        {
            tmpAlpha = Prefs.GetInt(PrefKeys.VideoFX) == 1 ? 1f : Faint;
        }
        else if (SoundManager.Instance is { } sound)
        {
            float a = (sfx ? sound.getSfxVolPercent() : sound.getMusVolPercent()) + Faint;
            tmpAlpha = a <= 0f ? Faint : MathF.Min(a, 1f);
        }
        if (myImage is not null) myImage.Color = new Color(myColor.R, myColor.G, myColor.B, tmpAlpha);
    }
}
