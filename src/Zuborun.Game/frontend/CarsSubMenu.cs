using System.Collections;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Switches the menu between the car panel and the stage panel, and unlocks the car on display for a watched advertisement.</summary>
public sealed class CarsSubMenu : Component
{
    public GameObject? blackFrame;
    public GameObject? carsMenu;
    public GameObject? stagesMenu;

    // Keyboard and gamepad focus lands on each panel's way forward, so Enter alone walks from the cars to a run.
    public Button? carsFocus;
    public Button? stagesFocus;

    private MainosManager? ads;

    protected override void Start()
    {
        ads = MainosManager.Instance;
        if (ads is not null) ads.onRewardAdsComplete += OnRewardAdComplete;
    }

    protected override void OnDestroy()
    {
        if (ads is not null) ads.onRewardAdsComplete -= OnRewardAdComplete;
    }

    protected override void OnEnable()
    {
        // The menu always opens on the cars: the stage panel is only reachable from an unlocked car shown first.
        carsMenu?.SetActive(true);
        stagesMenu?.SetActive(false);
        GameManager.Instance?.SetLevelSelectPhase(false);
        Focus(carsFocus);
    }

    /// <summary>Goes from the car panel to the stage panel and back; a locked car honks instead and stays on display.</summary>
    public void SwitchMenu()
    {
        var profile = GeneralManager.Instance;
        if (profile is not null && !profile.isCurrentUnlocked())
        {
            RefuseLocked(profile);
            return;
        }
        TogglePanels();
        SoundManager.Instance?.MenuClick();
    }

    /// <summary>Offers a rewarded advertisement for the car on display; with no advertisement to show, nothing happens.</summary>
    public void UnlockCurrentCarAds() => MainosManager.Instance?.ShowRewardBasedVideo();

    /// <summary>The reward was earned: the car on display is unlocked and the unlock is logged with its name.</summary>
    public void OnRewardAdComplete(bool isDone)
    {
        // The advertising manager raises this only for an earned reward, so the flag carries nothing to check.
        var profile = GeneralManager.Instance;
        if (profile is null) return;
        string name = profile.getCurrentCarName();
        profile.Unlock(name);
        AnalyticsLogger.Instance?.UnlockCarAds(name);
    }

    /// <summary>The panel switch hidden behind the black frame, one frame per step.</summary>
    public void PreSelect() => StartCoroutine(SwitchBehindFrame());

    private IEnumerator SwitchBehindFrame()
    {
        yield return StartCoroutine(BlackFrame());
        var profile = GeneralManager.Instance;
        if (profile is not null && !profile.isCurrentUnlocked())
        {
            // A locked car must never reach the stage panel, behind the frame or not.
            RefuseLocked(profile);
            yield return null;
        }
        else
        {
            TogglePanels();
        }
        yield return StartCoroutine(RemoveBlackFrame());
    }

    public IEnumerator BlackFrame()
    {
        blackFrame?.SetActive(true);
        yield return null;
    }

    public IEnumerator RemoveBlackFrame()
    {
        blackFrame?.SetActive(false);
        yield return null;
    }

    private static void RefuseLocked(GeneralManager profile)
    {
        SoundManager.Instance?.Honk();
        profile.ClickLocked();
    }

    private void TogglePanels()
    {
        carsMenu?.SetActive(!carsMenu.ActiveSelf);
        stagesMenu?.SetActive(!stagesMenu.ActiveSelf);
        bool stages = stagesMenu is not null && stagesMenu.ActiveSelf;
        GameManager.Instance?.SetLevelSelectPhase(stages);
        Focus(stages ? stagesFocus : carsFocus);
    }

    private void Focus(Button? button)
    {
        if (button is not null) GameObject.Runtime.Ui.FocusedButton = button;
    }
}
