/*
 * Drives the player's car and police cars into the challenge triggers and checks who sets them off
 * and how often. Zone builds a trigger box around one component, and the tests then park the car
 * in it and advance a few frames so that the contact is noticed. To test a second visit the car is
 * parked at the origin first, since only leaving and coming back makes a new entry. Results are
 * read from the component's own flags and from the session and profile.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class ChallengeTriggerTests
{
    private static readonly Vector3 at = new(40f, 0f, 40f);

    /// <summary>A trigger box standing on the ground at a place, carrying one component.</summary>
    private static T Zone<T>(Vector3 where, float size = 4f) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name, null, where) { Layer = Layers.IgnoreRaycast };
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 3f, size);
        // Centred at half its height of 3, so the box stands on the ground. The default size of 4
        // reaches 2 units from the middle.
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material("own", Color.Black);
        // Added last, so the component comes to an object that already has its collider and
        // renderer.
        return obj.AddComponent<T>();
    }

    /// <summary>A police car standing still at a place.</summary>
    private static GameObject Cop(GameHarness game, Vector3 where)
    {
        var cop = game.PlacePolice(where);
        cop.GetComponent<CopAI>()!.Bump();
        return cop;
    }

    [Fact]
    public void A_checkpoint_driven_through_twice_blasts_once()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var checkpoint = Zone<CheckpointLights>(at);
        checkpoint.rendi = checkpoint.GetComponent<MeshRenderer>();
        game.ParkPlayer(at);
        game.AdvanceFrames(3);
        Assert.True(checkpoint.allDone);
        Assert.True(checkpoint.signal);
        // Placed while the signal is on, 8 units away and so well outside the box. Only the blast
        // can switch it off there, not a touch of the trigger.
        var first = Cop(game, at + new Vector3(8f, 0f, 0f));
        game.AdvanceSeconds(0.7f);
        Assert.False(first.ActiveSelf);
        Assert.False(checkpoint.signal);
        // The signal has changed the renderer's material, and the one it had before must be back
        // once the blast is over.
        Assert.Same(checkpoint.origMat, checkpoint.rendi!.Material);

        // Leaves and re-enters with a new police car in the same spot. That car staying active
        // shows that allDone blocks a second blast.
        game.ParkPlayer(Vector3.Zero);
        game.AdvanceFrames(3);
        var second = Cop(game, at + new Vector3(8f, 0f, 0f));
        game.ParkPlayer(at);
        game.AdvanceSeconds(1f);
        Assert.True(second.ActiveSelf, "the checkpoint blasted a second time");
        Assert.False(checkpoint.signal);
    }

    [Fact]
    public void A_sleeper_woken_once_releases_its_runner_at_its_place_and_scale_and_unlocks_its_car()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var sleeper = Zone<WakeUpRumbler>(at);
        // A scale and a turn other than the defaults, so the runner can only match them by taking
        // them from the sleeper.
        sleeper.Transform.LocalScale = new Vector3(1.5f);
        sleeper.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var (runner, made) = GameHarness.Counting("Runner");
        sleeper.runner = runner;
        game.ParkPlayer(at);
        game.AdvanceFrames(3);

        var woken = Assert.Single(made);
        Assert.Equal(at, woken.Transform.Position);
        Assert.Equal(new Vector3(1.5f), woken.Transform.LocalScale);
        // Directions are compared by angle with a small tolerance, because rotations carry float
        // rounding.
        Assert.True(MathX.Angle(sleeper.Transform.Forward, woken.Transform.Forward) < 0.1f);
        Assert.False(sleeper.GameObject.ActiveSelf);
        Assert.True(game.Profile.isUnlocked("SCRAP"));
        Assert.Equal("SCRAP UNLOCKED", game.Session.itemNameTitle!.Text);
    }

    [Fact]
    public void An_open_grave_lets_out_its_two_ghosts_for_the_car_once_and_nothing_for_a_pursuer()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var grave = Zone<HauntedGrave>(at);
        grave.ghost = AttackerTemplates.Ghost;
        // The pursuer stands in the grave while the car is far off, so a trigger that reacted to
        // any body would open it here.
        Cop(game, at);
        game.AdvanceSeconds(0.5f);
        Assert.False(grave.isDone);
        Assert.Equal(0, game.Session.releasedGhosts);

        game.ParkPlayer(at);
        game.AdvanceFrames(3);
        Assert.True(grave.isDone);
        Assert.False(grave.GameObject.ActiveSelf);
        // Each ghost counts itself as it rises.
        Assert.Equal(2, game.Session.releasedGhosts);
        // Away and back again: the grave is inactive by now, so the count has to stay at 2.
        game.ParkPlayer(Vector3.Zero);
        game.AdvanceFrames(3);
        game.ParkPlayer(at);
        game.AdvanceFrames(3);
        Assert.Equal(2, game.Session.releasedGhosts);
    }

    // Pursuers driving into the challenges leave them as they were.
    [Fact]
    public void A_pursuer_entering_a_waypoint_a_checkpoint_a_pad_loop_or_a_sleeper_changes_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var waypoint = Zone<Waypoint>(at);
        var checkpoint = Zone<CheckpointLights>(at + new Vector3(10f, 0f, 0f));
        var padPoint = Zone<Waypoint>(at + new Vector3(20f, 0f, 0f));
        var pad = new GameObject("Pad").AddComponent<Helipad>();
        pad.waypoints = new[] { padPoint };
        var sleeper = Zone<WakeUpRumbler>(at + new Vector3(30f, 0f, 0f));
        // The boxes are 10 units apart and 4 wide, so each police car stands in exactly one of
        // them.
        foreach (var where in new[] { at, at + new Vector3(10f, 0f, 0f), at + new Vector3(20f, 0f, 0f), at + new Vector3(30f, 0f, 0f) })
            Cop(game, where);
        game.AdvanceSeconds(0.5f);

        Assert.False(waypoint.isVisited());
        Assert.False(checkpoint.allDone);
        Assert.False(pad.allDone);
        Assert.True(sleeper.GameObject.ActiveSelf);
        Assert.False(game.Profile.isUnlocked("SCRAP"));
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void A_pad_fires_once_its_loop_is_done_igniting_its_aircraft_and_flying_it_after_the_delay()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var points = new[] { Zone<Waypoint>(at), Zone<Waypoint>(at + new Vector3(12f, 0f, 0f)) };
        var plane = new GameObject("Miniplane", null, at + new Vector3(6f, 0f, 8f)).AddComponent<MiniplaneCtrl>();
        var pad = new GameObject("Pad").AddComponent<Miniplanepad>();
        pad.waypoints = points;
        pad.miniplaneCtrl = plane;
        game.ParkPlayer(points[0].Transform.Position);
        game.AdvanceFrames(3);
        // One of two waypoints is not a loop, so the pad must still wait.
        Assert.False(pad.allDone);
        game.ParkPlayer(points[1].Transform.Position);
        game.AdvanceFrames(3);

        Assert.True(pad.allDone);
        Assert.True(plane.allDone);
        // Finishing the loop clears the waypoints, so they can be visited again. It is therefore
        // the pad's own state that has to prevent a second start.
        Assert.All(points, p => Assert.False(p.isVisited()));
        // Ignition comes at once but flight only later: not yet after 0.8 seconds, and under way
        // 0.2 seconds after that.
        game.AdvanceSeconds(0.8f);
        Assert.False(plane.flyMode);
        game.AdvanceSeconds(0.2f);
        Assert.True(plane.flyMode);

        // Done is done: the loop driven again starts nothing.
        foreach (var p in points)
        {
            game.ParkPlayer(p.Transform.Position);
            game.AdvanceFrames(3);
        }
        // Both waypoints were driven through a second time, yet the count stays at 1.
        Assert.Equal(1, pad.loopsDone);
    }
}
