using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>A minute of straight driving through each stage: tiles are laid ahead and switched off behind, and nothing should be made.</summary>
internal static class StageBench
{
    public const int DriveFrames = 60 * 60;

    private static readonly string[] names = { "mall", "winter", "woods" };

    public static void Run(TextWriter output, int stage)
    {
        // The ghost recorder has room for a ten-minute run and grows once past it; a warm-up that ran close to that
        // mark (the drive is cheap, so the JIT can take that many frames to settle) put the growth in the measured minute.
        var result = BenchRunner.Measure(runtime => StartRun(runtime, stage), DriveFrames, onMeasureStart: () => GeneralManager.Instance?.ResetRecorder());
        BenchRunner.Report(output, $"stage: 60 s straight drive, {names[stage]}", result);
    }

    /// <summary>Boots the game to a running session on the stage, with no steering at all.</summary>
    internal static void StartRun(Runtime runtime, int stageIndex)
    {
        Prefs.SetInt(PrefKeys.StageIndex, stageIndex);
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        for (int i = 0; i < 1200 && !(GameManager.Instance is not null && Scene.ActiveName == "game" && StagePooler.current is not null); i++)
            runtime.Step(Host.HeadlessStep);
        var session = GameManager.Instance ?? throw new InvalidOperationException("the game scene did not start");
        // Pursuers would push the car off its line; this figure is about the stage alone.
        session.useEnemies = false;
        if (!session.gameStarted) session.CarSelectionDone();
    }
}
