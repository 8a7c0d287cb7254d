using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>A chase in the woods at its busiest: police sliding behind a car that turns, flame throwers setting things alight, lumberjacks, crows and a ghost.</summary>
internal static class MayhemBench
{
    private const int woods = 2;

    public static void Run(TextWriter output)
    {
        List<GameObject>? fires = null, flames = null, quads = null;
        int fireCount = 0, flameCount = 0, quadCount = 0;
        var result = BenchRunner.Measure(runtime =>
        {
            Build(runtime);
            fires = FireManager.Instance!.pooledFire;
            flames = FireManager.Instance.pooledProjectile;
            quads = SkidPooler.current!.pooledSkidmark;
            (fireCount, flameCount, quadCount) = (fires.Count, flames.Count, quads.Count);
        });
        BenchRunner.Report(output, "mayhem: woods chase, fires, skids, attackers", result);
        bool grew = fires!.Count != fireCount || flames!.Count != flameCount || quads!.Count != quadCount;
        output.WriteLine($"mayhem: pools {fireCount} fires, {flameCount} flames, {quadCount} skid quads; {(grew ? "A POOL GREW" : "none grew")}; the objects made are the timed waves' attackers and the wrecks");
    }

    /// <summary>A woods run 40 seconds in, every wave started, the car turning on the spot with nothing able to wreck it.</summary>
    private static void Build(Runtime runtime)
    {
        Prefs.SetInt(PrefKeys.StageIndex, woods);
        Prefs.SetInt(PrefKeys.TutorialCount, 3);
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        for (int i = 0; i < 3000 && !(GameManager.Instance is { awakeDone: true } && Scene.ActiveName == "game" && StagePooler.current is not null); i++)
            runtime.Step(Host.HeadlessStep);
        var gm = GameManager.Instance ?? throw new InvalidOperationException("the game scene never came up");
        if (!gm.gameStarted) gm.CarSelectionDone();
        runtime.Step(Host.HeadlessStep);
        gm.playerCol!.godmode = true;
        runtime.Input.Script.KeyDown(Key.A);
        for (int i = 0; i < 60 * 40; i++) runtime.Step(Host.HeadlessStep);
        if (gm.gameOver) throw new InvalidOperationException("the run ended before the measured frames");
    }
}
