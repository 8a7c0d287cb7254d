using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The rating prompt: rate now or not now (either answer keeps it from coming back), link buttons, and an agreement to accept.</summary>
public sealed class RatePanels : Component
{
    /// <summary>The page the rating request opens: the game's store page on a phone, the project's page here.</summary>
    public const string StorePage = "https://zuborun.example/details?id=" + ApplicationId;

    /// <summary>The application identifier the store knows the game by; a setting of the build.</summary>
    public const string ApplicationId = "fi.zuborun.game";

    public GameObject? landscape;
    public GameObject? portrait;
    public bool clicked;
    public string whereTo = "game";

    protected override void Start()
    {
        clicked = false;
        // The layout is chosen once: the prompt does not switch between them.
        bool tall = GeneralManager.Instance?.portraitMode ?? Screen.IsPortrait;
        landscape?.SetActive(!tall);
        portrait?.SetActive(tall);
    }

    // Escape (or the pad's back button) answers "not now", as it leaves any other panel.
    protected override void Update()
    {
        if (Input.GetButtonDown(KeyMap.Cancel)) NotNow();
    }

    public void RateApp()
    {
        if (clicked) return;
        clicked = true;
        Answered(999);
        Application.OpenURL(StorePage);
        Continue();
    }

    public void NotNow()
    {
        if (clicked) return;
        clicked = true;
        Answered(0);
        Continue();
    }

    public void Goto(string myUrl)
    {
        SoundManager.Instance?.MenuClick();
        Application.OpenURL(myUrl);
    }

    public void AcceptAgreement()
    {
        SoundManager.Instance?.MenuClick();
        Prefs.SetInt(PrefKeys.AgreementDone, 1);
        MySceneLoader.LoadLevel(whereTo);
    }

    // Written at once: an application closed right after the answer must not ask again.
    private static void Answered(int bootCount)
    {
        Prefs.SetInt(PrefKeys.BootCount, bootCount);
        Prefs.SetInt(PrefKeys.RatingDone, 1);
        Prefs.Save();
    }

    private void Continue()
    {
        SoundManager.Instance?.MenuClick();
        MySceneLoader.LoadLevel(whereTo);
    }
}
