/*
 * Follows a skid mark from the wheel to the shared mesh. A SkidmarkerCS reads the skid flag of its
 * car, takes a quad from SkidPooler for each skidding frame and writes four corners into the
 * pool's batch, joining them to the previous cross-line. The tests set the flag by hand, advance
 * single frames and compare the corners with positions worked out from the marker. Since a test
 * asks the pool for the next free quad before the frame that lays it, no other marker may take one
 * in between.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class SkidTests
{
    /// <summary>
    /// Reach to each side of the wheel, so a full cross-line is 0.4 units long.
    /// </summary>
    private const float width = 0.2f;

    /// <summary>A parked car whose own markers are stopped, with one test marker on it reading its skid flag.</summary>
    private static (SkidmarkerCS Marker, CarCtrl Ctrl) Rig(GameHarness game)
    {
        var car = game.ParkPlayer(Vector3.Zero);
        var ctrl = car.GameObject.GetComponent<CarCtrl>()!;
        var markers = new List<SkidmarkerCS>();
        car.GameObject.GetComponentsInChildren(markers);
        // The car's own markers would take quads from the same pool and upset the guess of which
        // one comes next. They are collected before the test marker is added, so that one stays
        // on.
        foreach (var m in markers) m.DisableMe();
        var marker = new GameObject("TestMarker", car, new Vector3(1f, 0.1f, -1f)).AddComponent<SkidmarkerCS>();
        marker.carCtrl = ctrl;
        ctrl.skid = false;
        // One frame with the flag off lets the marker begin without a strip; the first skidding
        // frame is then a true start.
        game.AdvanceFrames(1);
        return (marker, ctrl);
    }

    private static QuadBatch Batch => SkidPooler.current!.Batch!;

    /// <summary>
    /// Corner order as the tests read it: 0 and 1 are right and left of the older cross-line, 2 and
    /// 3 are left and right of the newer one.
    /// </summary>
    private static Vector3[] Corners(SkidQuad quad) => Enumerable.Range(0, 4).Select(k => Batch.Corner(quad.slot, k)).ToArray();

    /// <summary>
    /// Gives the ends of the line the marker should draw at its present position. A marker at (1,
    /// 0.1, -1) whose right is +X gives X values of 0.8 and 1.2, both raised by MarkLift.
    /// </summary>
    private static (Vector3 Left, Vector3 Right) CrossLine(SkidmarkerCS marker)
    {
        var p = marker.Transform.Position;
        var r = marker.Transform.Right;
        var lift = new Vector3(0f, SkidmarkerCS.MarkLift, 0f);
        return (p - r * width + lift, p + r * width + lift);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // Frame 1 lays a quad of no length across the wheel; frame 2, half a unit on, a quad from the first cross-line to the second.
    [Fact]
    public void The_first_skidding_frame_lays_a_zero_length_quad_with_smoke_and_the_second_joins_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (marker, ctrl) = Rig(game);
        ctrl.skid = true;
        // Asking for a quad does not use it up: it stays free until it is switched on, so the
        // marker gets this same one in the next frame.
        var first = SkidPooler.current!.GetPooledQuad()!;
        var (l1, r1) = CrossLine(marker);

        game.AdvanceFrames(1);

        Assert.True(marker.isSkidding());
        Assert.True(first.GameObject.ActiveSelf);
        var c = Corners(first);
        Near(r1, c[0]);
        Near(l1, c[1]);
        Near(l1, c[2]);
        Near(r1, c[3]);
        Assert.True(marker.smoke!.IsPlaying);

        // Moves the car, and the marker rides along as its child. The next quad and the new
        // cross-line must be read after the move but before the frame that lays the mark.
        marker.Transform.Parent!.Position += marker.Transform.Parent.Forward * 0.5f;
        var second = SkidPooler.current.GetPooledQuad()!;
        var (l2, r2) = CrossLine(marker);
        game.AdvanceFrames(1);

        c = Corners(second);
        Near(r1, c[0]);
        Near(l1, c[1]);
        Near(l2, c[2]);
        Near(r2, c[3]);

        ctrl.skid = false;
        game.AdvanceFrames(1);
        Assert.False(marker.isSkidding());
        Assert.False(marker.smoke.IsPlaying);
    }

    [Fact]
    public void A_wheel_that_jumps_three_units_starts_the_strip_afresh()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (marker, ctrl) = Rig(game);
        ctrl.skid = true;
        game.AdvanceFrames(1);

        marker.Transform.Parent!.Position += new Vector3(3f, 0f, 0f);
        // After a step of 3 units the expected quad has both its lines at the new place, unlike
        // the half-unit step, which is joined. No mark is stretched across the jump.
        var quad = SkidPooler.current!.GetPooledQuad()!;
        var (l, r) = CrossLine(marker);
        game.AdvanceFrames(1);

        var c = Corners(quad);
        Near(r, c[0]);
        Near(l, c[1]);
        Near(l, c[2]);
        Near(r, c[3]);
        Assert.True(marker.isSkidding());
    }

    [Fact]
    public void With_every_quad_in_use_nothing_is_laid_and_the_strip_neither_grows_nor_restarts()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (marker, ctrl) = Rig(game);
        ctrl.skid = true;
        game.AdvanceFrames(1);
        var pool = SkidPooler.current!;
        // Switching every quad on empties the pool as far as the marker can tell.
        foreach (var q in pool.pooledSkidmark) q.SetActive(true);
        // Copied, so that a later change to the marker's own positions cannot change the expected
        // values too.
        var last = marker.lastPos.ToArray();
        marker.Transform.Parent!.Position += marker.Transform.Parent.Forward * 0.5f;

        game.AdvanceFrames(2);

        Assert.Null(pool.GetPooledObject());
        Assert.True(marker.isSkidding());
        Assert.Equal(last, marker.lastPos);

        // A quad coming back carries the strip on from where it stopped.
        var freed = pool.pooledSkidmark[7];
        // The only free quad, so the marker has to use it. Its older line must match the saved
        // positions, where index 0 is left and 1 is right, which is why they appear swapped
        // against corners 0 and 1.
        freed.SetActive(false);
        game.AdvanceFrames(1);
        var quad = freed.GetComponent<SkidQuad>()!;
        Near(last[1], Batch.Corner(quad.slot, 0));
        Near(last[0], Batch.Corner(quad.slot, 1));
    }

    // Each quad lives 1.9 s from its laying: it fades over its last moments and then leaves the batch.
    [Fact]
    public void A_quad_fades_and_goes_back_to_the_pool_with_its_slot_emptied_after_its_lifetime()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (marker, ctrl) = Rig(game);
        ctrl.skid = true;
        var quad = SkidPooler.current!.GetPooledQuad()!;
        game.AdvanceFrames(1);
        ctrl.skid = false;
        // Colour strength right after laying, kept as the measure for the fade.
        float alpha = Batch.ColorOf(quad.slot).A;

        // At about 1.6 s the quad is still there but weaker; the further 0.35 s brings it to about
        // 1.95 s, just past its 1.9 s life.
        game.AdvanceSeconds(1.6f);
        Assert.True(quad.GameObject.ActiveSelf);
        Assert.True(Batch.ColorOf(quad.slot).A < alpha);
        game.AdvanceSeconds(0.35f);

        Assert.False(quad.GameObject.ActiveSelf);
        Assert.False(Batch.IsSet(quad.slot));
    }

    [Fact]
    public void A_marker_on_a_car_without_either_controller_never_skids()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        // Has no parent, so there is no car above it to supply a controller. It stands about 7
        // units from the player, so the 2-unit search below does not pick up marks made at the
        // car.
        var marker = new GameObject("LoneMarker", null, new Vector3(5f, 0.1f, 5f)).AddComponent<SkidmarkerCS>();
        game.AdvanceFrames(3);

        Assert.False(marker.isSkidding());
        Assert.DoesNotContain(SkidPooler.current!.pooledSkidmark,
            q => q.ActiveSelf && Vector3.Distance(Batch.Corner(q.GetComponent<SkidQuad>()!.slot, 0), marker.Transform.Position) < 2f);
    }

    [Fact]
    public void Holding_a_turn_leaves_joined_strips_behind_both_rear_wheels_drawn_as_one_mesh()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var pool = SkidPooler.current!;
        game.Input.KeyDown(Key.A);

        game.AdvanceSeconds(1f);

        // A hundred quads after a second of turning means about fifty for each of the two rear
        // wheels.
        var laid = pool.pooledSkidmark.Where(q => q.ActiveSelf).Select(q => q.GetComponent<SkidQuad>()!).ToList();
        // One quad per rear wheel per frame: two seconds' worth at most, since the run began.
        Assert.True(laid.Count >= 100, $"{laid.Count} quads laid");
        // Joined: most quads start where another one ended.
        var ends = laid.Select(q => Batch.Corner(q.slot, 3)).ToList();
        // Compares the right-hand corner where one quad ends with the one where another begins. A
        // zero-length quad matches itself and so counts as joined. Out of 120 quads, more than 108
        // must match.
        int joined = laid.Count(q => ends.Any(e => Vector3.Distance(e, Batch.Corner(q.slot, 0)) < 1e-4f));
        Assert.True(joined > laid.Count * 0.9f, $"{joined} of {laid.Count} quads are joined");
        var renderers = new List<MeshRenderer>();
        pool.GameObject.GetComponentsInChildren(renderers);
        Assert.Same(Batch.Mesh, Assert.Single(renderers).Mesh);
    }

    [Fact]
    public void A_police_car_that_drives_into_oil_slides_and_sprays_oil_as_it_goes()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        // Lies between the player at 0 and the police car at 40, which faces the player and so
        // crosses the oil on its way.
        PowerUpTemplates.OilSlick.Instantiate(new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var cop = game.PlacePolice(new Vector3(0f, 0f, 40f), MathX.LookRotation(-Vector3.UnitZ));
        var ai = cop.GetComponent<CopAI>()!;
        var pool = SkidPooler.current!;

        game.AdvanceUntil(() => pool.pooledOil.Any(o => o.ActiveSelf), "oil sprayed from the police car", maxFrames: 180);

        var oil = pool.pooledOil.First(o => o.ActiveSelf);
        Assert.True(ai.friction < ai.initFriction);
        game.AdvanceFrames(10);
        // Ten frames later the spray is still at the car, so it is carried along and not left
        // where it started.
        Assert.True(Vector3.Distance(oil.Transform.Position, cop.Transform.Position) < 0.5f);
        _ = car;
    }
}
