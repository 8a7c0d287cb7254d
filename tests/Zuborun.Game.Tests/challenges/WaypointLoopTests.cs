/*
 * Checks waypoint loops: passing all the waypoints within a time window completes the loop, which
 * then blinks its marker and gives its reward. Loop builds a WaypointMaster over three Point
 * triggers, and Visit puts the car into one of them for a few frames. Each waypoint keeps its own
 * visit and the time it wears off, while the master counts finished loops and picks the reward: an
 * achievement, a car or a blast. The achievement tests also need SignedIn, which puts a fake
 * service behind GPManager.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Services;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class WaypointLoopTests
{
    /// <summary>
    /// Twelve units apart with boxes 4 wide, so there are 8 clear units between neighbouring
    /// waypoints.
    /// </summary>
    private static readonly Vector3[] places = { new(40f, 0f, 40f), new(52f, 0f, 40f), new(64f, 0f, 40f) };

    /// <summary>
    /// Tests compare materials by reference, so this one object is what the marker must return to
    /// after a blink.
    /// </summary>
    private static readonly Material own = new("own", Color.Black);

    private static Waypoint Point(Vector3 at)
    {
        var obj = new GameObject("Waypoint", null, at) { Layer = Layers.IgnoreRaycast };
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        return obj.AddComponent<Waypoint>();
    }

    /// <summary>
    /// The waypoints follow the order of places, so an index passed to Visit is also the index in
    /// the loop. The marker stands 8 units off their line, and configure runs last so that it can
    /// override anything set here.
    /// </summary>
    private static WaypointMaster Loop(Action<WaypointMaster>? configure = null)
    {
        var obj = new GameObject("Loop", null, new Vector3(52f, 0f, 48f));
        var marker = obj.AddComponent<MeshRenderer>();
        marker.Material = own;
        var loop = obj.AddComponent<WaypointMaster>();
        loop.rendi = marker;
        loop.waypoints = places.Select(Point).ToArray();
        configure?.Invoke(loop);
        return loop;
    }

    /// <summary>The parked car put into a waypoint for a few frames.</summary>
    private static void Visit(GameHarness game, int point)
    {
        game.ParkPlayer(places[point]);
        game.AdvanceFrames(3);
    }

    /// <summary>
    /// Call it after the harness has been made, as it needs GPManager.Instance. The fake records
    /// the progress sent to it, which lets a test count the achievements.
    /// </summary>
    private static FakeGameServices SignedIn()
    {
        var services = new FakeGameServices { IsAuthenticated = true };
        GPManager.Instance!.client = services;
        return services;
    }

    // (the waypoints in the order driven, seconds waited before the last, whether the loop is done)
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 0f, true)]
    [InlineData(new[] { 2, 0, 1 }, 0f, true)]
    [InlineData(new[] { 1, 2, 0 }, 7.5f, true)]
    [InlineData(new[] { 0, 1, 2 }, 8.2f, false)]
    public void A_loop_is_done_when_every_waypoint_is_passed_within_eight_seconds_of_the_first_in_any_order(int[] order, float wait, bool done)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var services = SignedIn();
        var loop = Loop();
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        game.AdvanceFrames(1);

        Visit(game, order[0]);
        Visit(game, order[1]);
        // The wait is spent outside the waypoints, so the last one is entered only after it. With
        // 7.5 s and a few frames for the visits the first visit still holds; with 8.2 s it has
        // worn off and the loop must not count.
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        game.AdvanceSeconds(wait);
        Visit(game, order[2]);

        Assert.Equal(done ? 1 : 0, loop.loopsDone);
        Assert.Equal(done ? 1 : 0, services.SentProgress.Count(a => a == WaypointMaster.RallyAchievement));
        // Finishing clears the visits at once rather than letting them run out, so a new round has
        // to pass every waypoint again.
        if (done) Assert.All(loop.waypoints, w => Assert.False(w.isVisited()));
    }

    /// <summary>
    /// The waypoint is tested without a loop. The second pass comes after 5 s and the check 3.2 s
    /// later, 8.2 s after the first: past a window counted from the first pass, but well within one
    /// restarted by the second.
    /// </summary>
    [Fact]
    public void Driving_through_a_visited_waypoint_again_does_not_stretch_its_window()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var point = Point(places[0]);
        Visit(game, 0);
        float wearsOff = point.visitWearsOffAt;
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        game.AdvanceSeconds(5f);
        Visit(game, 0);
        Assert.Equal(wearsOff, point.visitWearsOffAt);

        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        game.AdvanceSeconds(3.2f);
        Assert.False(point.isVisited());
    }

    /// <summary>
    /// Only unlockVehicle is set, and the loop's rally setting keeps its default. With both on, the
    /// rally wins and the car stays locked.
    /// </summary>
    [Fact]
    public void A_rally_loop_that_also_names_a_car_reports_the_rally_and_unlocks_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var services = SignedIn();
        var loop = Loop(l => l.unlockVehicle = true);
        for (int i = 0; i < 3; i++) Visit(game, i);

        Assert.Equal(1, loop.loopsDone);
        Assert.Single(services.SentProgress, WaypointMaster.RallyAchievement);
        Assert.False(game.Profile.isUnlocked("FIRE TRUCK"));
        Assert.Equal("", game.Session.itemNameTitle!.Text);
    }

    [Fact]
    public void A_loop_of_a_car_already_won_blinks_again_but_shows_no_title()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var loop = Loop(l =>
        {
            // The rally has to be off, since it takes precedence over the car.
            l.velmosRally = false;
            l.unlockVehicle = true;
        });
        for (int i = 0; i < 3; i++) Visit(game, i);
        Assert.True(game.Profile.isUnlocked("FIRE TRUCK"));
        Assert.Equal("FIRE TRUCK UNLOCKED", game.Session.itemNameTitle!.Text);
        // Long enough for the first title to go, so an empty title after the second round means
        // that none was shown again.
        game.AdvanceSeconds(1.5f);

        // The first round cleared the visits, so these three make a complete second loop. The
        // signal shows that it still blinks although the car is already won.
        for (int i = 0; i < 3; i++) Visit(game, i);
        Assert.Equal(2, loop.loopsDone);
        Assert.True(loop.signal);
        Assert.Equal("", game.Session.itemNameTitle!.Text);
    }

    // The completion blink, frame by frame: the highlight and the own material take turns at the blink rate, and the blink
    // stops on the own material after 0.55 s.
    [Fact]
    public void The_blink_alternates_the_highlight_and_the_own_material_and_ends_on_the_own_one()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var loop = Loop();
        var god = game.Session.godMat;
        Visit(game, 0);
        Visit(game, 1);
        // Parked without stepping any frames, unlike Visit, so the start of the blink is not
        // missed.
        game.ParkPlayer(places[2]);

        var changes = new List<(float At, Material? To)>();
        var shown = loop.rendi!.Material;
        Assert.Same(own, shown);
        game.AdvanceUntil(() => loop.signal, "the loop being done", 5);
        // The condition doubles as a sampler: each time it is evaluated it notes a change of
        // material with its game time, and it ends the wait when signal drops.
        game.AdvanceUntil(() =>
        {
            if (loop.rendi.Material != shown)
            {
                shown = loop.rendi.Material;
                changes.Add((Time.GameTime, shown));
            }
            return !loop.signal;
        }, "the end of the blink", 60);

        // Four changes are two full turns of highlight and own material. Entries at 0, 2 and so on
        // must be the highlight, those at 1, 3 and so on the own one.
        Assert.True(changes.Count >= 4, $"{changes.Count} changes");
        for (int i = 0; i < changes.Count; i++) Assert.Same(i % 2 == 0 ? god : own, changes[i].To);
        // The last change may be the end of the blink, which does not wait for the rate.
        for (int i = 1; i < changes.Count - 1; i++) Assert.True(changes[i].At - changes[i - 1].At >= loop.blinkRate - 0.001f, $"change {i} came early");
        Assert.Same(own, loop.rendi.Material);
        Assert.True(loop.renderOn);
    }

    /// <summary>
    /// The extra 0.6 s outlasts the 0.55 s blink, after which the marker is switched off. The blast
    /// is expected one unit above it, within 0.01.
    /// </summary>
    [Fact]
    public void A_loop_that_explodes_when_done_goes_for_good_with_a_large_blast_above_its_marker()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var loop = Loop(l => l.explodeWhenDone = true);
        for (int i = 0; i < 3; i++) Visit(game, i);
        game.AdvanceSeconds(0.6f);

        Assert.False(loop.GameObject.ActiveSelf);
        Assert.Contains(PoolManager.Instance!.pooledLargeExplosion, e => e.ActiveSelf && Vector3.Distance(e.Transform.Position, loop.Transform.Position + Vector3.UnitY) < 0.01f);
    }
}
