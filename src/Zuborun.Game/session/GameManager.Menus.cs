/*
 * Switches the title, car, options and reward panels of the game scene and keeps the flags
 * mainMenuPhase, carsPanel and options in step with them. The toggles play a click and pass the
 * negated flag to CarsMenu or OptionsMenu, which do nothing outside the title phase. GameStart and
 * OpenPendingReward call ClosePanels to clear the title away before a run or the reward choice.
 * UITweaks, ScreenOrientation and Developer are frame steps: Update calls them ahead of its own
 * early return, so they work on the title too.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The panels of the game scene, the camera zoom and font sizes that follow the orientation, and the developer keys.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// With a profile present, ScreenOrientation reloads this and wantedFov from it before scaling
    /// them, so the zoom factors do not pile up from frame to frame.
    /// </summary>
    public float wantedOrtho = 22f;
    public float wantedFov = 23.625f;
    public float smoothTime = 0.3f;
    /// <summary>
    /// Smoothing state that SmoothDamp carries from one frame to the next; resetting it in
    /// mid-glide would make the zoom jerk.
    /// </summary>
    public float yVelocity;
    public int maxQuality = 2;
    public int currentQuality = 1;
    public bool paalla = true;
    public VideoFXSetting? videoSetting;

    /// <summary>
    /// Time stands still on the title (scale 0) and runs otherwise. Passing false leaves mainMenu
    /// as it was and switches the options and car panels on, so a caller that wants them gone must
    /// hide them afterwards.
    /// </summary>
    public void MainMenu(bool status)
    {
        Time.TimeScale = status ? 0f : 1f;
        mainMenuPhase = status;
        if (status) Show(mainMenu, true);
        Show(optionsMenu, !status);
        Show(carsMenu, !status);
        Show(carsCamera, !status);
        Show(guideMenu, !status && !devMode);
        Show(gameMenu, !status);
    }

    public void CarsMenu(bool status)
    {
        if (!mainMenuPhase) return;
        Show(mainMenu, !status);
        if (status)
        {
            // The options flag is cleared together with the panel; left true, the next
            // OptionsToggle would close a panel that is already hidden.
            Show(optionsMenu, false);
            options = false;
        }
        Show(carsMenu, status);
        Show(carsCamera, status);
        Show(carsSmoke, status);
        // The car panel has each car's records; the overall one would sit on the stage name.
        Show(recordPlate, !status);
        carsPanel = status;
    }

    public void OptionsMenu(bool status)
    {
        if (!mainMenuPhase) return;
        Show(mainMenu, !status);
        Show(optionsMenu, status);
        Show(recordPlate, !status);
        options = status;
    }

    public void RewardMenu(bool status)
    {
        // The panel names the power-up on offer from the start, not only after the first arrow press.
        if (status) CreateItems();
        // The run waits while the player chooses. StartWithItem ends the wait through GameStart,
        // whose ClosePanels sets the scale back to 1.
        Time.TimeScale = status ? 0f : 1f;
        Show(gameMenu, !status);
        Show(rewardMenu, status);
    }

    public void ClosePanels()
    {
        HideItemInfo();
        // Goes before the hides below, because MainMenu(false) turns the options and car panels
        // on.
        MainMenu(false);
        Show(pauseMenu, false);
        Show(optionsMenu, false);
        Show(carsMenu, false);
        Show(carsCamera, false);
        Show(rewardMenu, false);
        Show(recordPlate, true);
        paused = false;
        options = false;
        carsPanel = false;
    }

    public void CarPanelToggle()
    {
        SoundManager.Instance?.MenuClick();
        // Outside the title phase CarsMenu returns at once, so the click sounds but carsPanel
        // keeps its value.
        CarsMenu(!carsPanel);
    }

    public void OptionsToggle()
    {
        SoundManager.Instance?.MenuClick();
        Show(resumeButton, !mainMenuPhase);
        OptionsMenu(!options);
    }

    /// <summary>
    /// An unlocked car, or no profile at all, goes on to the run or to a waiting reward. A locked
    /// one only honks and marks the click for 0.1 seconds of real time, as scaled time stands still
    /// on the title.
    /// </summary>
    public void CarSelectionDone()
    {
        var profile = GeneralManager.Instance;
        if (profile is null || profile.isCurrentCarUnlocked())
        {
            SoundManager.Instance?.MenuClick();
            HotSwapToSelected();
            // A reward earned on the title (a video watched in the car panel) is picked before the run, or the run's start would discard it.
            if (Prefs.HasKey(PrefKeys.UseReward)) OpenPendingReward();
            else GameStart();
            return;
        }
        SoundManager.Instance?.Honk();
        profile.lockedWasClicked = true;
        profile.clickEndTime = Time.RealTime + 0.1f;
    }

    private void OpenPendingReward()
    {
        // The key goes first, so the same reward is not offered again. RewardMenu has to follow
        // ClosePanels, which hides the reward panel and lets time run.
        Prefs.DeleteKey(PrefKeys.UseReward);
        ClosePanels();
        RewardMenu(true);
    }

    public void BrowseCars(int suunta)
    {
        // The choice moves before the swap, so that the car put on the road is the newly selected
        // one.
        GeneralManager.Instance?.browseCars(suunta);
        SoundManager.Instance?.MenuClick();
        HotSwapToSelected();
    }

    public void SetLevelSelectPhase(bool status)
    {
        // Read by ScreenOrientation: on the title it widens the zoom factor from 0.55 to 1.5.
        levelSelectPhase = status;
        Log.Info("levelSelectPhase: " + (status ? "True" : "False"));
    }

    public void ToggleHUD()
    {
        if (!gameStarted) return;
        hudDisabled = !hudDisabled;
        Show(gameMenu, !hudDisabled);
        Show(comboText, !hudDisabled);
    }

    public void SFXVol() => SoundManager.Instance?.SFXVolume(1);

    public void MusicVol() => SoundManager.Instance?.MusicVolume(1);

    public void SetEffects()
    {
        SoundManager.Instance?.MenuClick();
        // A stored 1 means effects off; any other number turns them on.
        paalla = Prefs.GetInt(PrefKeys.VideoFX) != 1;
        currentQuality = VideoFXSetting.Apply(paalla);
        if (videoSetting is not null) videoSetting.paalla = paalla;
    }

    public void ResetAllPrefs()
    {
        Prefs.DeleteAll();
        GeneralManager.Instance?.Delete();
        // Applied after the erasing, so the input does not go on with key bindings that are no
        // longer stored.
        KeyMap.Apply(GameObject.Runtime.Prefs, GameObject.Runtime.Input);
    }

    // ---- per-frame steps -----------------------------------------------------

    public void UITweaks()
    {
        var profile = GeneralManager.Instance;
        if (profile is null) return;
        // The interface keeps one scale in both orientations (its short side is 720 units either way), so a portrait
        // window takes the landscape sizes: the smaller portrait ones were for a canvas that shrank with the width.
        const float size = 28f;
        const float wreckingSize = 42f;
        if (topLeft is not null) topLeft.FontSize = size;
        if (bustedDist is not null) bustedDist.FontSize = size;
        if (topCenter is not null) topCenter.FontSize = size;
        // The larger size lasts until UpdateTitles clears wreckingBallHitting, when the combo
        // text's time is up.
        if (comboText is not null) comboText.FontSize = wreckingBallHitting ? wreckingSize : size;
    }

    /// <summary>
    /// Works out the wanted zoom and either glides or jumps to it. From a profile value of 22 the
    /// orthographic size becomes 12.1 on the title, 33 in level select and 27.5 in bullet time; the
    /// field of view takes the same factors.
    /// </summary>
    public void ScreenOrientation()
    {
        var profile = GeneralManager.Instance;
        if (profile is not null)
        {
            wantedOrtho = profile.ortho;
            wantedFov = profile.perspective;
        }
        if (mainMenuPhase)
        {
            smoothTime = 0.3f;
            float k = levelSelectPhase ? 1.5f : 0.55f;
            wantedOrtho *= k;
            wantedFov *= k;
        }
        else
        {
            smoothTime = 0.3f;
            if (bulletTime)
            {
                wantedOrtho *= 1.25f;
                wantedFov *= 1.25f;
            }
        }
        if (mainCam is null) return;

        bool restarting = profile?.restarting ?? false;
        // Gliding is for a running game that is more than 0.2 away from its target. On the title,
        // with time stopped, during a restart or before awakeDone, the camera jumps instead.
        if (!mainMenuPhase && Time.TimeScale != 0f && MathF.Abs(mainCam.OrthographicSize - wantedOrtho) > 0.2f && !restarting && awakeDone)
        {
            // Copied before the first SmoothDamp changes it, so both values start the frame from
            // the same velocity; only the orthographic one is kept.
            float velocity = yVelocity;
            mainCam.OrthographicSize = MathX.SmoothDamp(mainCam.OrthographicSize, wantedOrtho, ref yVelocity, smoothTime, Time.DeltaTime);
            mainCam.FieldOfView = MathX.SmoothDamp(mainCam.FieldOfView, wantedFov, ref velocity, smoothTime, Time.DeltaTime);
            return;
        }
        mainCam.OrthographicSize = wantedOrtho;
        mainCam.FieldOfView = wantedFov;
        // Restart raised this mark to get a jump instead of a glide; the jump is done, so later
        // frames may glide.
        profile?.DoRestart(false);
    }

    public void Developer()
    {
        // Keys typed for the controls panel are the player's choice, not shortcuts.
        if (controlsPanel is { Capturing: true }) return;
        if (Input.GetKeyDown(Key.B)) BulletTime(4f);
        if (Input.GetKeyDown(Key.Y)) BrowseCars(1);
        if (Input.GetKeyDown(Key.G) && player is not null) ToggleGodLayer(player.GameObject);
        if (Input.GetKeyDown(Key.J)) KillEnemies();
        if (Input.GetKeyDown(Key.Q)) BackToTitle();
        if (Input.GetKeyDown(Key.U)) Godmode(true);
        if (Input.GetKeyDown(Key.H)) CreateWreckingBall();
        if (Input.GetKeyDown(Key.O)) StartCoroutine(Oil(6));
        if (Input.GetKeyDown(Key.N)) StrongBomb(playerPos());
        // Applied on each pass, not just after a key: 25 comes down to 20 and 5 goes up to 11.
        enemyTopSpeed = Math.Clamp(enemyTopSpeed, 11f, 20f);
    }

    /// <summary>
    /// Swaps the car object between the two layers and leaves a car on any other layer alone.
    /// KillSurroundings picks its victims by layer, so a collider on the God layer is passed over.
    /// </summary>
    private static void ToggleGodLayer(GameObject car)
    {
        if (car.Layer == Layers.Player)
        {
            car.Layer = Layers.God;
            MyDebug.Log("PLAYER GODMODE CHEAT ACTIVATED");
        }
        else if (car.Layer == Layers.God)
        {
            car.Layer = Layers.Player;
            MyDebug.Log("Player de-activated godmode cheat.");
        }
    }
}
