using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The video-effects switch: the stored "VideoFX" choice, the quality level and the main camera's post-processing.</summary>
public sealed class VideoFXSetting : Component
{
    public int maxQuality = 2;
    public int currentQuality = 1;
    public bool paalla = true;

    protected override void Start()
    {
        maxQuality = QualitySettings.Count - 1;
        currentQuality = QualitySettings.Level;
        if (currentQuality == maxQuality) Prefs.SetInt(PrefKeys.VideoFX, 1);
        paalla = Prefs.GetInt(PrefKeys.VideoFX) == 1;
    }

    public void SetEffects(bool setting)
    {
        paalla = setting;
        currentQuality = Apply(setting);
    }

    /// <summary>The switch itself, shared with the session's own toggle: stores the choice, sets level 1 or 0 and the main camera's effects; returns the level in force.</summary>
    public static int Apply(bool on)
    {
        Prefs.SetInt(PrefKeys.VideoFX, on ? 1 : 0);
        QualitySettings.Level = on ? 1 : 0;
        if (Camera.Main?.GetComponent<PostProcess>() is { } post) post.Enabled = on;
        return QualitySettings.Level;
    }
}
