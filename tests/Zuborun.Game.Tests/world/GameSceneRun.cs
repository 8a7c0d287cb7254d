/*
 * Boots the game without a display and drives it at a fixed step, so that tests of the stage can
 * move the car and look at tiles. The constructor steps frames until the session, the game scene
 * and the stage pool are all there, then turns the basic spawners off and, if asked, starts the
 * run. The properties look up the current objects on each use and throw when one is missing.
 * Dispose must be called to end the runtime and remove its folder.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

/// <summary>A headless game scene from start-up to a running session, in a throw-away data folder.</summary>
public sealed class GameSceneRun : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// A new name for each instance keeps the saved data of one run out of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-world-" + Guid.NewGuid().ToString("N"));

    public GameSceneRun(int stageIndex = 0, bool startRun = true)
    {
        Directory.CreateDirectory(folder);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataFolder = folder });
        // Must come after the runtime is given its data folder and before the first scene loads,
        // so that start-up finds the chosen stage.
        Prefs.SetInt("StageIndex", stageIndex);
        GameScenes.Register(Runtime);
        Runtime.LoadScene(GameScenes.First);
        // Gives up after 600 frames, 10 s of game time at this step; the check below then turns a
        // missing stage into a clear error.
        for (int i = 0; i < 600 && !(GameManager.Instance is not null && Scene.ActiveName == "game" && StagePooler.current is not null); i++) Frame();
        if (StagePooler.current is null) throw new InvalidOperationException("the game scene never laid a stage");
        // Streaming is tested on its own: police would end a long drive early.
        Session.SetBasicSpawners(false);
        GameObject.Find("FirstEnemy")?.SetActive(false);
        if (startRun && !Session.gameStarted) Session.CarSelectionDone();
    }

    public Runtime Runtime { get; }

    public GameManager Session => GameManager.Instance ?? throw new InvalidOperationException("no session");

    public StagePooler Stage => StagePooler.current ?? throw new InvalidOperationException("no stage root");

    public StageLibrary Library => GameObject.Find("StageLibrary")?.GetComponent<StageLibrary>() ?? throw new InvalidOperationException("no stage library");

    public Transform Car => Session.player ?? throw new InvalidOperationException("no car");

    public void Frame() => Runtime.Step(Step);

    /// <summary>Puts the car somewhere else at once, body and all.</summary>
    public void Teleport(Vector3 position)
    {
        Car.Position = position;
        var body = Car.GameObject.GetComponent<Rigidbody>();
        if (body is not null) body.Position = position;
    }

    /// <summary>The active tile whose cell is at (x, z), or null.</summary>
    public GameObject? TileAt(float x, float z)
    {
        var root = Stage.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var tile = root.GetChild(i).GameObject;
            var p = tile.Transform.Position;
            // Positions are compared exactly, so the caller has to pass the cell's own
            // coordinates; a point somewhere inside the tile finds nothing.
            if (tile.ActiveSelf && tile.GetComponent<StagePopulate>() is not null && p.X == x && p.Z == z) return tile;
        }
        return null;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Rounds up so that at least the asked time passes: 0.51 s is 30.6 steps and runs 31 frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    public void Dispose()
    {
        Runtime.Dispose();
        // The runtime is ended first, while its folder still exists. If the folder cannot be
        // deleted it is left behind, so that cleaning up does not fail a test that passed.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
