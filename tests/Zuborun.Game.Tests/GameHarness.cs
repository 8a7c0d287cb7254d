using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests;

/// <summary>
/// The one way a game test runs the game: a headless runtime with the real scenes, booted to the game scene and then
/// stepped by hand at <see cref="Frame"/> with scripted input, so a test reads as a scenario of steps and checks.
/// </summary>
/// <remarks>
/// <para>
/// Set-up: <c>new GameHarness()</c> boots a fresh data folder to the title screen (time stopped, the stage laid, the
/// first pursuer waiting behind the car). <see cref="GameOptions"/> changes that: <c>DataFolder</c>, <c>Seed</c>,
/// <c>Width</c>/<c>Height</c>, a fake window (<c>Graphics</c>), the stored <c>Stage</c>, <c>FirstPursuer</c> and <c>Spawners</c> on or off (applied on
/// the title, before any run), <c>Autopilot</c> for the built-in driver, <c>Calendar</c> for the day, and <c>StartRun</c> to begin a run at once, as
/// <c>new GameHarness(new() { StartRun = true })</c>. <see cref="GameOptions.QuietRun"/> is a started run without any
/// pursuer, for tests that place their own. <c>Bare</c> stops before any scene: the test builds on the runtime alone.
/// </para>
/// <para>
/// Time: <see cref="AdvanceFrames"/> steps whole frames; <see cref="AdvanceSeconds"/> steps the nearest whole number
/// of frames of real time (game time follows the time scale, which is zero on the title); <see cref="AdvanceUntil"/>
/// steps until a condition holds and fails the test, naming what did not happen, once its frame limit is spent.
/// Never loop on a condition by hand: a broken flow would hang the suite.
/// </para>
/// <para>
/// Scenario steps: <see cref="StartRun"/>, <see cref="Tap"/>, <see cref="Press"/>, <see cref="Click"/> (a button by
/// <see cref="ButtonIn"/>), <see cref="Wreck"/>, <see cref="ParkPlayer"/>, <see cref="PlacePlayer"/>, <see cref="Bump"/>,
/// <see cref="PlacePolice"/>, <see cref="HoldItem"/>, <see cref="Counting"/> (a template that records its copies),
/// <see cref="TileAt"/> and <see cref="LayTile"/> (a tile of the stage's own content, laid where the test wants it).
/// State: <see cref="Session"/>, <see cref="Profile"/>, <see cref="Tuning"/>, <see cref="Car"/>, <see cref="Stage"/>,
/// <see cref="Library"/>, <see cref="Input"/> and the <see cref="Runtime"/> itself.
/// </para>
/// <para>
/// The game's controllers are static singletons, so a test class using the harness joins
/// <c>[Collection(GameCollection.Name)]</c> and disposes the harness (<c>using var game = new GameHarness();</c>).
/// Disposing fails the test if any component threw while it ran.
/// </para>
/// </remarks>
public sealed class GameHarness : IDisposable
{
    /// <summary>The fixed step of every frame, in seconds.</summary>
    public const float Frame = 1f / 60f;

    private const int bootFrames = 600;

    private readonly bool ownsFolder;

