using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

/// <summary>A headless game scene with a started run and, unless asked for, no spawners and no first pursuer.</summary>
public sealed class ChaseHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataDir;

    public ChaseHarness(bool withSpawners = false)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "zuborun-chase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        if (GameManager.Instance is not null || PoolManager.Instance is not null || GeneralManager.Instance is not null)
            throw new InvalidOperationException("a controller of an earlier scenario is still registered");
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataFolder = dataDir });
        GameScenes.Register(Runtime);
        Runtime.LoadScene(GameScenes.First);
        for (int i = 0; i < 2000 && GameManager.Instance is not { awakeDone: true }; i++) Runtime.Step(Frame);
        Gm = GameManager.Instance ?? throw new InvalidOperationException("the game scene never came up");
        if (!withSpawners) Gm.spawners = null;
        var first = GameObject.Find("FirstEnemy");
        if (first is not null && !withSpawners) GameObject.Destroy(first);
        if (!Gm.gameStarted) Gm.CarSelectionDone();
        Runtime.Step(Frame);
    }

    public Runtime Runtime { get; }

    public GameManager Gm { get; }

    public MyCollision PlayerCol => Gm.playerCol ?? throw new InvalidOperationException("the player's car has no damage component");

    /// <summary>Steps whole frames until the given game seconds have passed.</summary>
    public void Wait(float seconds)
    {
        float until = Time.GameTime + seconds;
        while (Time.GameTime < until - 1e-4f) Runtime.Step(Frame);
    }

    /// <summary>Steps frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool WaitUntil(Func<bool> condition, float maxSeconds)
    {
        float until = Time.GameTime + maxSeconds;
        while (!condition())
        {
            if (Time.GameTime > until) return false;
            Runtime.Step(Frame);
        }
        return true;
    }

    /// <summary>A police car switched on at a place, away from everything unless told otherwise.</summary>
    public GameObject Police(Vector3 position, Quaternion? rotation = null) =>
        PursuerTemplates.PoliceCar.Instantiate(position, rotation ?? Quaternion.Identity);

    /// <summary>Stops driving the player's car and pins it at a place: kinematic, so it has no velocity at all.</summary>
    public Transform ParkPlayer(Vector3 where)
    {
        var player = Gm.player!;
        var ctrl = player.GameObject.GetComponent<CarCtrl>();
        if (ctrl is not null) ctrl.Enabled = false;
        player.Position = where;
        if (Gm.playerRb is not null)
        {
            Gm.playerRb.Velocity = Vector3.Zero;
            Gm.playerRb.AngularVelocity = Vector3.Zero;
            Gm.playerRb.IsKinematic = true;
        }
        return player;
    }

    /// <summary>A template that counts how many copies were made and keeps the last one.</summary>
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

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
