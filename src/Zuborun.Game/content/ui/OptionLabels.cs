/*
 * Polls the sound levels, the stored switches and the frame cap on every update and rewrites a
 * caption only where the value differs from the one last written. Refresh does the reading and
 * comparing. OnEnable first sets the shown values to ones no reading can produce (-1 and null), so
 * a reopened panel writes its captions afresh.
 */
using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps the option buttons' captions on the current levels ("MUSIC 75%", "VIDEO FX ON", "GHOST CAR ON", "FRAME CAP 60").</summary>
public sealed class OptionLabels : Component
{
    public Label? music;
    public Label? sounds;
    public Label? video;
    public Label? ghost;
    public Label? frames;

    // Captions are rebuilt only when a level changes, so the open panel allocates nothing per frame.
    private int shownMusic = -1;
    private int shownSounds = -1;
    private int shownVideo = -1;
    private int shownGhost = -1;
    private FrameCap? shownFrames;

    protected override void OnEnable()
    {
        shownMusic = shownSounds = shownVideo = shownGhost = -1;
        shownFrames = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var sound = SoundManager.Instance;
        // Without a SoundManager the level counts as 1 and the caption reads 100%. Percent clamps
        // before rounding, so 0.754 gives 75 and 1.2 gives 100.
        int m = Percent(sound?.getMusVolPercent() ?? 1f);
        int s = Percent(sound?.getSfxVolPercent() ?? 1f);
        // Only a stored 1 counts as on; any other number shows as off.
        int v = Prefs.GetInt(PrefKeys.VideoFX) == 1 ? 1 : 0;
        int g = Prefs.GetInt(PrefKeys.GhostCar) == 1 ? 1 : 0;
        // The shown value moves only together with the text, so a label assigned later still gets
        // its caption on the next update.
        if (music is not null && m != shownMusic)
        {
            shownMusic = m;
            music.Text = "MUSIC " + m.ToString(CultureInfo.InvariantCulture) + "%";
        }
        if (sounds is not null && s != shownSounds)
        {
            shownSounds = s;
            sounds.Text = "SOUNDS " + s.ToString(CultureInfo.InvariantCulture) + "%";
        }
        if (video is not null && v != shownVideo)
        {
            shownVideo = v;
            video.Text = v == 1 ? "VIDEO FX ON" : "VIDEO FX OFF";
        }
        if (ghost is not null && g != shownGhost)
        {
            shownGhost = g;
            ghost.Text = g == 1 ? "GHOST CAR ON" : "GHOST CAR OFF";
        }
        var cap = Screen.FrameCap;
        if (frames is not null && cap != shownFrames)
        {
            shownFrames = cap;
            // VSync is tested first and hides the number; without it, 0 reads OFF and 60 reads
            // "FRAME CAP 60".
            frames.Text = cap.VSync ? "FRAME CAP VSYNC" : cap.FramesPerSecond == 0 ? "FRAME CAP OFF" : "FRAME CAP " + cap.FramesPerSecond.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Levels arrive as fractions of full volume.</summary>
    private static int Percent(float level) => (int)MathF.Round(Math.Clamp(level, 0f, 1f) * 100f);
}
