/*
 * Tests what happens when colliders meet, part, are filtered by layer or are switched off and on.
 * Listen attaches a probe that records callbacks in order as text: "hit" and "part" for
 * collisions, "enter", "stay" and "exit" for triggers, followed by the other object's name. Most
 * tests build a scene on a new runtime, step it, and compare both that list and the positions,
 * since a callback alone does not show that a body was held up. The layer matrix is changed
 * through the static Physics class once the runtime exists. The later tests reach into owner, sim
 * and parked to check that simulation bodies are reused or released.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

// This folder's namespace hides the engine's Physics class from the plain name.
using Physics = Zuborun.Engine.Physics;

public class ContactTests
{
    [Fact]
    public void A_head_on_meeting_reports_the_closing_speed_to_both_sides()
    {
        using var rt = NewRuntime();
        var left = Body(Box("left", new Vector3(-3, 5, 0)), mass: 1200f, gravity: false);
        var right = Body(Box("right", new Vector3(3, 5, 0)), mass: 1200f, gravity: false);
        left.Velocity = new Vector3(5, 0, 0);
        right.Velocity = new Vector3(-5, 0, 0);
        var leftProbe = Listen(left.GameObject);
        var rightProbe = Listen(right.GameObject);
        Step(rt, 40);

        // Single also shows that staying in touch for the remaining steps brings no second enter.
        var l = Assert.Single(leftProbe.Collisions);
        var r = Assert.Single(rightProbe.Collisions);
        Assert.Same(right.GameObject, l.GameObject);
        Assert.Same(right, l.Rigidbody);
        Assert.Same(right.GameObject.GetComponent<BoxCollider>(), l.Collider);
        // The velocity is the other side's minus the receiver's: −5 − 5 = −10 for the left box and
        // 5 − (−5) = 10 for the right. The exact match needs the speeds from before the impact, as
        // the contact itself changes them.
        Assert.Equal(new Vector3(-10, 0, 0), l.RelativeVelocity);
        Assert.Equal(new Vector3(10, 0, 0), r.RelativeVelocity);
        Assert.Equal(10f, l.RelativeVelocity.Length(), 5);
        // Normals point from the other side towards the receiver; the point lies between them.
        Assert.True(l.ContactNormal.X < -0.99f, $"left normal {l.ContactNormal}");
        Assert.True(r.ContactNormal.X > 0.99f, $"right normal {r.ContactNormal}");
        Assert.InRange(l.ContactPoint.X, -0.2f, 0.2f);
        // Both sides are given the same point; only the velocity and the normal are turned round.
        Assert.Equal(l.ContactPoint, r.ContactPoint);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Bodies_that_meet_and_part_hear_enter_then_exit_once()
    {
        using var rt = NewRuntime();
        var ball = Body(Sphere("ball", new Vector3(0, 5, 0)), gravity: false);
        var crate = Body(Box("crate", new Vector3(2, 5, 0)), gravity: false);
        ball.Velocity = new Vector3(4, 0, 0);
        crate.Velocity = new Vector3(-4, 0, 0);
        var probe = Listen(ball.GameObject);
        Step(rt, 30);
        Assert.Equal(new[] { "hit:crate" }, probe.Calls);
        // Without gravity nothing would pull them apart, so the velocities are turned by hand.
        ball.Velocity = new Vector3(-4, 0, 0);
        crate.Velocity = new Vector3(4, 0, 0);
        Step(rt, 30);
        Assert.Equal(new[] { "hit:crate", "part:crate" }, probe.Calls);
    }

    [Fact]
    public void A_static_collider_reports_itself_as_the_object_and_has_no_rigidbody()
    {
        using var rt = NewRuntime();
        var ground = Ground();
        var groundProbe = Listen(ground);
        // The ball drops 1.5 m before it touches, reaching about √(2 · 9.81 · 1.5) ≈ 5.4 m/s,
        // hence the limit of 5 below.
        var ball = Body(Sphere("ball", new Vector3(0, 2, 0)));
        var ballProbe = Listen(ball.GameObject);
        Step(rt, 60);
        var seenByBall = Assert.Single(ballProbe.Collisions);
        Assert.Same(ground, seenByBall.GameObject);
        // Static scenery has no Rigidbody, so a callback must be ready for null here and go by
        // GameObject instead.
        Assert.Null(seenByBall.Rigidbody);
        Assert.True(seenByBall.RelativeVelocity.Y > 5f, "the ground rushes up at the falling ball");
        Assert.True(seenByBall.ContactNormal.Y > 0.99f);
        var seenByGround = Assert.Single(groundProbe.Collisions);
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.True(seenByGround.RelativeVelocity.Y < -5f);
    }

    // The ball falls onto the ground; a switched-off pair in the matrix lets it through.
    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(8, 9, 9, 8, false)]   // the matrix is symmetric
    [InlineData(8, 9, 8, 8, true)]    // an unrelated pair changes nothing
    [InlineData(8, 8, 8, 8, false)]   // a layer may ignore itself
    public void The_layer_matrix_decides_which_colliders_touch(int groundLayer, int ballLayer, int offA, int offB, bool lands)
    {
        using var rt = NewRuntime();
        // The −1 rows leave the matrix alone and show that the ball lands by default.
        if (offA >= 0) Physics.SetLayerCollision(offA, offB, false);
        Ground(layer: groundLayer);
        var ball = Body(Sphere("ball", new Vector3(0, 1, 0), layer: ballLayer));
        var probe = Listen(ball.GameObject);
        Step(rt, 60);
        // A resting ball has its centre near 0.5 and one that was let through is far below zero,
        // so 0.4 separates the two.
        Assert.Equal(lands, ball.Transform.Position.Y > 0.4f);
        Assert.Equal(lands, probe.Calls.Contains("hit:ground"));
    }

    [Fact]
    public void A_matrix_row_switched_off_makes_a_layer_hit_nothing()
    {
        using var rt = NewRuntime();
        // Covers the whole row for layer 8, including the layer against itself.
        for (int layer = 0; layer < 32; layer++) Physics.SetLayerCollision(8, layer, false);
        Ground();
        // Spans −3 to −1 in height, right below the ground, so the ghost falls through it as well
        // and shows that the matrix filters triggers too.
        var watch = Box("watch", new Vector3(0, -2, 0), new Vector3(4, 2, 4), trigger: true);
        var watchProbe = Listen(watch);
        var ghost = Body(Sphere("ghost", new Vector3(0, 1, 0), layer: 8));
        var ghostProbe = Listen(ghost.GameObject);
        // The control: a ball on the default layer must still land in the same scene.
        var solid = Body(Sphere("solid", new Vector3(3, 1, 0)));
        Step(rt, 60);

        Assert.True(ghost.Transform.Position.Y < -3f, "fell through the ground and the trigger");
        Assert.Empty(ghostProbe.Calls);
        Assert.DoesNotContain(watchProbe.Calls, c => c.EndsWith(":ghost"));
        Assert.True(solid.Transform.Position.Y > 0.4f, "other layers still land");
        Assert.False(Physics.GetLayerCollision(8, 8));
        // Only (8, 31) was written, so reading (31, 8) shows that the matrix is symmetric.
        Assert.False(Physics.GetLayerCollision(31, 8));
        Assert.True(Physics.GetLayerCollision(0, 31));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_contact_the_filter_no_longer_allows_ends_at_once(bool byLayerChange)
    {
        using var rt = NewRuntime();
        // Prepared for the layer case: moving the ball to layer 9 later is then enough to end its
        // contact with the ground on layer 0.
        Physics.SetLayerCollision(9, 0, false);
        Ground();
        var ball = Body(Sphere("ball", new Vector3(0, 0.6f, 0)));
        var probe = Listen(ball.GameObject);
        // Long enough for the ball to settle, so the change has to end a contact at rest, not one
        // just forming.
        Step(rt, 100);
        Assert.Equal(new[] { "hit:ground" }, probe.Calls);
        Assert.True(ball.Transform.Position.Y > 0.4f);

        // Two ways to the same end: the ball leaves for a layer that ignores the ground, or the
        // pair both are on is switched off.
        if (byLayerChange) ball.GameObject.Layer = 9;
        else Physics.SetLayerCollision(0, 0, false);
        // A single step must deliver the exit; the ball has hardly moved by then, so it cannot
        // come from the shapes separating.
        Step(rt);
        Assert.Equal(new[] { "hit:ground", "part:ground" }, probe.Calls);
        Step(rt, 40);
        Assert.True(ball.Transform.Position.Y < -1f, "nothing holds the ball up any more");
        Assert.Equal(2, probe.Calls.Count);
    }

    // The ball rests on the ground (layer 8 on layer 9); the pair goes off and the ball drops through; it is put back
    // sunk into the ground while the pair is still off, and the pair comes on again: the ground must push it out.
    [Theory]
    [InlineData(8, 9)]
    [InlineData(9, 8)]
    public void A_layer_pair_switched_off_and_on_again_touches_again(int offA, int offB)
    {
        using var rt = NewRuntime();
        Ground(layer: 8);
        var ball = Body(Sphere("ball", new Vector3(0, 0.6f, 0), layer: 9));
        var probe = Listen(ball.GameObject);
        Step(rt, 30);
        Assert.Equal(new[] { "hit:ground" }, probe.Calls);

        Physics.SetLayerCollision(offA, offB, false);
        Step(rt, 30);
        Assert.Equal(new[] { "hit:ground", "part:ground" }, probe.Calls);
        Assert.True(ball.Transform.Position.Y < -1f, $"the switched-off pair still holds the ball at {ball.Transform.Position}");

        // A resting centre is near 0.5, so this puts the ball 0.2 into the ground. Its velocity is
        // cleared because it has been falling since the pair went off.
        ball.Transform.Position = new Vector3(0, 0.3f, 0);
        ball.Velocity = Vector3.Zero;
        Step(rt, 5);
        // The layers are given in the opposite order from the call that switched them off, and
        // must still undo it.
        Physics.SetLayerCollision(offB, offA, true);
        Assert.True(Physics.GetLayerCollision(8, 9) && Physics.GetLayerCollision(9, 8));
        Step(rt, 60);
        Assert.True(ball.Transform.Position.Y > 0.4f, $"the pair is on again, yet the ball is at {ball.Transform.Position}");
        Assert.Equal(new[] { "hit:ground", "part:ground", "hit:ground" }, probe.Calls);
    }

    [Fact]
    public void A_trigger_pair_switched_off_and_on_again_reports_exit_then_enter()
    {
        using var rt = NewRuntime();
        // The car sits in the middle of the zone and nothing moves, so the matrix alone can cause
        // the exit and the second enter.
        var zone = Box("zone", Vector3.Zero, new Vector3(3, 3, 3), layer: 5, trigger: true);
        var zoneProbe = Listen(zone);
        Body(Sphere("car", Vector3.Zero, layer: 6), gravity: false);
        Step(rt, 2);
        Physics.SetLayerCollision(5, 6, false);
        Step(rt, 2);
        Physics.SetLayerCollision(5, 6, true);
        Step(rt, 2);

        // Two steps per phase: enter then stay while the pair is on, exit and then silence while
        // it is off.
        Assert.Equal(new[] { "enter:car", "stay:car", "exit:car", "enter:car", "stay:car" }, zoneProbe.Calls);
    }

    [Fact]
    public void Switching_a_collider_off_drops_its_contacts_silently_and_on_again_restores_it()
    {
        using var rt = NewRuntime();
        var ground = Ground();
        var floor = ground.GetComponent<BoxCollider>()!;
        var ball = Body(Sphere("ball", new Vector3(0, 0.6f, 0)));
        var probe = Listen(ball.GameObject);
        Step(rt, 60);
        // Unlike a change in the matrix, switching the collider off sends no "part", so the ball
        // falls without being told.
        floor.Enabled = false;
        Assert.False(floor.IsSimulated);
        Step(rt, 20);
        Assert.True(ball.Transform.Position.Y < 0f, $"the floor is gone, yet the ball is at {ball.Transform.Position}");
        Assert.Equal(new[] { "hit:ground" }, probe.Calls);

        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.Velocity = Vector3.Zero;
        floor.Enabled = true;
        Step(rt, 60);
        Assert.True(ball.Transform.Position.Y > 0.4f, "the floor is back");
        // Two hits with no part between them: code that counts contacts by pairing enter with exit
        // cannot rely on the exit when a collider is switched off.
        Assert.Equal(new[] { "hit:ground", "hit:ground" }, probe.Calls);
    }

    // Pooled objects switch on and off all through a chase: their simulation bodies are kept, not made anew each time.
    [Fact]
    public void Colliders_and_bodies_switched_off_and_on_keep_their_simulation_bodies_and_behave_as_new()
    {
        using var rt = NewRuntime();
        var floor = Ground().GetComponent<BoxCollider>()!;
        var ball = Body(Sphere("ball", new Vector3(0, 0.6f, 0)));
        var probe = Listen(ball.GameObject);
        Step(rt, 30);
        // Kept so that the bodies can be compared by identity after the objects come back; equal
        // values would not show that they were reused.
        var floorBody = floor.owner!.Body;
        var ballBody = ball.sim!.Body;
        int bodies = rt.Physics.BodyCount;

        floor.GameObject.SetActive(false);
        ball.GameObject.SetActive(false);
        // The count falls as soon as the objects go off, with no step between.
        Assert.Equal(bodies - 2, rt.Physics.BodyCount);
        Step(rt, 5);
        // Moved while off, so the bodies must take up the new poses when they return. The floor's
        // top is then at −10, and the ball should rest at −9.5.
        floor.Transform.Position = new Vector3(0, -10.5f, 0);
        ball.Transform.Position = new Vector3(0, -8f, 0);
        floor.GameObject.SetActive(true);
        ball.GameObject.SetActive(true);
        Step(rt);
        Assert.Same(floorBody, floor.owner!.Body);
        Assert.Same(ballBody, ball.sim!.Body);
        Assert.Equal(bodies, rt.Physics.BodyCount);
        // It falls from rest where it was put, lands on the floor where that was put, and hears the contact anew.
        Assert.Equal(-9.81f * Dt, ball.Velocity.Y, 4);
        Step(rt, 60);
        Assert.Equal(-9.5f, ball.Transform.Position.Y, 1);
        Assert.Equal(new[] { "hit:ground", "hit:ground" }, probe.Calls);
    }

    // Copies built switched off (stage tiles, pools) get their bodies as they are built, not in the middle of a chase.
    [Fact]
    public void Bodies_made_ahead_for_a_switched_off_copy_touch_nothing_until_it_switches_on_and_are_the_ones_it_takes()
    {
        using var rt = NewRuntime();
        var copy = new GameObject("copy");
        // Switched off before anything is put under it, so the parts below go off as they are
        // parented.
        copy.SetActive(false);
        var floor = Ground().GetComponent<BoxCollider>()!;
        floor.Transform.SetParent(copy.Transform, false);
        var crate = Body(Box("crate", new Vector3(0, 3, 0)));
        crate.Transform.SetParent(copy.Transform, false);
        var lid = Box("lid", new Vector3(0, 3.5f, 0), new Vector3(1f, 0.2f, 1f)).GetComponent<BoxCollider>()!;
        lid.Transform.SetParent(crate.Transform, true);
        // Off in its own right as well as through its parents, so it stays out until it is
        // switched on itself.
        lid.GameObject.SetActive(false);
        var visitor = Body(Sphere("visitor", new Vector3(20, 1, 0)));
        Step(rt);
        int bodies = rt.Physics.BodyCount;

        Physics.Prepare(copy);
        // Prepared bodies do not count until their objects switch on.
        Assert.Equal(bodies, rt.Physics.BodyCount);
        // A prepared body waits in parked; once the object is on, the same one must be found in
        // owner for the collider and in sim for the Rigidbody.
        var floorBody = floor.parked!.Body;
        var crateBody = crate.parked!.Body;
        // The visitor falls through where the floor will be.
        Step(rt, 60);
        Assert.True(visitor.Transform.Position.Y < -1f, $"a prepared floor still switched off held the visitor at {visitor.Transform.Position}");

        var probe = Listen(crate.GameObject);
        // Switched on while the copy is still off, so the lid has to join the crate's body when
        // the whole copy comes on.
        lid.GameObject.SetActive(true);
        copy.SetActive(true);
        Step(rt);
        Assert.Same(floorBody, floor.owner!.Body);
        Assert.Same(crateBody, crate.sim!.Body);
        // The lid hangs under the crate's Rigidbody and shares its body, so three colliders add
        // only two bodies to the count.
        Assert.Same(crateBody, lid.owner!.Body);
        Assert.Equal(bodies + 2, rt.Physics.BodyCount);
        Step(rt, 90);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(new[] { "hit:ground" }, probe.Calls);
    }

    [Fact]
    public void Destroying_a_switched_off_collider_or_body_lets_its_kept_body_go()
    {
        using var rt = NewRuntime();
        var floor = Ground().GetComponent<BoxCollider>()!;
        var ball = Body(Sphere("ball", new Vector3(0, 3, 0)));
        Step(rt);
        // The references outlive the objects, so IsValid can still be asked once these are
        // destroyed.
        var floorBody = floor.owner!.Body;
        var ballBody = ball.sim!.Body;
        floor.GameObject.SetActive(false);
        ball.GameObject.SetActive(false);
        GameObject.Destroy(floor.GameObject);
        GameObject.Destroy(ball.GameObject);
        Step(rt);
        Assert.False(floorBody.IsValid);
        Assert.False(ballBody.IsValid);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_the_others_still_run()
    {
        using var rt = NewRuntime();
        Ground();
        var ball = Body(Sphere("ball", new Vector3(0, 1, 0)));
        // Added before the probe, so that a throw which cut the round of callbacks short would
        // leave the probe's list empty.
        ball.GameObject.AddComponent<Thrower>();
        var probe = Listen(ball.GameObject);
        Step(rt, 60);
        var error = Assert.Single(rt.Exceptions);
        Assert.Equal("boom", error.Message);
        Assert.Equal(new[] { "hit:ground" }, probe.Calls);
        Assert.True(ball.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void Colliders_on_children_belong_to_the_rigidbody_above_and_report_to_both_objects()
    {
        using var rt = NewRuntime();
        Ground();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0, 3, 0);
        var rb = car.AddComponent<Rigidbody>();
        // The collider sits a metre above the car's origin. It rests with its centre at 0.5, which
        // puts the car itself at −0.5, a little lower once the contact sinks.
        var chassis = new GameObject("chassis", car.Transform, new Vector3(0, 1, 0));
        var box = chassis.AddComponent<BoxCollider>();
        var carProbe = Listen(car);
        var chassisProbe = Listen(chassis);
        Step(rt, 100);

        Assert.Same(rb, box.AttachedRigidbody);
        Assert.InRange(car.Transform.Position.Y, -0.52f, -0.495f);
        // One contact is heard twice: by the object that holds the Rigidbody and by the child that
        // holds the collider.
        Assert.Equal(new[] { "hit:ground" }, carProbe.Calls);
        Assert.Equal(new[] { "hit:ground" }, chassisProbe.Calls);
    }

    [Fact]
    public void Adding_and_removing_a_rigidbody_turns_a_static_collider_dynamic_and_back()
    {
        using var rt = NewRuntime();
        var crate = Box("crate", new Vector3(0, 5, 0));
        var box = crate.GetComponent<BoxCollider>()!;
        Step(rt, 5);
        Assert.Null(box.AttachedRigidbody);
        // Exact on purpose: a static collider must not move at all, not even by rounding.
        Assert.Equal(5f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        Step(rt, 10);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 4.9f);

        Component.Destroy(rb);
        // A step of no length lets the removal take effect without time passing, so the height
        // read next is the one the crate must keep.
        rt.Step(0f);
        float parked = crate.Transform.Position.Y;
        Step(rt, 10);
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsSimulated);
        Assert.Equal(parked, crate.Transform.Position.Y);
    }

    private sealed class Thrower : Component
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
