/*
 * Checks components that move, turn, scale or push their object, by comparing its transform or
 * velocity with values worked out by hand. Most tests use a bare game with a fixed seed; the test
 * of a prop brushed by a car needs a run with a moving car. Components that act at once are
 * checked straight after being added, the others after a number of frames, at sixty per second.
 * Where a component draws at random, the test narrows its bounds to one value or checks the range
 * or a property that holds for any draw.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Behaviours;

/// <summary>The decorations that move by themselves every frame, wobble when brushed, turn at random, or are pushed once.</summary>
[Collection(GameCollection.Name)]
public sealed class MotionBehaviourTests
{
    // The car drives into a wobbly prop, and a pursuer drops into it while it still wobbles.
    [Fact]
    public void A_wobbly_prop_brushed_by_a_car_wobbles_once_and_is_back_at_rest_after_0_36_seconds()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.Car;
        // Far enough ahead for the run to bring the car into the prop, whose trigger has a radius
        // of 2.5.
        var ahead = car.Position + car.Forward * 14f;
        var prop = new GameObject("bush", null, new Vector3(ahead.X, 0f, ahead.Z)) { Layer = Layers.Prop };
        // A rest pose other than the identity shows that the prop returns to its own rotation and
        // not to zero.
        prop.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var zone = prop.AddComponent<SphereCollider>();
        zone.Radius = 2.5f;
        zone.IsTrigger = true;
        var wobble = prop.AddComponent<Heilunta>();
        var rest = prop.Transform.LocalRotation;

        game.AdvanceUntil(() => wobble.active, "the car's brush against the prop", 240);
        // The value stands still during a wobble, so it can tell a new start from a continuing
        // one: a second contact that restarted the wobble would change it.
        float timer = wobble.timer;
        Assert.True(MathX.Angle(rest, prop.Transform.LocalRotation) > 1f, "the prop should lean");

        game.PlacePolice(prop.Transform.Position + new Vector3(0f, 0.6f, 0f));
        game.AdvanceFrames(2);
        Assert.Equal(timer, wobble.timer);

        // Longer than the 0.36 seconds of a wobble, which must therefore be over despite the
        // second contact.
        game.AdvanceSeconds(0.4f);
        Assert.False(wobble.active);
        Assert.Equal(0f, MathX.Angle(rest, prop.Transform.LocalRotation), 2);
    }

    [Fact]
    public void A_wobble_leans_the_prop_by_its_angle_about_two_axes_and_settles_by_itself()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var wobble = new GameObject("bush").AddComponent<Heilunta>();
        game.AdvanceFrames(1);
        // Starts the wobble without any contact. Leans about two perpendicular axes combine to
        // more than either: two of 18 degrees make about 25.
        wobble.Aktivoi(0.36f);
        float timer = wobble.timer;
        // Leans by the angle about its own forward axis, and about its right axis.
        Assert.InRange(MathX.Angle(Quaternion.Identity, wobble.Transform.LocalRotation), 20f, 29f);
        // Thirty frames are half a second, past the 0.36 given above.
        game.AdvanceFrames(30);
        Assert.False(wobble.active);
        Assert.True(timer > 0f);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void A_random_turn_about_one_axis_leaves_that_axis_where_it_was(bool x, bool y, bool z)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 11 });
        for (int i = 0; i < 12; i++)
        {
            var obj = new GameObject("Rock");
            // All three flags are set explicitly, because a RandomRot left at its defaults turns
            // about the vertical.
            obj.AddComponent(new RandomRot { x = x, y = y, z = z });
            var axis = x ? Vector3.UnitX : y ? Vector3.UnitY : Vector3.UnitZ;
            // A turn leaves vectors along its own axis unmoved, so this holds whatever angle was
            // drawn, while a turn about another axis would show up.
            var turned = Vector3.Transform(axis, obj.Transform.Rotation);
            Assert.True(Vector3.Distance(axis, turned) < 1e-4f, "the axis of the turn must not move");
        }
    }

    [Theory]
    [InlineData(90f, false)]
    [InlineData(-1900f, false)]
    [InlineData(1090f, true)]
    public void A_random_turn_between_equal_bounds_turns_by_exactly_that_angle_about_the_vertical(float angle, bool worldspace)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var obj = new GameObject("Rock");
        // Equal bounds leave nothing to chance. Angles beyond a full turn must wrap: -1900 is the
        // same as -100, and 1090 the same as 10.
        obj.AddComponent(new RandomRot { min = angle, max = angle, worldspace = worldspace });
        var expected = MathX.Euler(0f, angle, 0f);
        Assert.True(MathX.Angle(expected, obj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Turns_come_in_the_order_x_y_z_each_about_the_object_s_own_axis_unless_in_world_space()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var own = new GameObject("Own").AddComponent(new RandomRot { min = 90f, max = 90f, x = true, y = true, z = false });
        var world = new GameObject("World").AddComponent(new RandomRot { min = 90f, max = 90f, x = true, y = true, z = false, worldspace = true });
        // Own axes: pitch 90 then yaw about the pitched up axis; world axes: pitch 90 then yaw about the world's up.
        var ownExpected = MathX.Euler(90f, 0f, 0f) * MathX.Euler(0f, 90f, 0f);
        // In a quaternion product the right factor is applied first. With the yaw on the left it
        // follows the pitch and turns about the world's up; on the right it turns about the
        // object's own axis.
        var worldExpected = MathX.Euler(0f, 90f, 0f) * MathX.Euler(90f, 0f, 0f);
        Assert.True(MathX.Angle(ownExpected, own.Transform.Rotation) < 0.01f);
        Assert.True(MathX.Angle(worldExpected, world.Transform.Rotation) < 0.01f);
        Assert.True(MathX.Angle(own.Transform.Rotation, world.Transform.Rotation) > 1f);
    }

    [Fact]
    public void A_roller_rolls_ahead_veering_slightly_right_and_turns_its_rolling_part_each_frame()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var roller = new GameObject("Boulder");
        var ball = new GameObject("Ball", roller.Transform);
        roller.AddComponent(new Vierija { child = ball.Transform, speed = 6f, rollSpeed = 2f });
        // One second of frames: 6 units ahead at speed 6, and 60 turns of 2 degrees for the ball.
        // The total of 120 stays below half a turn, so the angle is unambiguous.
        game.AdvanceFrames(60);

        // The veer is a twentieth of the forward speed: 6 * 0.05 = 0.3 units to the right.
        Assert.Equal(6f * 0.05f, roller.Transform.Position.X, 2);
        Assert.Equal(6f, roller.Transform.Position.Z, 2);
        // Two degrees a frame about its own right axis, the right axis itself unmoved.
        Assert.Equal(120f, MathX.Angle(Quaternion.Identity, ball.Transform.Rotation), 1);
        Assert.True(Vector3.Distance(Vector3.UnitX, ball.Transform.Right) < 1e-3f);
    }

    [Fact]
    public void A_mover_goes_along_its_own_forward_axis_at_its_speed()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var missile = new GameObject("Missile");
        // Turns the forward axis from +Z to +X, so movement along the world's Z would be noticed.
        missile.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        missile.AddComponent<Mover>();
        game.AdvanceFrames(30);
        // Twenty units in half a second: the default speed is 40 units per second.
        Assert.Equal(20f, missile.Transform.Position.X, 2);
        Assert.Equal(0f, missile.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_grower_spreads_its_footprint_towards_the_size_it_drew_and_keeps_its_height()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 3 });
        var puddle = new GameObject("Puddle");
        var grower = puddle.AddComponent(new Grower { startscale = new Vector3(0.5f, 1f, 0.5f), scaling = 2f, speed = 2f });
        // The target size is drawn once the component runs, so a frame must pass before endscale
        // is read.
        game.AdvanceFrames(1);
        Assert.InRange(grower.endscale.X, 1.4f, 2.6f);
        Assert.InRange(grower.endscale.Z, 1.4f, 2.6f);
        Assert.Equal(1f, grower.endscale.Y);

        // Five seconds bring the scale to within 0.01 of the target.
        game.AdvanceFrames(300);
        Assert.True(Vector3.Distance(grower.endscale, puddle.Transform.LocalScale) < 0.01f);
        Assert.Equal(1f, puddle.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_randomized_grower_starts_from_a_drawn_size_within_its_bounds()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 8 });
        var grower = new GameObject("Puddle").AddComponent(new Grower { randomize = true, min = 0.6f, max = 2f });
        game.AdvanceFrames(1);
        Assert.InRange(grower.startscale.X, 0.6f, 2f);
        // One draw serves both sides, so the footprint starts out square.
        Assert.Equal(grower.startscale.X, grower.startscale.Z);
        // The bounds come to 1.15 and 2.85: the two spreads of 0.25 and 0.6 are added on either
        // side of 2.
        Assert.InRange(grower.endscale.X, 2f - 0.25f - 0.6f, 2f + 0.25f + 0.6f);
    }

    [Fact]
    public void An_object_placed_on_a_circle_lies_at_its_radius_round_the_centre()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 2 });
        var centre = new Vector3(5f, 1f, -3f);
        for (int i = 0; i < 10; i++)
        {
            var cloud = new GameObject("Cloud").AddComponent(new PlaceOnCircle { origo = centre, radius = 90 });
            var p = cloud.Transform.Position;
            // The height is the centre's own, and the radius is measured in the horizontal plane
            // alone.
            Assert.Equal(1f, p.Y);
            Assert.Equal(90f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)), 2);
        }
    }

    [Theory]
    [InlineData(2, 50f)]
    [InlineData(1, 25f)]
    public void A_push_is_given_once_in_its_mode_and_the_component_leaves(int mode, float speed)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var crate = new GameObject("Crate");
        var body = crate.AddComponent<Rigidbody>();
        // The mass differs from 1 so that the two modes give different speeds: 50 as a change of
        // velocity, 50 / 2 = 25 as an impulse.
        body.Mass = 2f;
        body.UseGravity = false;
        var push = crate.AddComponent(new PushAndTurn { forceMode = mode, pushDir = Vector3.UnitX, turnPower = 0f });
        // Several frames pass, so a push repeated on the next step would show as a multiple of the
        // expected speed.
        game.AdvanceFrames(3);

        // A change of velocity ignores the mass; an impulse is shared by it.
        Assert.Equal(speed, body.Velocity.X, 1);
        Assert.True(push.IsDestroyed);
    }

    [Fact]
    public void A_launched_body_leaves_along_its_forward_axis_and_never_goes_faster_while_limited()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var shell = new GameObject("Shell");
        shell.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var body = shell.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // A speed across the launch direction, which the launch must replace: added to it, the 30
        // would remain on Z.
        body.Velocity = new Vector3(0f, 0f, 30f);
        var launch = shell.AddComponent(new SetVelocity { force = 15, limitVelo = true });
        game.AdvanceFrames(2);
        Assert.Equal(15f, body.Velocity.X, 1);
        Assert.Equal(0f, body.Velocity.Z, 1);

        // Raises the speed to 55, which the limit must bring back to 15.
        body.AddForce(new Vector3(40f, 0f, 0f), ForceMode.VelocityChange);
        game.AdvanceFrames(2);
        Assert.True(body.Velocity.Length() <= 15.01f);
        // Limiting goes on after the launch, so the component has to stay, unlike the push that
        // removes itself.
        Assert.False(launch.IsDestroyed);
    }
}
