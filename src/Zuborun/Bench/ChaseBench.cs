using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>
/// The chase as a player meets it: the title, Enter three times (car panel, stage panel, drive), then the autopilot at
/// the wheel with pursuers that ram, wreck, explode and drop power-ups. Only the player's car is made to last: its hit
/// points are topped up, and tank shells, whose blast wrecks a car whatever its hit points, spare it (they still wreck
/// the pursuers and props around them), so that the run never ends. The profile has won every car already: a car is
/// won once in a profile's life, and the save that follows is not part of a chase.
/// </summary>
internal static class ChaseBench
{
    /// <summary>Hit points the player's car is given; far more than a bench run can take away.</summary>
    private const int lastingHitPoints = 1_000_000;

    /// <summary>Builds the chase with room for this many pursuers: the police pool holds all but the one SWAT van.</summary>
    public static void Build(Runtime runtime, int pursuers)
    {
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        StepUntil(runtime, () => GameManager.Instance is { awakeDone: true, mainMenuPhase: true } && Scene.ActiveName == "game", "the title screen", 1200);
        var gm = GameManager.Instance!;
        GeneralManager.Instance?.UnlockEverything();
        WidenPolicePool(gm, pursuers - 1);
        for (int i = 0; i < 3 && !gm.gameStarted; i++) Press(runtime, Key.Enter);
        if (!gm.gameStarted) throw new InvalidOperationException("Enter on the title, the car panel and the stage panel did not start a run");
        Autopilot.Enable(runtime);
        lastingCar = gm.playerCol ?? throw new InvalidOperationException("the run has no player's car");
        lastingCar.hitpoints = lastingHitPoints;
        SpareThePlayer(runtime);
    }

    private static MyCollision? lastingCar;

    /// <summary>
    /// Empties the run's record of hits to the player's car once it is half full: the lasting car takes more hits than
    /// any run's car can, and the record has room for a run's worth.
    /// </summary>
    public static void ForgetHits()
    {
        if (GameManager.Instance is { } gm && gm.playerHits.Count >= gm.playerHits.Capacity / 2) gm.playerHits.Clear();
    }

    /// <summary>True once the run has ended, or another has begun since (the car went off the world, say): the row is then void.</summary>
    public static bool RunEnded => GameManager.Instance is not { gameStarted: true, gameOver: false } gm || gm.playerCol != lastingCar;

    /// <summary>Takes the player's car out of every tank shell's blast; the shells are all made, in their pool, as the run starts.</summary>
    private static void SpareThePlayer(Runtime runtime)
    {
        var roots = new List<GameObject>();
        runtime.Objects.GetRoots(roots);
        var shells = new List<BulletRB>();
        foreach (var root in roots) root.GetComponentsInChildren(shells, includeInactive: true);
        foreach (var shell in shells) shell.killMask &= ~LayerMask.For(Layers.Player);
    }

    /// <summary>The pursuers switched on now.</summary>
    public static int Pursuers => GameManager.Instance?.activeEnemies.Count ?? 0;

    /// <summary>For rows that need the same bodies all through: pursuers switched on since the last call take no damage.</summary>
    public static void HoldFire()
    {
        if (GameManager.Instance is not { } gm) return;
        foreach (var enemy in gm.activeEnemies)
            if (enemy.GetComponent<MyCollision>() is { } col) col.mask = LayerMask.Nothing;
    }

    private static void WidenPolicePool(GameManager gm, int police)
    {
        var original = gm.spawners ?? throw new InvalidOperationException("the session has no spawners");
        gm.spawners = new Template(original.Name, () =>
        {
            var root = original.Instantiate();
            var spawner = root.GetComponentInChildren<SpawnerCS>() ?? throw new InvalidOperationException("no police spawner");
            spawner.maxCops = police;
            // One car a release, as in the game; a bigger pool is released as much faster, so that it fills as soon.
            spawner.delay *= MathF.Min(1f, 15f / police);
            return root;
        });
    }

    private static void Press(Runtime runtime, Key key)
    {
        runtime.Input.Script.KeyDown(key);
        runtime.Step(Host.HeadlessStep);
        runtime.Input.Script.KeyUp(key);
        runtime.Step(Host.HeadlessStep);
    }

    public static void StepUntil(Runtime runtime, Func<bool> condition, string what, int maxFrames)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new InvalidOperationException($"{what} did not come within {maxFrames} frames");
            runtime.Step(Host.HeadlessStep);
        }
    }
}
