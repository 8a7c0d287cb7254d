using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>The steady chase: the game scene with all fifteen police cars and a SWAT van after the player, nobody wrecked, no attacker waves.</summary>
internal static class ChaseBench
{
    public static void Build(Runtime runtime)
    {
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        for (int i = 0; i < 3000 && GameManager.Instance is not { awakeDone: true }; i++) runtime.Step(Host.HeadlessStep);
        var gm = GameManager.Instance ?? throw new InvalidOperationException("the game scene never came up");
        if (!gm.gameStarted) gm.CarSelectionDone();
        runtime.Step(Host.HeadlessStep);

        // The police alone: the stage's own attackers come in waves of new objects and have their own row.
        var spawners = GameObject.Find("Spawners") ?? throw new InvalidOperationException("the run has no spawners");
        var waves = new List<SpawnRate>();
        spawners.GetComponentsInChildren(waves);
        foreach (var wave in waves) GameObject.Destroy(wave.GameObject);
        // Nothing may die in the measured frames, or wrecks and effects would be made: the cars push but never break.
        gm.playerCol!.godmode = true;
        // Nor may a burning prop that a pursuer sets off wreck the pursuers around it.
        gm.weakExplosionMask = LayerMask.Nothing;
        gm.carCrashes = gm.nextSwatWhenCarsCrashed + 1;
        for (int i = 0; i < 60 * 20; i++)
        {
            runtime.Step(Host.HeadlessStep);
            foreach (var enemy in gm.activeEnemies)
            {
                var col = enemy.GetComponent<MyCollision>();
                if (col is not null) col.mask = LayerMask.Nothing;
            }
        }
        int active = gm.activeEnemies.Count;
        if (active < 16) throw new InvalidOperationException($"only {active} pursuers are chasing");
    }
}
