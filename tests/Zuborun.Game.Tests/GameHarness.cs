using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests;

/// <summary>A headless game from the first scene on, stepped at 1/60 s with a seed, with helpers that read as scenario steps.</summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHarness(int width = 1280, int height = 720, int seed = 1, string? dataFolder = null)
    {
        OwnsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "zuborun-test-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataFolder = DataFolder });
        Runtime.Graphics.SetHeadlessSize(width, height);
        GameScenes.Register(Runtime);
        Runtime.LoadScene(GameScenes.First);
    }

    public Runtime Runtime { get; }
    public string DataFolder { get; }
    private bool OwnsFolder { get; }
    public InputScript Input => Runtime.Input.Script;

    public GameManager Session => GameManager.Instance ?? throw new InvalidOperationException("no session controller");
    public GeneralManager Profile => GeneralManager.Instance ?? throw new InvalidOperationException("no profile controller");
    public CarManager Tuning => CarManager.Instance ?? throw new InvalidOperationException("no tuning store");
    public Transform Car => Session.player ?? throw new InvalidOperationException("no player car");

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Advances real time by whole frames (game time follows the time scale).</summary>
    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, failing after a limit so a broken flow cannot hang the suite.</summary>
    public void AdvanceUntil(Func<bool> condition, int maxFrames = 3000, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Runtime.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Runs the start-up scenes until the game scene's controller is up (the title screen on a first start).</summary>
    public GameHarness Boot()
    {
        AdvanceUntil(() => GameManager.Instance is not null && Scene.ActiveName == "game", what: "the game scene");
        AdvanceFrames(2);
        return this;
    }

    /// <summary>From the title screen: opens the car panel and presses play with the chosen car.</summary>
    public GameHarness StartRun()
    {
        if (Session.mainMenuPhase) Session.CarSelectionDone();
        AdvanceFrames(1);
        Assert.True(Session.gameStarted);
        return this;
    }

    /// <summary>Takes the player's car out of play, which ends the run.</summary>
    public void Wreck() => Car.GameObject.SetActive(false);

    public void Tap(Vector2 at)
    {
        Input.Tap(at.X, at.Y);
        AdvanceFrames(2);
    }

    public void Dispose()
    {
        var caught = Runtime.Exceptions.ToArray();
        Runtime.Dispose();
        if (OwnsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        Assert.Empty(caught);
    }
}
