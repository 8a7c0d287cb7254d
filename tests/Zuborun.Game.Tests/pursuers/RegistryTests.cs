/*
 * Checks how the session keeps track of pursuers: the list of active enemies, the crash counter,
 * the mark that makes a SWAT van due, and the car each cop targets. Each test builds its own
 * GameHarness, changes session state directly or through a placed police car, and reads the result
 * back from the session. The shared collection keeps these tests from running in parallel with
 * others in it.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class RegistryTests
{
    [Fact]
    public void Kill_enemies_empties_the_registry_counts_every_crash_and_raises_the_flag_for_one_frame()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        for (int i = 0; i < 3; i++) game.PlacePolice(new Vector3(-300f + 40f * i, 0f, 300f));
        Assert.Equal(3, game.Session.activeEnemies.Count);
        // A baseline, so the later check measures only the three crashes that KillEnemies adds.
        int crashes = game.Session.carCrashes;

        game.Session.KillEnemies();

        Assert.Empty(game.Session.activeEnemies);
        Assert.Equal(crashes + 3, game.Session.carCrashes);
        Assert.True(game.Session.enemiesBeingRemoved());
        game.AdvanceFrames(1);
        Assert.False(game.Session.enemiesBeingRemoved());
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>
    /// The two rows sit on either side of a fresh session's mark of 10: the comparison is strict,
    /// so 10 crashes are not enough and 11 are.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Swat_comes_only_when_the_crashes_exceed_the_mark(int crashes, bool due)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Session.carCrashes = crashes;
        Assert.Equal(due, game.Session.CallSwat());
    }

    [Fact]
    public void Placing_a_swat_van_moves_the_mark_one_wave_on()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Session.carCrashes = 11;
        game.Session.ScheduleNextSwat();
        // Scheduling at 11 crashes puts the mark at 11 + 10 = 21, so 21 crashes only reach it and
        // 22 pass it.
        game.Session.carCrashes = 21;
        Assert.False(game.Session.CallSwat());
        game.Session.carCrashes = 22;
        Assert.True(game.Session.CallSwat());
    }

    [Fact]
    public void A_pooled_pursuer_is_registered_once_while_on_and_released_when_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var cop = game.PlacePolice(new Vector3(-300f, 0f, 300f));
        cop.SetActive(false);
        cop.SetActive(true);
        // Switching the car on has already registered it, so this explicit call must not add a
        // second entry.
        game.Session.AddEnemy(cop);
        Assert.Single(game.Session.activeEnemies);
        game.Session.AttackEnemy(cop.Transform);
        game.Session.AttackEnemy(cop.Transform);
        Assert.Single(game.Session.enemiesUnderAttack);

        cop.SetActive(false);

        Assert.Empty(game.Session.activeEnemies);
        Assert.False(game.Session.isEnemyUnderAttack(cop.Transform));
        // Removing a car that switching off has already released must leave the list as it is.
        game.Session.RemoveEnemy(cop);
        Assert.Empty(game.Session.activeEnemies);
    }

    [Fact]
    public void Swapping_the_players_car_points_every_pursuer_at_the_new_car()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var cop = game.PlacePolice(new Vector3(-300f, 0f, 300f));
        var old = game.Session.player!;
        Assert.Same(old, cop.GetComponent<CopAI>()!.target);

        game.Session.HotSwapPlayer(game.Session.playerCars[0], old.Position, old.Rotation);

        Assert.NotSame(old, game.Session.player);
        Assert.Same(game.Session.player, cop.GetComponent<CopAI>()!.target);
        Assert.Same(game.Session.player!.GameObject.GetComponent<MyCollision>(), game.Session.playerCol);
    }
}
