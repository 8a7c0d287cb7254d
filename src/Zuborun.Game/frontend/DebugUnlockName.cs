using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game-over notice of a car unlocked in the run: the stored unlock text in quotes over "UNLOCKED!", flashing.</summary>
public sealed class DebugUnlockName : Component
{
    public Label? myText;
    public string tmp = "";
    public float portraitSize = 28f;
    public float landscapeSize = 48f;
    public readonly Flicker flicker = new();

    // The notice is built only when the stored text changes, so a steady game-over screen builds no strings.
    private string? noticeOf;
    private string notice = "";

    protected override void Awake()
    {
        FitFont();
        Show();
    }

    protected override void Update()
    {
        FitFont();
        if (GameManager.Instance is { gameOver: true } && Prefs.HasKey(PrefKeys.UnlockedSomething))
        {
            string stored = Prefs.GetString(PrefKeys.UnlockedSomething);
            if (stored != noticeOf)
            {
                noticeOf = stored;
                notice = "\"" + stored + "\"\nUNLOCKED!";
            }
            tmp = notice;
            if (myText is not null) myText.Color = flicker.Current();
        }
        else
        {
            tmp = "";
        }
        Show();
    }

    private void FitFont()
    {
        var profile = GeneralManager.Instance;
        if (profile is not null && myText is not null) myText.FontSize = profile.portraitMode ? portraitSize : landscapeSize;
    }

    private void Show()
    {
        if (myText is not null && myText.Text != tmp) myText.Text = tmp;
    }
}
