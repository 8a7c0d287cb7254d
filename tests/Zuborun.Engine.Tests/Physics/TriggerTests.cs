/*
 * Steps small physics scenes and checks which trigger callbacks arrive, on which object, in what
 * order and how often. Each test starts a runtime of its own, places colliders with the shared
 * scene helpers, hangs a recorder on the objects of interest and then steps. The recorded strings
 * name the callback and the other collider's object, as in "enter:car", so most checks compare a
 * whole list and fail on an extra call as well as on a missing one. A recorder has to be in place
 * before the step it should hear, and is cleared between phases so that later checks see just the
 * newer calls. StepLog adds step numbers where timing matters, and CollectOnEnter changes the
 * scene from within a callback.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

// This folder's namespace hides the engine's Physics class from the plain name.
using Physics = Zuborun.Engine.Physics;

/// <summary>
/// The numbers below rest on the scene's scale: a step lasts 0.02 s (5 m/s gives 0.1 m), box sizes
/// are full edge lengths and a plain sphere has a radius of 0.5 m. So the 2 m gate and the ball
/// meet when their centres are 1 + 0.5 = 1.5 m apart.
/// </summary>
public class TriggerTests
{
    [Fact]
    public void A_body_crossing_a_trigger_hears_enter_once_stay_every_step_and_exit_once_and_is_never_pushed()
    {
        using var rt = NewRuntime();
        var gate = Box("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Body(Sphere("ball", new Vector3(-3, 0, 0)), gravity: false);
        ball.Velocity = new Vector3(5, 0, 0);   // 0.1 m per step
        var gateLog = gate.AddComponent<StepLog>();
        var ballLog = ball.GameObject.AddComponent<StepLog>();
        // At 0.1 m a step, 70 steps carry the ball 7 m, from x = -3 to x = 4, well past the point
        // at 1.5 where it leaves the gate.
        Step(rt, 70);

        // Compared exactly: a contact push, gravity or damping would each leave a trace in the
        // velocity.
        Assert.Equal(new Vector3(5, 0, 0), ball.Velocity);
        foreach (var (log, other) in new[] { (gateLog, "ball"), (ballLog, "gate") })
        {
            var enter = Assert.Single(log.Calls, c => c.Call == "enter:" + other);
            var exit = Assert.Single(log.Calls, c => c.Call == "exit:" + other);
            var stays = log.Calls.Where(c => c.Call == "stay:" + other).Select(c => c.Step).ToList();
            // Stays must fill the steps strictly between enter and exit. With an enter at 16 and
            // an exit at 46 the list is 17 to 45, so a gap, a repeat or a stay in the same step as
            // the enter or exit fails.
            Assert.Equal(Enumerable.Range(enter.Step + 1, exit.Step - enter.Step - 1), stays);
            // Overlapping while the centre is within 1.5 m of the gate's: about 30 steps of 0.1 m.
            Assert.InRange(exit.Step - enter.Step, 29, 31);
            // The 2 stands for the enter and the exit. Matching the total rules out calls that
            // name anything else.
            Assert.Equal(2 + stays.Count, log.Calls.Count);
        }
    }

    public enum Kind { Static, Kinematic, Dynamic, StaticTrigger }

    // A trigger needs a rigidbody on at least one side; it sees sleeping, kinematic and static colliders alike.
    [Theory]
    [InlineData(Kind.Static, Kind.Static, false)]
    [InlineData(Kind.Static, Kind.StaticTrigger, false)]
    [InlineData(Kind.Static, Kind.Kinematic, true)]
    [InlineData(Kind.Static, Kind.Dynamic, true)]
    [InlineData(Kind.Kinematic, Kind.Static, true)]
    [InlineData(Kind.Kinematic, Kind.StaticTrigger, true)]
    [InlineData(Kind.Kinematic, Kind.Kinematic, true)]
    [InlineData(Kind.Dynamic, Kind.Static, true)]
    [InlineData(Kind.Dynamic, Kind.Kinematic, true)]
    public void Triggers_see_colliders_when_one_side_has_a_rigidbody(Kind host, Kind visitor, bool seen)
    {
        using var rt = NewRuntime();
        var zone = Box("zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        // The zone is a trigger in every case; host decides only whether it also carries a body.
        if (host != Kind.Static) Body(zone, gravity: false, kinematic: host == Kind.Kinematic);
        var thing = Sphere("thing", new Vector3(0.5f, 0, 0), trigger: visitor == Kind.StaticTrigger);
        // Static and StaticTrigger visitors both go without a body, so next to a static host
        // neither side has one and no pair may form.
        if (visitor is Kind.Kinematic or Kind.Dynamic) Body(thing, gravity: false, kinematic: visitor == Kind.Kinematic);
        var zoneProbe = Listen(zone);
        var thingProbe = Listen(thing);
        Step(rt, 2);
        // The sphere sits inside the zone from the start, so the first step gives the enter and
        // the second the stay. Both sides must agree, also when nothing is to be heard.
        Assert.Equal(seen ? new[] { "enter:thing", "stay:thing" } : Array.Empty<string>(), zoneProbe.Calls);
        Assert.Equal(seen ? new[] { "enter:zone", "stay:zone" } : Array.Empty<string>(), thingProbe.Calls);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_being_reported()
    {
        using var rt = NewRuntime();
        Ground();
        var zone = Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var crate = Body(Box("crate", new Vector3(0, 0.5f, 0)));
        var probe = Listen(zone);
        Step(rt, 150);
        Assert.True(crate.IsSleeping);
        // Cleared only once the crate is known to sleep, so the three stays below come from steps
        // it began asleep.
        probe.Clear();
        Step(rt, 3);
        Assert.Equal(new[] { "stay:crate", "stay:crate", "stay:crate" }, probe.Calls);
    }

    public enum Removal { SwitchOffObject, DisableCollider, Destroy }

    [Theory]
    [InlineData(Removal.SwitchOffObject, true)]
    [InlineData(Removal.SwitchOffObject, false)]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DisableCollider, false)]
    [InlineData(Removal.Destroy, true)]
    [InlineData(Removal.Destroy, false)]
    public void A_pair_whose_side_is_removed_is_dropped_without_an_exit(Removal removal, bool removeVisitor)
    {
        using var rt = NewRuntime();
        var zone = Box("zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var car = Body(Sphere("car", Vector3.Zero), gravity: false);
        var zoneProbe = Listen(zone);
        var carProbe = Listen(car.GameObject);
        Step(rt, 3);
        // Either side of the pair may be the one that goes: the moving visitor or the static
        // trigger itself.
        var gone = removeVisitor ? car.GameObject : zone;
        switch (removal)
        {
            case Removal.SwitchOffObject: gone.SetActive(false); break;
            case Removal.DisableCollider: gone.GetComponent<Collider>()!.Enabled = false; break;
            default: GameObject.Destroy(gone); break;
        }
        Step(rt, 3);
        // Three steps of overlap gave one enter and two stays on each side. The counts are still 3
        // after three more steps, so removal ends the pair silently, not just without an exit.
        Assert.DoesNotContain(zoneProbe.Calls, c => c.StartsWith("exit:"));
        Assert.DoesNotContain(carProbe.Calls, c => c.StartsWith("exit:"));
        Assert.Equal(removeVisitor ? 3 : 3, zoneProbe.Calls.Count);
        Assert.Equal(3, carProbe.Calls.Count);
        // A destroyed object cannot be brought back, so the second half covers just the two ways
        // of switching off.
        if (removal == Removal.Destroy) return;

        // Back on while still overlapping: a fresh enter.
        if (removal == Removal.SwitchOffObject) gone.SetActive(true);
        else gone.GetComponent<Collider>()!.Enabled = true;
        zoneProbe.Clear();
        // An enter, not a stay, shows that the old pair was forgotten while its side was off.
        Step(rt);
        Assert.Equal(new[] { "enter:car" }, zoneProbe.Calls);
    }

    [Fact]
    public void A_side_switched_off_inside_a_callback_still_tells_its_partner_but_no_later_pair()
    {
        using var rt = NewRuntime();
        var pickup = Box("pickup", Vector3.Zero, trigger: true);
        // Must be added before the late probe. The probe is there to show that components after
        // the one that switches the object off are skipped; added first, it would hear the enter.
        pickup.AddComponent<CollectOnEnter>();
        var late = Listen(pickup);
        // The spheres are 1.2 m apart, more than their two radii together, so they touch the
        // pickup but not each other.
        var first = Body(Sphere("first", new Vector3(0.6f, 0, 0)), gravity: false);
        var second = Body(Sphere("second", new Vector3(-0.6f, 0, 0)), gravity: false);
        var firstProbe = Listen(first.GameObject);
        var secondProbe = Listen(second.GameObject);
        Step(rt, 2);
        // Both cars reached the pickup in the same step; it switched itself off on the first enter. The car of that
        // pair still hears of the overlap that happened; the pickup's later components and the second pair do not.
        Assert.False(pickup.ActiveSelf);
        Assert.Empty(late.Calls);
        // The logs are joined because either sphere may be handled first; what counts is that just
        // one of them heard an enter.
        var heard = firstProbe.Calls.Concat(secondProbe.Calls).ToList();
        Assert.Equal(new[] { "enter:pickup" }, heard);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_rigidbody_object()
    {
        using var rt = NewRuntime();
        var car = new GameObject("car");
        // The body's object has no collider of its own, so whatever the car hears comes through
        // the sensor's collider on the child.
        var rb = Body(car, gravity: false, kinematic: true);
        var sensor = new GameObject("sensor", car.Transform, new Vector3(0, 0, 2));
        var range = sensor.AddComponent<SphereCollider>();
        range.IsTrigger = true;
        range.Radius = 1f;
        // The sensor covers z from 1 to 3 and the cone z from 2.35 to 2.65, so they overlap from
        // the first step.
        var cone = Box("cone", new Vector3(0, 0, 2.5f), new Vector3(0.3f, 0.3f, 0.3f));
        var carProbe = Listen(car);
        var sensorProbe = Listen(sensor);
        var coneProbe = Listen(cone);
        Step(rt);

        Assert.Same(rb, range.AttachedRigidbody);
        Assert.Equal(new[] { "enter:cone" }, carProbe.Calls);
        Assert.Equal(new[] { "enter:cone" }, sensorProbe.Calls);
        // The cone is told once, and by the name of the collider's object, not that of the body
        // above it.
        Assert.Equal(new[] { "enter:sensor" }, coneProbe.Calls);

        // The sensor rides along to z = -8, far from the cone, so a single step has to end the
        // pair.
        rb.MovePosition(new Vector3(0, 0, -10));
        Step(rt);
        Assert.Equal(new[] { "enter:cone", "exit:cone" }, carProbe.Calls);
        Assert.Equal(new[] { "enter:sensor", "exit:sensor" }, coneProbe.Calls);
    }

    [Fact]
    public void Layers_filter_triggers_and_a_layer_change_ends_the_pair_with_an_exit()
    {
        using var rt = NewRuntime();
        // Only layers 5 and 6 are kept apart. The car starts on layer 0, which the zone does meet.
        Physics.SetLayerCollision(5, 6, false);
        var zone = Box("zone", Vector3.Zero, new Vector3(3, 3, 3), layer: 5, trigger: true);
        var car = Body(Sphere("car", Vector3.Zero, layer: 0), gravity: false);
        var probe = Listen(zone);
        Step(rt, 2);
        Assert.Equal(new[] { "enter:car", "stay:car" }, probe.Calls);
        // Nothing moves here, so the exit can come only from the layer filter. Unlike a removed
        // side, a filtered one does get its exit, and the second step adds nothing.
        car.GameObject.Layer = 6;
        Step(rt, 2);
        Assert.Equal(new[] { "enter:car", "stay:car", "exit:car" }, probe.Calls);
    }

    /// <summary>A crate left to fall asleep on the ground, long enough for the tree to forget its resting pairs.</summary>
    private static Rigidbody SleepingCrate(Runtime rt, Vector3 at)
    {
        // The ground is made here, so a caller should not add its own. Zones and probes that must
        // witness the settling have to exist before this call.
        Ground();
        var crate = Body(Box("crate", at));
        Step(rt, 400);
        // Guards the callers: with a crate still awake, their checks on sleeping bodies would
        // prove nothing.
        Assert.True(crate.IsSleeping, "the crate should have fallen asleep");
        return crate;
    }

    [Fact]
    public void A_sleeping_body_in_a_static_trigger_stays_until_woken_and_driven_out()
    {
        using var rt = NewRuntime();
        var zone = Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var probe = Listen(zone);
        var crate = SleepingCrate(rt, new Vector3(0, 0.5f, 0));
        // The crate starts inside the zone, so the enter comes first. Stays alone after that mean
        // that falling asleep neither ended the pair nor started it afresh.
        Assert.Equal("enter:crate", probe.Calls[0]);
        Assert.All(probe.Calls.Skip(1), c => Assert.Equal("stay:crate", c));
        probe.Clear();

        crate.WakeUp();
        crate.Velocity = new Vector3(10, 0, 0);
        // At 0.2 m a step at most, the 2 m to the zone's edge take ten steps or more. The limit of
        // 60 makes a missing exit fail the test instead of looping for ever.
        for (int i = 0; i < 60 && probe.Count("exit:crate") == 0; i++) Step(rt);
        Assert.Equal("exit:crate", probe.Calls[^1]);
        Assert.Equal(1, probe.Count("exit:crate"));
        Assert.All(probe.Calls.SkipLast(1), c => Assert.Equal("stay:crate", c));
        probe.Clear();
        // Once the exit is out the pair is gone, and further steps stay silent.
        Step(rt, 3);
        Assert.Empty(probe.Calls);
    }

    public enum Arrival { ObjectSwitchedOn, ColliderEnabled, MadeATrigger, LayersAllowed, Teleported }

    // Nothing moves in the tree when a trigger appears this way around a body at rest, or only the trigger does.
    [Theory]
    [InlineData(Arrival.ObjectSwitchedOn)]
    [InlineData(Arrival.ColliderEnabled)]
    [InlineData(Arrival.MadeATrigger)]
    [InlineData(Arrival.LayersAllowed)]
    [InlineData(Arrival.Teleported)]
    public void A_trigger_appearing_around_a_sleeping_body_enters_and_stays(Arrival arrival)
    {
        using var rt = NewRuntime();
        var zone = Box("zone", arrival == Arrival.Teleported ? new Vector3(20, 1, 0) : new Vector3(0, 1, 0), new Vector3(4, 2, 4),
            layer: 3, trigger: arrival != Arrival.MadeATrigger);
        var zoneCollider = zone.GetComponent<Collider>()!;
        // A solid zone on a layer the crate does not meet, until it turns into a trigger.
        if (arrival is Arrival.MadeATrigger or Arrival.LayersAllowed) Physics.SetLayerCollision(0, 3, false);
        // Switched off before the first step, so the zone cannot pair with the crate while it
        // settles.
        if (arrival == Arrival.ObjectSwitchedOn) zone.SetActive(false);
        if (arrival == Arrival.ColliderEnabled) zoneCollider.Enabled = false;
        var probe = Listen(zone);
        var crate = SleepingCrate(rt, new Vector3(0, 0.5f, 0));
        // Shows that the pair does not exist yet, so the enter checked below is owed to the
        // arrival alone.
        Assert.Empty(probe.Calls);

        switch (arrival)
        {
            case Arrival.ObjectSwitchedOn: zone.SetActive(true); break;
            case Arrival.ColliderEnabled: zoneCollider.Enabled = true; break;
            case Arrival.MadeATrigger:
                // Both changes fall between two steps, so no step meets a solid zone on an allowed
                // layer, which would push the crate. Without the second change the layers would
                // still keep the pair apart.
                zoneCollider.IsTrigger = true;
                Physics.SetLayerCollision(0, 3, true);
                break;
            case Arrival.LayersAllowed: Physics.SetLayerCollision(0, 3, true); break;
            default: zone.Transform.Position = new Vector3(0, 1, 0); break;
        }
        Step(rt, 3);
        Assert.Equal(new[] { "enter:crate", "stay:crate", "stay:crate" }, probe.Calls);
        // The arrival must be noticed without waking the body.
        Assert.True(crate.IsSleeping);

        // And a static trigger teleported off the body at rest leaves it.
        zone.Transform.Position = new Vector3(20, 1, 0);
        // Clearing after the move loses nothing, as the exit is expected from the next step. The
        // second step shows that it is not repeated.
        probe.Clear();
        Step(rt, 2);
        Assert.Equal(new[] { "exit:crate" }, probe.Calls);
    }

    [Fact]
    public void A_trigger_on_a_sleeping_body_keeps_seeing_a_static_post_inside_it()
    {
        using var rt = NewRuntime();
        var post = Box("post", new Vector3(0, 1, 3), new Vector3(0.2f, 2, 0.2f));
        Ground();
        var crate = Body(Box("crate", new Vector3(0, 0.5f, 0)));
        // The sensor belongs to the sleeping crate's body and sits 3 m along z, right where the
        // post stands.
        var sensor = new GameObject("sensor", crate.Transform, new Vector3(0, 0, 3));
        var range = sensor.AddComponent<SphereCollider>();
        range.IsTrigger = true;
        range.Radius = 1f;
        var probe = Listen(post);
        Step(rt, 400);
        Assert.True(crate.IsSleeping);
        Assert.Equal("enter:sensor", probe.Calls[0]);
        // One enter and 399 stays make a call for each of the 400 steps, so the pair has no gap
        // before, while or after the crate falls asleep.
        Assert.Equal(400 - 1, probe.Count("stay:sensor"));
    }

    [Fact]
    public void A_trigger_moved_to_and_fro_many_times_between_two_steps_still_finds_where_it_lands()
    {
        using var rt = NewRuntime();
        var decoy = Body(Sphere("decoy", new Vector3(-10, 0, 0)), gravity: false);
        var car = Body(Sphere("car", Vector3.Zero), gravity: false);
        var zone = Box("zone", new Vector3(20, 0, 0), new Vector3(3, 3, 3), trigger: true);
        var probe = Listen(zone);
        Step(rt);
        // Every query files the moved trigger again; far more pairs are met than one pass has room for.
        for (int i = 0; i < 3000; i++)
        {
            // Alternating by 1 cm makes each pass a real move. Both places overlap the decoy.
            zone.Transform.Position = new Vector3(i % 2 == 0 ? -10.01f : -10f, 0, 0);
            // The result is dropped: the query looks at an empty spot and is made only for what it
            // does to the moved trigger.
            Physics.OverlapSphere(new Vector3(50, 0, 0), 0.1f);
        }
        zone.Transform.Position = Vector3.Zero;
        Step(rt, 2);
        // No call names the decoy, though the zone lay over it thousands of times: only where the
        // zone is when a step runs counts.
        Assert.Equal(new[] { "enter:car", "stay:car" }, probe.Calls);
        Assert.Equal(Vector3.Zero, decoy.Velocity + car.Velocity);
    }

    /// <summary>
    /// Numbers each call by the FixedUpdate calls this component has had so far. The numbers are
    /// compared only within one log, so two logs need not start together.
    /// </summary>
    private sealed class StepLog : Component
    {
        public readonly List<(int Step, string Call)> Calls = new();
        private int step;

        protected override void FixedUpdate() => step++;
        protected override void OnTriggerEnter(Collider other) => Calls.Add((step, "enter:" + other.Name));
        protected override void OnTriggerStay(Collider other) => Calls.Add((step, "stay:" + other.Name));
        protected override void OnTriggerExit(Collider other) => Calls.Add((step, "exit:" + other.Name));
    }

    /// <summary>
    /// Switches its own object off while the enter is still being handed out, whoever entered.
    /// </summary>
    private sealed class CollectOnEnter : Component
    {
        protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }
}