    public GameHarness(GameOptions? options = null)
    {
        options ??= new GameOptions();
        if (GameManager.Instance is not null || GeneralManager.Instance is not null || PoolManager.Instance is not null)
            throw new InvalidOperationException("a game controller of an earlier test is still registered: is the test in the game collection, and was its harness disposed?");
        ownsFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "zuborun-test-" + Guid.NewGuid().ToString("N"));
        // Sounds are made on background threads; waiting for them keeps clip lengths and times the same in every test.
        AudioSetup.Bank.WaitUntilReady();
        Runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, DataFolder = DataFolder, Graphics = options.Graphics, Browser = options.Browser, Calendar = options.Calendar });
        try
        {
            Runtime.Graphics.SetHeadlessSize(options.Width, options.Height);
            if (options.Stage is int stage) Prefs.SetInt(PrefKeys.StageIndex, stage);
            if (options.Bare) return;
            GameScenes.Register(Runtime);
            if (options.Autopilot) Autopilot.Enable(Runtime);
            Runtime.LoadScene(GameScenes.First);
            if (options.BootScene != "game")
            {
                AdvanceUntil(() => Scene.ActiveName == options.BootScene, "the scene " + options.BootScene, bootFrames);
                AdvanceFrames(2);
                return;
            }
            AdvanceToGame();
            AdvanceFrames(2);
            if (!options.Spawners) Session.spawners = null;
            if (!options.FirstPursuer && GameObject.Find("FirstEnemy") is { } first)
            {
                first.SetActive(false);
                GameObject.Destroy(first);
            }
            if (options.StartRun) StartRun();
        }
        catch
        {
            Release();
            throw;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>The data folder of this run: the profile file, the preferences and the analytics log.</summary>
    public string DataFolder { get; }

    public InputScript Input => Runtime.Input.Script;

    public GameManager Session => GameManager.Instance ?? throw new InvalidOperationException("no session controller");

    public GeneralManager Profile => GeneralManager.Instance ?? throw new InvalidOperationException("no profile controller");

    public CarManager Tuning => CarManager.Instance ?? throw new InvalidOperationException("no tuning store");

    /// <summary>The player's car.</summary>
    public Transform Car => Session.player ?? throw new InvalidOperationException("no player car");

    /// <summary>The root of the stage laid now.</summary>
    public StagePooler Stage => StagePooler.current ?? throw new InvalidOperationException("no stage root");

    public StageLibrary Library => GameObject.Find("StageLibrary")?.GetComponent<StageLibrary>() ?? throw new InvalidOperationException("no stage library");

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Advances real time by the nearest whole number of frames (game time follows the time scale).</summary>
    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, checking before the first frame and after each one; fails naming <paramref name="what"/> after <paramref name="maxFrames"/> frames.</summary>
    public void AdvanceUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames ({maxFrames * Frame:0.##} s)");
            Runtime.Step(Frame);
        }
    }

    /// <summary>After leaving the start-up scenes some other way (the rating prompt answered, say): steps until the game scene is set up.</summary>
    public void AdvanceToGame() =>
        AdvanceUntil(() => GameManager.Instance is { awakeDone: true } && Scene.ActiveName == "game" && StagePooler.current is not null, "the game scene with its stage", bootFrames);

    /// <summary>From the title screen: presses play with the chosen car, then steps one frame.</summary>
    public GameHarness StartRun()
    {
        if (Session.mainMenuPhase) Session.CarSelectionDone();
        AdvanceFrames(1);
        Assert.True(Session.gameStarted, "the run did not start");
        return this;
    }

    /// <summary>A touch down and up at a screen point, then two frames so that the press lands.</summary>
    public void Tap(Vector2 at)
    {
        Input.Tap(at.X, at.Y);
        AdvanceFrames(2);
    }

    /// <summary>A key pressed for one frame and released, then one more frame so that the release lands.</summary>
    public void Press(Key key)
    {
        Input.KeyDown(key);
        AdvanceFrames(1);
        Input.KeyUp(key);
        AdvanceFrames(1);
    }

    /// <summary>The button of that name directly under a panel; fails naming it when there is none.</summary>
    public static Button ButtonIn(GameObject panel, string name) =>
        panel.Transform.Find(name)?.GameObject.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"no button '{name}' on {panel.Name}");

    /// <summary>A tap on the middle of a button as last laid out.</summary>
    public void Click(Button button)
    {
        var r = button.Layout.ScreenRect;
        Assert.True(r.Width > 0f && button.GameObject.ActiveInHierarchy, $"{button.Name} is not on screen");
        Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Takes the player's car out of play, which ends the run.</summary>
    public void Wreck() => Car.GameObject.SetActive(false);

    /// <summary>Stops driving the player's car and pins it, where it stands or at a place: kinematic, so it has no velocity at all.</summary>
    public Transform ParkPlayer(Vector3? at = null)
    {
        var car = Car;
        if (car.GameObject.GetComponent<CarCtrl>() is { } ctrl) ctrl.Enabled = false;
        if (at is { } where) car.Position = where;
        if (Session.playerRb is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        return car;
    }

    /// <summary>Puts the player's car at a place and heading, at rest, and leaves it driving: the car picks up speed along its nose from there.</summary>
    public Transform PlacePlayer(Vector3 at, Quaternion rotation)
    {
        var car = Car;
        car.SetPositionAndRotation(at, rotation);
        if (car.GameObject.GetComponent<CarCtrl>() is { } ctrl) ctrl.curVel = Vector3.Zero;
        if (Session.playerRb is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return car;
    }

    /// <summary>One contact from a layer: a solid block appears against the nose of the parked player's car for a few frames, then goes.</summary>
    public void Bump(int layer)
    {
        var car = Car;
        var block = new GameObject("Bump") { Layer = layer };
        block.Transform.Position = car.Position + car.Forward * 2.6f + new Vector3(0f, 0.8f, 0f);
        block.AddComponent<Rigidbody>().UseGravity = false;
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        AdvanceSeconds(0.05f);
        block.SetActive(false);
        GameObject.Destroy(block);
        AdvanceFrames(1);
    }

    /// <summary>A police car from the game's own template, switched on at a place and chasing the player.</summary>
    public GameObject PlacePolice(Vector3 at, Quaternion? rotation = null) =>
        PursuerTemplates.PoliceCar.Instantiate(at, rotation ?? Quaternion.Identity);

    /// <summary>A police car that stands where it is put: woken, but kinematic, so it neither drives off nor is pushed.</summary>
    public GameObject PlaceStillPolice(Vector3 at)
    {
        var cop = PlacePolice(at);
        cop.GetComponent<CopAI>()!.Bump();
        cop.GetComponent<Rigidbody>()!.IsKinematic = true;
        return cop;
    }

    /// <summary>Makes the player hold the power-up of a kind (<see cref="ItemKind"/>), as if its pickup had just been taken.</summary>
    public void HoldItem(int kind)
    {
        var gm = Session;
        gm.CreateItems();
        int at = gm.itemList.FindIndex(entry => entry.index == kind);
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such power-up");
        gm.currentItem = at;
        gm.itemPicked = true;
    }

    /// <summary>A template of empty objects (with a weightless body if asked) that records every copy made, oldest first.</summary>
    public static (Template Template, List<GameObject> Made) Counting(string name, bool withBody = false)
    {
        var made = new List<GameObject>();
        var template = new Template(name, () =>
        {
            var obj = new GameObject(name);
            if (withBody) obj.AddComponent<Rigidbody>().UseGravity = false;
            made.Add(obj);
            return obj;
        });
        return (template, made);
    }

    /// <summary>The laid stage tile whose cell is at (x, z), or null.</summary>
    public GameObject? TileAt(float x, float z)
    {
        var root = Stage.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var tile = root.GetChild(i).GameObject;
            var p = tile.Transform.Position;
            if (tile.ActiveSelf && tile.GetComponent<StagePopulate>() is not null && p.X == x && p.Z == z) return tile;
        }
        return null;
    }

    /// <summary>
    /// Lays a tile of the stage's own content by its template's name (a copy not laid yet, of any kind) unrotated with its
    /// centre at (x, z), a cell that must be free, as the tile the car entered last; unique and uncommon tiles leave their
    /// lists as when the stage lays them.
    /// </summary>
    public GameObject LayTile(string name, float x, float z)
    {
        var stage = Stage;
        var tile = Unlaid(stage.stagePieces, name) ?? Unlaid(stage.uncommonStagePieces, name) ?? Unlaid(stage.specialPieces, name)
            ?? throw new Xunit.Sdk.XunitException($"the stage {stage.GameObject.Name} has no tile '{name}' to lay");
        stage.uncommonStagePieces.Remove(tile);
        stage.specialPieces.Remove(tile);
        Assert.False(stage.isTaken(new Vector2(x, z)), $"the cell ({x}, {z}) is taken");
        tile.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Quaternion.Identity);
        tile.SetActive(true);
        stage.AddGridPoint(new Vector2(x, z));
        // As if the car had just arrived there: the tile is not removed as too far from the block round the start.
        stage.latestTileLocation = new Vector2(x, z);
        return tile;
    }

    private static GameObject? Unlaid(List<GameObject> pieces, string name)
    {
        foreach (var piece in pieces)
            if (!piece.ActiveSelf && piece.Name == name) return piece;
        return null;
    }

    public void Dispose()
    {
        var caught = Runtime.Exceptions.ToArray();
        Release();
        if (caught.Length > 0) throw new Xunit.Sdk.XunitException($"the game threw {caught.Length} time(s) during the test; first: {caught[0]}");
    }

    /// <summary>Destroys every object, so the controllers let go of their static instances, and removes a folder of our own.</summary>
    private void Release()
    {
        Runtime.Dispose();
        if (!ownsFolder) return;
        try
        {
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind costs nothing; failing the test for it would hide its result.
        }
    }
}
