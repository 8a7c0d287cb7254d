/*
 * Takes a run from start to finish and swaps the player's car. GameStart resets the pools, clears
 * the panels and raises gameStarted, after which Update tracks the car, the time and the combos.
 * GameOver turns that flag into gameOver and stores the results; two seconds later RestartPhase
 * shows the BUSTED panel and waits for a press. Restart, BackToTitle and ChangeScene leave by
 * loading a scene and destroying this object. Pausing stops time and holds back bullet time and
 * the BUSTED step.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Starting a run, the per-frame loop with the heads-up line, game over and the ways out of a run.</summary>
public sealed partial class GameManager
{
    public void GameStart()
    {
        Prefs.SetInt(PrefKeys.CarsMenu, 0);
        PoolManager.Instance?.Reset();
        FireManager.Instance?.Reset();
        SoundManager.Instance?.PitchAll(1f);
        if (useEnemies && spawners is not null) spawners.Instantiate(Vector3.Zero, Quaternion.Identity);
        currentActiveItem = -1;

        var profile = GeneralManager.Instance;
        profile?.CheckCurrentCarUnlockStatus();
        CarManager.Instance?.Preset(profile?.getCurrentCarIndex() ?? 0);

        itemsPickedThisRound = 0;
        // Keeps the ground plane only: the respawn point's X and Z, without its height.
        playerStartPos = new Vector2(respawn.pos.X, respawn.pos.Z);
        if (player is not null && cameraRig is not null)
        {
            cameraRig.SetTarget(player);
            cameraRig.ReleaseMovement();
        }
        if (drone is not null)
        {
            if (player is not null) drone.SetMaster(player);
            drone.Reset();
        }
        // Any reward still waiting ends here, which is why CarSelectionDone looks for the key
        // before it calls GameStart.
        Prefs.DeleteKey(PrefKeys.UseReward);
        CreatePool();
        CreateItems();
        StartEncounters();

        if (topLeft is not null) topLeft.Color = Color.White;
        ReadRecords();
        // Ends the title phase and lets time run. It also hides the item info, so ShowItemInfo has
        // to come after it.
        ClosePanels();
        SoundManager.Instance?.PlayMusic();
        RefreshPlayerParts();
        Show(itemBar, false);
        if (itemPicked) ShowItemInfo();
        // Raised only when the setup is done: until then Update returns before the steps of the
        // run.
        gameStarted = true;
        AnalyticsLogger.Instance?.StartGame(profile?.getCurrentCarIndex() ?? 0);
    }

    /// <summary>
    /// Fetches the cached body and collision again from the current car; without a car the old
    /// values stay.
    /// </summary>
    private void RefreshPlayerParts()
    {
        if (player is null) return;
        playerRb = player.GameObject.GetComponent<Rigidbody>();
        playerCol = player.GameObject.GetComponent<MyCollision>();
    }

    protected override void Update()
    {
        UITweaks();
        if (!devMode) ScreenOrientation();
        Developer();

        // A press that already clicked a focused button (BACK on the car panel) must not open the panel again.
        if (mainMenuPhase && !submitPressed && Input.GetButtonDown("Submit") && !GameObject.Runtime.Ui.SubmitTaken)
        {
            submitPressed = true;
            if (mainMenu is { ActiveSelf: true }) CarPanelToggle();
            submitPressed = false;
        }

        // The title needs its own Escape check because the return below ends its frames; the check
        // further down serves the run and the BUSTED panel.
        if (mainMenuPhase && Input.GetButtonDown("Cancel")) GoBack();

        if (busy || (!gameStarted && !gameOver)) return;

        RunDownItem();
        // Comes after Developer, so a signal raised by the kill key is already lowered again in
        // the same frame.
        removeEnemies = false;
        if (Input.GetButtonDown("Cancel")) GoBack();
        if (!paused) UpdateBulletTime();

        if (gameOver)
        {
            // While paused the BUSTED panel waits under the pause: no tap may restart through it.
            if (!paused && Time.GameTime > gameOverDone) RestartPhase();
            SetText(rank, Prefs.GetString(PrefKeys.BestTimeRank));
        }
        else
        {
            // Index 3 is the fourth finger: the track changes once, as that finger lands, and not
            // for as long as it is held.
            if (Input.TouchCount >= 4 && Input.GetTouch(3).Phase == TouchPhase.Began) SoundManager.Instance?.NextTrack();
            TrackPlayer();
            myTime = Time.TimeSinceSceneLoad;
            runTime.Set(myTime);
            ComboTimer();
            SubGoals();
        }

        // The line is composed with the colours chosen in the frame before; those picked next show
        // from the following frame.
        ComposeHeadsUpLine();
        ChooseSegmentColours();
        UpdateTitles();
    }

    private readonly HeadsUpLine headsUp = new();

    /// <summary>Writes the three-line heads-up text; it is rebuilt only when one of its parts changes, and never as a string.</summary>
    private void ComposeHeadsUpLine()
    {
        if (topLeft is null) return;
        headsUp.Compose(timeColor, runTime.Chars, distColor, playerTopDist, crashColor, carCrashes, itemPicked);
        topLeft.SetText(headsUp.Chars);
    }

    /// <summary>
    /// A close pursuer turns only the time red, and the other two keep their last colour. Otherwise
    /// a part is yellow once it beats its record: equalling it stays white.
    /// </summary>
    private void ChooseSegmentColours()
    {
        if (!enemyIsClose || gameOver)
        {
            timeColor = myTime > previousRecord ? Yellow : White;
            distColor = playerTopDist > previousDistRecord ? Yellow : White;
            crashColor = carCrashes > previousCrashRecord ? Yellow : White;
        }
        else
        {
            timeColor = Red;
        }
    }

    /// <summary>
    /// Each title has its own moment to vanish, and all but the item name flicker until then.
    /// Outside a run they are emptied at once, whatever time they had left.
    /// </summary>
    private void UpdateTitles()
    {
        if (gameStarted && !gameOver)
        {
            if (Time.GameTime > itemNameHideAt) SetText(itemNameTitle, "");
            if (Time.GameTime > specialNameHideAt) SetText(specialNameTitle, "");
            else if (specialNameTitle is not null) specialNameTitle.Color = flickerColor();
            if (Time.GameTime > comboTextHideAt)
            {
                SetText(comboText, "");
                wreckingBallHitting = false;
            }
            else if (comboText is not null) comboText.Color = wreckingBallHitting ? Color.White : flickerColor();
            if (Time.GameTime > timeStepHideAt) SetText(timeStepTitle, "");
            else if (timeStepTitle is not null) timeStepTitle.Color = flickerColor();
        }
        else
        {
            SetText(itemNameTitle, "");
            SetText(specialNameTitle, "");
            SetText(comboText, "");
            SetText(timeStepTitle, "");
        }
    }

    /// <summary>
    /// The lines up to the gameOver check run on each call; storing and reporting the result
    /// happens once per run, so a second crash call cannot count it twice.
    /// </summary>
    public void GameOver()
    {
        gameStarted = false;
        bulletTime = false;
        // A run that ends in slow motion would otherwise stay slow through the BUSTED panel.
        if (Time.TimeScale < 1f) Time.TimeScale = 1f;
        SoundManager.Instance?.PitchAll(1f);
        Show(pauseButton, false);
        firstBootDone = true;
        Prefs.SetInt(PrefKeys.FirstBootDone, 1);
        if (gameOver) return;

        gameOver = true;
        // Rounded before anything is stored, so the records, the car's figures and the shown time
        // agree: 83.4567 becomes 83.457.
        myTime = (float)Math.Round((double)myTime, 3, MidpointRounding.ToEven);
        runTime.Set(myTime);
        // Two seconds of game time in which the wreck is seen and no press can restart.
        gameOverDone = Time.GameTime + 2f;
        StoreRecordsAndPrepareBustedTexts();

        var profile = GeneralManager.Instance;
        if (profile is not null)
        {
            profile.UpdateCarSpecs(myTime, carCrashes, playerTopDist, itemsPickedThisRound, specialEncounterFound);
            profile.UnlockQuery(myTime, carCrashes, playerTopDist, itemsPickedThisRound, 0);
            profile.Save();
            KeepGhostRun(profile);
        }
        ReportRun();
        StartCoroutine(DelayFetchRank());
    }

    /// <summary>
    /// Called each frame once the delay is over, not just once; that is how the panel returns after
    /// a pause has hidden it.
    /// </summary>
    public void RestartPhase()
    {
        // The rest of the step still runs after a restart, since the destroyed object leaves only
        // at the end of the frame.
        if (DriveAgainPressed()) Restart();
        WriteRecordLine();
        HideItemInfo();
        Show(itemBar, false);
        Show(topLeft, false);
        // The driving hints are for the run; the result has its own.
        Show(guideMenu, false);
        Show(bg, true);
        SetText(bustedTitle, "");
        Show(bustedTitle, true);
        SetText(bustedTitle, "BUSTED");
        Show(bustedTime, true);
        Show(bustedDist, true);
    }

    /// <summary>A touch anywhere but on a button, or Enter that no focused button took: the press that ends the BUSTED panel.</summary>
    private bool DriveAgainPressed()
    {
        var ui = GameObject.Runtime.Ui;
        // A press of Enter used up by a focused button does not count, or the button's action and
        // a restart would both happen.
        if (Input.GetButtonDown("Submit") && !ui.SubmitTaken) return true;
        // The touch that pressed RESUME is still reported as it ends; it belongs to the button, not to the panel under it.
        for (int i = 0; i < Input.TouchCount; i++)
            if (!ui.IsTouchOverUi(Input.GetTouch(i).FingerId)) return true;
        return false;
    }

    public void Restart()
    {
        PoolManager.Instance?.Reset();
        FireManager.Instance?.Reset();
        var profile = GeneralManager.Instance;
        profile?.CheckCurrentCarUnlockStatus();
        // While this mark stands, ScreenOrientation jumps to the wanted zoom instead of gliding
        // there, then clears it.
        profile?.DoRestart(true);
        MySceneLoader.Reload();
        GameObject.Destroy(GameObject);
    }

    public void BackToTitle()
    {
        // GameOver sets this key and a plain Restart leaves it in place; going to the title
        // removes it before the reload.
        Prefs.DeleteKey(PrefKeys.FirstBootDone);
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.ChangeTrack();
            sound.MenuClick();
        }
        if (GeneralManager.Instance is { } profile && GPManager.Instance is { } gp)
        {
            int unlocked = profile.unlockedCount();
            // Guards the cloud copy against a smaller one: with 5 unlocked at the last save, 5 or
            // 6 are saved and 4 is not. A single unlocked car is not worth a save.
            if (unlocked > 1 && unlocked >= Prefs.GetInt(PrefKeys.LastSavedUnlockCount)) gp.SaveToCloud();
        }
        Restart();
    }

    public void ChangeScene(string toScene)
    {
        Prefs.DeleteKey(PrefKeys.FirstBootDone);
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.ChangeTrack();
            sound.MenuClick();
        }
        GeneralManager.Instance?.CheckCurrentCarUnlockStatus();
        // Notes whether the car panel was open when the scene was left; GameStart puts the value
        // back to 0.
        Prefs.SetInt(PrefKeys.CarsMenu, carsPanel ? 1 : 0);
        MySceneLoader.LoadLevel(toScene);
        GameObject.Destroy(GameObject);
    }

    // ---- pause --------------------------------------------------------------

    public void PauseMenu(bool status)
    {
        Time.TimeScale = status ? 0f : 1f;
        Show(gameMenu, !status);
        // False in both directions: resuming does not bring the driving hints back.
        Show(guideMenu, false);
        paused = status;
        Show(pauseMenu, status);
        // The pause covers the wreck and the BUSTED panel whole; resuming brings the panel back with the next frame's step.
        Show(recordPlate, !status);
        if (status) HideBusted();
        else if (controlsPanel is { IsOpen: true }) controlsPanel.Close();
    }

    private void HideBusted()
    {
        Show(bg, false);
        Show(bustedTitle, false);
        Show(bustedTime, false);
        Show(bustedDist, false);
        Show(rank, false);
    }

    public void PauseToggle()
    {
        if (mainMenuPhase) return;
        // PauseMenu changes paused, so the test below already reads the new state.
        PauseMenu(!paused);
        var sound = SoundManager.Instance;
        if (sound is null) return;
        if (paused) sound.PauseAudio();
        else sound.UnPauseAudio();
        sound.MenuClick();
    }

    /// <summary>
    /// Sets a given state instead of flipping it, and without a click. Asking for the state it
    /// already has does nothing, so repeated calls do not restart or stop the sound.
    /// </summary>
    public void Pause(bool status)
    {
        if (mainMenuPhase || paused == status) return;
        PauseMenu(status);
        var sound = SoundManager.Instance;
        if (sound is null) return;
        if (status) sound.PauseAudio();
        else sound.UnPauseAudio();
    }

    // ---- the player's car -----------------------------------------------------

    public void CreatePlayer(Template playerTemp)
    {
        var car = playerTemp.Instantiate(respawn.pos, respawn.rot);
        // The transform, body and collision belong to the same car and must be replaced together,
        // as HotSwapPlayer does too.
        player = car.Transform;
        playerRb = car.GetComponent<Rigidbody>();
        playerCol = car.GetComponent<MyCollision>();
        drone?.SetMaster(player);
        CarManager.Instance?.Preset(SelectedTemplateIndex());
    }

    public void CreateFirstEnemy(Template enemyTemp)
    {
        // The offset is added along the world's axes; the respawn rotation turns the car but not
        // the place where it appears.
        var enemy = enemyTemp.Instantiate(respawn.pos + new Vector3(-3.5086f, -0.2f, -16.3f), respawn.rot);
        enemy.Name = "FirstEnemy";
    }

    /// <summary>
    /// Puts the selected car where the current one stands, with the same heading. Does nothing
    /// without a car on the road or without templates.
    /// </summary>
    public void HotSwapToSelected()
    {
        if (player is null || playerCars.Length == 0) return;
        int index = SelectedTemplateIndex();
        HotSwapPlayer(playerCars[index], player.Position, player.Rotation);
        CarManager.Instance?.Preset(index);
    }

    public void HotSwapPlayer(Template playerTemp, Vector3 pos, Quaternion rot)
    {
        inProgress = true;
        // Read before the old car goes, then given to the new body, so a swap on the move does not
        // stop the car.
        var velocity = getPlayerVelocity();
        if (player is not null)
        {
            player.GameObject.GetComponent<PlayerDeath>()?.DisableMe();
            GameObject.Destroy(player.GameObject);
            // The old car leaves at the end of the frame; switching it off now keeps it out of this frame's contacts and lookups.
            player.GameObject.SetActive(false);
        }
        var car = playerTemp.Instantiate(pos, rot);
        if (GeneralManager.Instance is { } profile && !profile.isCurrentCarUnlocked() && naMat is not null) PaintLocked(car);
        player = car.Transform;
        playerRb = car.GetComponent<Rigidbody>();
        playerCol = car.GetComponent<MyCollision>();
        // The pursuers, the drone and the camera still point at the old transform, so each is
        // handed the new one before the swap counts as finished.
        UpdateEnemyTarget(player);
        drone?.SetMaster(player);
        if (playerRb is not null) playerRb.Velocity = velocity;
        cameraRig?.SetTarget(player);
        inProgress = false;
    }

    /// <summary>
    /// Reused by each PaintLocked call to avoid a new list, and cleared there before it is filled.
    /// </summary>
    private readonly List<MeshRenderer> renderers = new();

    private void PaintLocked(GameObject car)
    {
        renderers.Clear();
        // Inactive parts are included, so one that is switched on later does not show its normal
        // paint on a locked car.
        car.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Material = naMat;
    }
}
