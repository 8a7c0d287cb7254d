using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection("game")]
public sealed class RegistryTests
{
    [Fact]
    public void KillEnemiesEmptiesTheRegistryCountsEveryCrashAndRaisesTheFlagForOneFrame()
    {
        using var h = new ChaseHarness();
        h.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        for (int i = 0; i < 3; i++) h.Police(new Vector3(-300f + 40f * i, 0f, 300f));
        Assert.Equal(3, h.Gm.activeEnemies.Count);
        int crashes = h.Gm.carCrashes;

        h.Gm.KillEnemies();

        Assert.Empty(h.Gm.activeEnemies);
        Assert.Equal(crashes + 3, h.Gm.carCrashes);
        Assert.True(h.Gm.enemiesBeingRemoved());
        h.Runtime.Step(ChaseHarness.Frame);
        Assert.False(h.Gm.enemiesBeingRemoved());
        Assert.Empty(h.Runtime.Exceptions);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void SwatComesOnlyWhenTheCrashesExceedTheMark(int crashes, bool due)
    {
        using var h = new ChaseHarness();
        h.Gm.carCrashes = crashes;
        Assert.Equal(due, h.Gm.CallSwat());
    }

    [Fact]
    public void PlacingASwatVanMovesTheMarkOneWaveOn()
    {
        using var h = new ChaseHarness();
        h.Gm.carCrashes = 11;
        h.Gm.ScheduleNextSwat();
        h.Gm.carCrashes = 21;
        Assert.False(h.Gm.CallSwat());
        h.Gm.carCrashes = 22;
        Assert.True(h.Gm.CallSwat());
    }

    [Fact]
    public void APooledPursuerIsRegisteredOnceWhileOnAndReleasedWhenOff()
    {
        using var h = new ChaseHarness();
        var cop = h.Police(new Vector3(-300f, 0f, 300f));
        cop.SetActive(false);
        cop.SetActive(true);
        h.Gm.AddEnemy(cop);
        Assert.Single(h.Gm.activeEnemies);
        h.Gm.AttackEnemy(cop.Transform);
        h.Gm.AttackEnemy(cop.Transform);
        Assert.Single(h.Gm.enemiesUnderAttack);

        cop.SetActive(false);

        Assert.Empty(h.Gm.activeEnemies);
        Assert.False(h.Gm.isEnemyUnderAttack(cop.Transform));
        h.Gm.RemoveEnemy(cop);
        Assert.Empty(h.Gm.activeEnemies);
    }

    [Fact]
    public void SwappingThePlayersCarPointsEveryPursuerAtTheNewCar()
    {
        using var h = new ChaseHarness();
        var cop = h.Police(new Vector3(-300f, 0f, 300f));
        var old = h.Gm.player!;
        Assert.Same(old, cop.GetComponent<CopAI>()!.target);

        h.Gm.HotSwapPlayer(h.Gm.playerCars[0], old.Position, old.Rotation);

        Assert.NotSame(old, h.Gm.player);
        Assert.Same(h.Gm.player, cop.GetComponent<CopAI>()!.target);
        Assert.Same(h.Gm.player!.GameObject.GetComponent<MyCollision>(), h.Gm.playerCol);
    }
}
