/*
 * Follows the drone through a whole call: switched off, called through the held item, shooting
 * police cars near the player, then turning for home and switching off. Called does the opening
 * steps and returns a live harness that the calling test must dispose. The same drone object
 * serves later calls, so its hit count and empty flag have to start afresh each time. Waits are
 * bounded by frame budgets.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class DroneTests
{
    /// <summary>
    /// The item must be held before ItemActivated, which acts on what is held.
    /// </summary>
    private static (GameHarness Game, DroneCtrl Drone) Called()
    {
        var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.5f, 0f));
        game.HoldItem(ItemKind.Drone);
        game.Session.ItemActivated();
        game.AdvanceFrames(1);
        return (game, game.Session.drone!);
    }

    /// <summary>
    /// With 1000 hitpoints a car outlasts six hits, so it stays a target and the damage can be read
    /// as a plain difference.
    /// </summary>
    private static GameObject ToughPolice(GameHarness game, Vector3 at)
    {
        var cop = game.PlacePolice(at);
        cop.GetComponent<CopAI>()!.Bump();
        cop.GetComponent<MyCollision>()!.hitpoints = 1000;
        return cop;
    }

    [Fact]
    public void The_drone_waits_switched_off_until_it_is_called()
    {
        using var game = new GameHarness();
        Assert.False(game.Session.drone!.GameObject.ActiveSelf);
        game.StartRun();
        Assert.False(game.Session.drone!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_drone_never_aims_at_the_car_it_follows_even_when_that_car_is_tagged_as_a_pursuer()
    {
        var (game, drone) = Called();
        using var _ = game;
        game.Car.GameObject.Tag = "Enemy";
        // The drone sits right above the car, so range cannot be why it is passed over. The police
        // car added below shows that the same search does find a target.
        drone.Transform.Position = game.Car.Position + new Vector3(0f, 5f, 0f);
        game.AdvanceFrames(1);

        drone.FindTarget(drone.shootDist);
        Assert.Null(drone.target);

        var cop = ToughPolice(game, game.Car.Position + new Vector3(6f, 0f, 0f));
        game.AdvanceFrames(1);
        drone.FindTarget(drone.shootDist);
        Assert.Same(cop.Transform, drone.target);
    }

    // Each shot lands with a chance of 0.22; after the sixth hit the drone flies off at its next once-a-second check.
    [Fact]
    public void The_drone_shoots_pursuers_in_range_and_leaves_after_six_hits()
    {
        var (game, drone) = Called();
        using var _ = game;
        var cops = new[] { ToughPolice(game, new Vector3(10f, 0f, 8f)), ToughPolice(game, new Vector3(-10f, 0f, 8f)) };
        int start = cops.Sum(c => c.GetComponent<MyCollision>()!.hitpoints);

        game.AdvanceUntil(() => drone.line!.Visible, "a shot", 600);
        // Six hits at 0.22 a shot take about 27 shots on average; 3600 frames, a minute at 60 a
        // second, leave room for bad luck.
        game.AdvanceUntil(() => drone.magazineEmpty, "six hits", 60 * 60);

        Assert.Equal(6, drone.bulletsHitTarget);
        // One hitpoint goes per hit. The sum over both cars makes it irrelevant how the hits were
        // shared out.
        Assert.Equal(start - 6, cops.Sum(c => c.GetComponent<MyCollision>()!.hitpoints));
        // Leaving shows first as a change of master to the home object. 70 frames cover the
        // once-a-second check with ten to spare.
        game.AdvanceUntil(() => drone.myMaster == drone.home!.Transform, "the drone turning for home", 70);
        game.AdvanceUntil(() => !drone.GameObject.ActiveSelf, "the drone switching off", 130);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void At_game_over_the_drone_stops_shooting_and_leaves_at_its_next_check()
    {
        var (game, drone) = Called();
        using var _ = game;
        game.Wreck();
        // Placed after the wreck and close by, so a drone that went on shooting would have
        // something to hit.
        ToughPolice(game, new Vector3(8f, 0f, 0f));
        game.AdvanceFrames(1);

        game.AdvanceUntil(() => !drone.GameObject.ActiveSelf, "the drone leaving after the game over", 4 * 60);
        Assert.Equal(0, drone.bulletsHitTarget);
    }

    [Fact]
    public void A_second_call_brings_the_drone_back_with_its_hits_reset_and_it_still_leaves_when_spent()
    {
        var (game, drone) = Called();
        using var _ = game;
        // Sets the spent state by hand, which ends the first call without shooting and leaves
        // values the next call must clear.
        drone.bulletsHitTarget = 6;
        drone.magazineEmpty = true;
        game.AdvanceUntil(() => !drone.GameObject.ActiveSelf, "the first call ending", 4 * 60);

        game.HoldItem(ItemKind.Drone);
        game.Session.ItemActivated();
        game.AdvanceFrames(1);
        Assert.True(drone.GameObject.ActiveSelf);
        Assert.Equal((0, false), (drone.bulletsHitTarget, drone.magazineEmpty));
        Assert.Same(game.Car, drone.myMaster);

        drone.magazineEmpty = true;
        game.AdvanceUntil(() => !drone.GameObject.ActiveSelf, "the second call ending", 4 * 60);
    }
}
