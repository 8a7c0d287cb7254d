using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the options panel shows of its settings: the video-effects switch and its picture, buttons that fade with their level, and the links in its corners.</summary>
public static class OptionsDressing
{
    public static void Add(GameManager gm, GameObject options, Button music, Button sfx, Button video)
    {
        gm.videoSetting = options.AddComponent<VideoFXSetting>();
        Fade(music).sfx = false;
        Fade(sfx).sfx = true;
        Fade(video).vfx = true;
        SwitchPicture(video, PrefKeys.VideoFX);

        var t = options.Transform;
        UiKit.Button(t, "Reset", "RESET DATA", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(210f, 56f), gm.OpenResetScreen, 22f, primary: false);
        UiKit.Button(t, "Rate", "RATE THE GAME", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(210f, 56f), gm.RateApp, 22f, primary: false);
    }

    private static ButtonAlpha Fade(Button button)
    {
        var fade = button.GameObject.AddComponent<ButtonAlpha>();
        fade.myImage = button.GetComponent<Image>();
        return fade;
    }

    /// <summary>An on/off switch at the right end of a button, showing the stored value under the key.</summary>
    private static void SwitchPicture(Button button, string key)
    {
        var knob = new GameObject("Switch", button.Transform);
        knob.AddComponent<UiRect>().Place(new Vector2(1f, 0.5f), new Vector2(-16f, -3f), new Vector2(64f, 32f));
        var image = knob.AddComponent<Image>();
        image.RaycastTarget = false;
        var toggle = knob.AddComponent<ButtonStateToggle>();
        toggle.Key = key;
        toggle.spriteToggle = image;
        toggle.spriteActive = UiPictures.SwitchOn;
        toggle.spriteDeActive = UiPictures.SwitchOff;
    }
}
