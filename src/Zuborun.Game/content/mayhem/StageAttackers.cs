using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Each stage's own dangers, as spawners in the run's spawner set: the mall sends guards and a tank among its pigeons,
/// winter a tornado, yetis and ghosts, the woods flame throwers, lumberjacks, crows and a late ghost.</summary>
public static class StageAttackers
{
    /// <summary>Adds the chosen stage's attacker spawners under the spawner set, and pools for what they send.</summary>
    public static void Add(Transform spawners, int stage)
    {
        Reserve(stage);
        switch (stage)
        {
            case StageCatalogue.Winter:
                AttackerTemplates.Tornado.Instantiate(spawners);
                Wave(spawners, "YetiSpawner", RunnerTemplates.Yeti, startAt: 15, rate: 10f, SpawnPattern.randomCircle, 60);
                Wave(spawners, "GhostSpawner", AttackerTemplates.Ghost, startAt: 20, rate: 25f, SpawnPattern.fromAbove, 12, height: 10f);
                break;
            case StageCatalogue.Woods:
                Wave(spawners, "FlameThrowerSpawner", RunnerTemplates.FlameThrower, startAt: 15, rate: 16f, SpawnPattern.randomCircle, 65);
                Wave(spawners, "LumberjackSpawner", RunnerTemplates.Lumberjack, startAt: 30, rate: 12f, SpawnPattern.randomCircle, 60);
                Wave(spawners, "CrowSpawner", BirdTemplates.Crows, startAt: 4, rate: 8f, SpawnPattern.playerVelocity, 45);
                Wave(spawners, "GhostSpawner", AttackerTemplates.Ghost, startAt: 45, rate: 45f, SpawnPattern.fromAbove, 12, height: 10f);
                break;
            default:
                Wave(spawners, "GuardSpawner", RunnerTemplates.Guard, startAt: 12, rate: 9f, SpawnPattern.randomCircle, 60);
                Wave(spawners, "TankSpawner", AttackerTemplates.Tank, startAt: 30, rate: 35f, SpawnPattern.randomCircle, 75);
                Wave(spawners, "PigeonSpawner", BirdTemplates.Pigeons, startAt: 4, rate: 8f, SpawnPattern.playerVelocity, 45);
                break;
        }
    }

    // Room for as many of each as are about at once (a wave's rate against its copies' life), made once per launch:
    // when a pool runs dry its oldest copy is taken back.
    private static void Reserve(int stage)
    {
        if (PoolManager.Instance is not { } pools) return;
        switch (stage)
        {
            case StageCatalogue.Winter:
                pools.Reserve(RunnerTemplates.Yeti, 4);
                pools.Reserve(RunnerTemplates.YetiDown, 3);
                pools.Reserve(AttackerTemplates.Ghost, 2);
                break;
            case StageCatalogue.Woods:
                pools.Reserve(RunnerTemplates.FlameThrower, 3);
                pools.Reserve(RunnerTemplates.FlameThrowerDown, 2);
                pools.Reserve(RunnerTemplates.Lumberjack, 4);
                pools.Reserve(RunnerTemplates.LumberjackDown, 3);
                pools.Reserve(BirdTemplates.Crows, 6);
                pools.Reserve(AttackerTemplates.Ghost, 2);
                break;
            default:
                pools.Reserve(RunnerTemplates.Guard, 5);
                pools.Reserve(RunnerTemplates.GuardDown, 3);
                pools.Reserve(AttackerTemplates.Tank, 3);
                pools.Reserve(AttackerTemplates.Shell, 4);
                pools.Reserve(AttackerTemplates.TankWreck, 2);
                pools.Reserve(BirdTemplates.Pigeons, 6);
                break;
        }
    }

    // A wave's first copy comes at its start delay or its rate, whichever is later.
    private static void Wave(Transform parent, string name, Template what, int startAt, float rate, SpawnPattern pattern, int radius, float height = 1f)
    {
        var wave = new GameObject(name, parent).AddComponent<SpawnRate>();
        wave.enemyType = what;
        wave.startAt = startAt;
        wave.rate = rate;
        wave.spawnPattern = pattern;
        wave.radius = radius;
        wave.heightPosFix = height;
    }
}
