/*
 * Runs the session from scene load: Awake decides whether this controller takes the role, creates
 * the player's car and a first enemy, and opens on the title, the car panel, the reward menu or
 * straight into a run. Start then hides the end-of-run texts and zeroes the time and crash count.
 * The stored Prefs keys choose the opening, and some are used up in doing so. The fields here are
 * shared state: scoring and stage events read and change them, and other objects reach them
 * through Instance and the small query methods.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The session controller of the game scene: phases of a run from the title screen to the "BUSTED" panel.</summary>
public sealed partial class GameManager : Component
{
    /// <summary>
    /// Opening tags only: text built with these must add the closing tag itself, as BustedDistText
    /// does on both its lines.
    /// </summary>
    public const string White = "<color=#FFFFFFFF>";
    public const string Yellow = "<color=#FFEE00FF>";
    public const string Red = "<color=#FF0000FF>";

    /// <summary>
    /// Null until a controller passes both checks in Awake, and again once that controller is
    /// destroyed.
    /// </summary>
    public static GameManager? Instance { get; private set; }

    // Phase flags.
    public bool gameStarted;
    public bool gameOver;
    public bool paused;
    public bool mainMenuPhase;
    public bool levelSelectPhase;
    public bool options;
    public bool carsPanel;
    public bool busy;
    public bool inProgress;
    public bool awakeDone;
    // The run time behind formattedTime: the heads-up line takes it as characters every frame.
    private readonly TimeText runTime = new();
    public bool firstBootDone;
    public bool hudDisabled;
    public bool submitPressed;
    public bool devMode;
    public bool useEnemies = true;
    public bool useItems = true;
    public float gameOverDone;
    /// <summary>
    /// Run time in seconds; SubGoals and the records compare it as it is, while the leaderboard
    /// gets it as rounded milliseconds.
    /// </summary>
    public float myTime;
    /// <summary><see cref="myTime"/> as "MM:SS.hh"; kept as characters, made a string only when read.</summary>
    public string formattedTime => runTime.Text;
    public bool enemyIsClose;
    public bool verurodirodMode;
    public string timeColor = White;
    public string distColor = White;
    public string crashColor = White;
    /// <summary>
    /// ReadRecords raises this to at least 10 seconds, so a stored best of 4 reads as 10; the two
    /// records below have no such floor.
    /// </summary>
    public float previousRecord;
    public float previousDistRecord;
    public int previousCrashRecord;
    public string splashscreen = "splash";

    // Run measurements shown on the heads-up line.
    public float playerTopDist;
    /// <summary>
    /// A combo needs more than 1 here, so CarCrash() must count the kill before the combo step
    /// runs.
    /// </summary>
    public int carCrashes;

    // Pursuer speeds.
    public float enemyTopSpeed = 16f;
    public float enemyInitSpeed = 11.31f;

    // Configured by the scene.
    public PosRot respawn = new(Vector3.Zero, Quaternion.Identity);
    /// <summary>
    /// Needs at least one template, in the order of the profile's car index, because Awake takes
    /// one by position.
    /// </summary>
    public Template[] playerCars = Array.Empty<Template>();
    public Template[] enemyCars = Array.Empty<Template>();
    public Template? spawners;
    public Transform? player;
    public Rigidbody? playerRb;
    public MyCollision? playerCol;
    public Follower? cameraRig;
    public Camera? mainCam;
    public PostProcess? cameraPostProcess;
    public PostFxUserSettings? cameraFx;
    public Shake? cameraShake;
    public Material? naMat;
    public Material? godMat;
    public Texture[] maalit = Array.Empty<Texture>();

    protected override void Awake()
    {
        // The setup below needs the profile, so without it the splash scene loads and Instance is
        // left unclaimed.
        if (GeneralManager.Instance is null)
        {
            MySceneLoader.LoadLevel(splashscreen);
            return;
        }
        // The holder outlives scene loads, so a reloaded scene can bring a second controller;
        // returning here keeps it from creating another player.
        if (Instance is not null && Instance != this)
        {
            MyDebug.Log("<color=#ff8800>Removing extra GM</color>");
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);

        ClosePanels();
        ScreenOrientation();

        var profile = GeneralManager.Instance;
        profile.CheckCurrentCarUnlockStatus();
        CreatePlayer(playerCars[SelectedTemplateIndex()]);
        if (useEnemies && enemyCars.Length > 0) CreateFirstEnemy(enemyCars[0]);

        // Comes after the cars are created, since the opening may swap the player's car or start
        // the run at once.
        ChooseOpeningPhase(profile);

        awakeDone = true;
        // TrackPlayer measures from this ground point, ignoring height: from a respawn at (3, 1,
        // 4), a car at (6, 9, 8) is 5 units away.
        playerStartPos = new Vector2(respawn.pos.X, respawn.pos.Z);
        ApplyVideoEffects();
    }

    private void ChooseOpeningPhase(GeneralManager profile)
    {
        // Tested first, so a newly won car is shown even before the first boot is marked done.
        if (Prefs.HasKey(PrefKeys.UnlockedSomething))
        {
            MainMenu(true);
            profile.selectCar(Prefs.GetString(PrefKeys.UnlockedSomething));
            HotSwapToSelected();
            CarsMenu(true);
            SwitchToMenuMusic();
            // Removed only after the car name has been read from it; left behind, it would reopen
            // the car panel at the next load.
            Prefs.DeleteKey(PrefKeys.UnlockedSomething);
        }
        else if (Prefs.GetInt(PrefKeys.FirstBootDone) <= 0)
        {
            SwitchToMenuMusic();
            Prefs.DeleteKey(PrefKeys.UnlockedSomething);
            MainMenu(true);
        }
        else if (Prefs.HasKey(PrefKeys.UseReward))
        {
            Prefs.DeleteKey(PrefKeys.UseReward);
            RewardMenu(true);
        }
        else
        {
            Prefs.DeleteKey(PrefKeys.UnlockedSomething);
            GameStart();
        }
    }

    private static void SwitchToMenuMusic()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        sound.StopMusic();
        sound.PlayMenuMusic();
    }

    private void ApplyVideoEffects()
    {
        bool on = Prefs.GetInt(PrefKeys.VideoFX) == 1;
        // Only the two extremes are used: with 6 levels, on gives 5 and off gives 0.
        QualitySettings.Level = on ? QualitySettings.Count - 1 : 0;
        currentQuality = QualitySettings.Level;
        paalla = on;
        if (cameraPostProcess is not null) cameraPostProcess.Enabled = on;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and must not clear the reference to the
        // controller still in charge.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        cameraFx?.SetVignette(false);
        Show(bg, false);
        Show(bustedTitle, false);
        Show(bustedTime, false);
        Show(bustedDist, false);
        Show(rank, false);

        carCrashes = 0;
        myTime = 0f;
        gameOver = false;
        Show(topLeft, true);
        // The first call always writes, because the remembered best starts as NaN, which equals
        // nothing.
        WriteRecordLine();
        Show(pauseButton, true);
        if (Prefs.GetInt(PrefKeys.CarsMenu) > 0) CarPanelToggle();
    }

    /// <summary>The roster index of the chosen car, or 0 when it has no template.</summary>
    private int SelectedTemplateIndex()
    {
        int index = GeneralManager.Instance?.getCurrentCarIndex() ?? 0;
        // With 5 templates, an index of -1 or 5 falls back to 0.
        return index < 0 || index >= playerCars.Length ? 0 : index;
    }

    // ---- queries ----------------------------------------------------------

    public bool isGameStarted() => gameStarted;
    public bool isGameOver() => gameOver;
    public bool isPaused() => paused;
    public bool isMainMenuPhase() => mainMenuPhase;
    public bool isInProgress() => inProgress;
    public bool isFirstBootDone() => firstBootDone;
    public float getTimeScore() => myTime;
    public Transform? getPlayerTransform() => player;
    public Vector3 getPlayerVelocity() => playerRb?.Velocity ?? Vector3.Zero;
    /// <summary>
    /// Gives the origin when there is no live car, which callers cannot tell from a car standing
    /// there.
    /// </summary>
    public Vector3 playerPos() => player is not null && !player.GameObject.IsDestroyed ? player.Position : Vector3.Zero;
    public Material? getGodMat() => godMat;
    public Texture? getRandomPaint() => maalit.Length == 0 ? null : maalit[Random.Range(0, maalit.Length)];
    public float getEnemyInitSpeed() => enemyInitSpeed;
    public float getEnemyTopSpeed() => enemyTopSpeed;
    public void setEnemyInitSpeed(float initialSpeed) => enemyInitSpeed = initialSpeed;
    public void SetBasicSpawners(bool status) => useEnemies = status;
    public void EnemyClose(bool isClose) => enemyIsClose = isClose;
}
