/*
 * Checks how a Rigidbody moves: gravity, forces, drag, constraints, kinematic moves, sleep, and
 * the exchange of poses with its Transform. Each test builds a runtime with the PhysicsScene
 * builders, sets up a body, calls one feature and steps by 0.02 s, so expected values can be
 * worked out by hand. Forces wait for the next step, while switching sleep or activity shows at
 * once, and the places where tests step follow that difference. StepClock records the step lengths
 * a body really saw, for the test that changes them midway.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class RigidbodyMotionTests
{
    [Theory]
    [InlineData(true, false, true)]   // dynamic with gravity falls
    [InlineData(false, false, false)] // gravity off floats
    [InlineData(true, true, false)]   // kinematic never falls
    public void Gravity_and_kinematic_flags_decide_whether_a_body_falls(bool gravity, bool kinematic, bool falls)
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 10, 0)), gravity: gravity, kinematic: kinematic);
        // 25 steps make 0.5 s: speed reaches about 4.9 m/s and the drop about 1.28 m, clear of
        // both limits below.
        Step(rt, 25);
        Assert.Equal(falls, rb.Transform.Position.Y < 9f);
        Assert.Equal(falls, rb.Velocity.Y < -4f);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void A_falling_body_lands_on_static_ground_and_its_transform_follows()
    {
        using var rt = NewRuntime();
        Ground();
        var rb = Body(Sphere("ball", new Vector3(0, 3, 0), radius: 0.5f));
        // The 2.5 m drop takes about 0.7 s; the rest of the 3 s lets the ball come to rest. The
        // height range sits around the radius of 0.5 and allows for slight sinking into the
        // ground.
        Step(rt, 150);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(rb.Position, rb.Transform.Position);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    // Each mode gives a velocity change after exactly one step of 0.02 s for a 2 kg body, gravity off.
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]          // F / m · dt
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]   // a · dt
    [InlineData(ForceMode.Impulse, 10f, 5f)]          // J / m
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]  // Δv
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float amount, float expected)
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 5, 0)), mass: 2f, gravity: false);
        Step(rt);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // AddForce only queues the push; the velocity must stay untouched until the next step
        // applies it.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Step(rt);
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(0f, rb.Velocity.Y, 6);
    }

    [Fact]
    public void Velocity_change_is_exact_and_ignores_mass()
    {
        using var rt = NewRuntime();
        var heavy = Body(Sphere("heavy", new Vector3(0, 5, 0)), mass: 1500f, gravity: false);
        var light = Body(Sphere("light", new Vector3(5, 5, 0)), mass: 0.5f, gravity: false);
        // These components are exact in binary floating point, so the results can be compared
        // without a tolerance.
        var change = new Vector3(3f, 1.5f, -7.25f);
        heavy.AddForce(change, ForceMode.VelocityChange);
        light.AddForce(change, ForceMode.VelocityChange);
        Step(rt);
        Assert.Equal(change, heavy.Velocity);
        Assert.Equal(change, light.Velocity);
    }

    [Fact]
    public void Forces_are_ignored_by_a_kinematic_body()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("kin", new Vector3(0, 2, 0)), kinematic: true);
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        // Gravity is left on as well, so the exact comparison of the pose covers it along with the
        // force and the torque.
        Step(rt, 5);
        Assert.Equal(new Vector3(0, 2, 0), rb.Transform.Position);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_body_axes()
    {
        using var rt = NewRuntime();
        var obj = Sphere("ball", new Vector3(0, 5, 0));
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rb = Body(obj, gravity: false);
        // Without angular drag the spin after the step equals the torque's velocity change, with
        // no damping to allow for.
        rb.AngularDrag = 0f;
        Step(rt);
        rb.AddRelativeForce(new Vector3(0, 0, 2f), ForceMode.VelocityChange);   // local forward is world +X here
        rb.AddRelativeTorque(new Vector3(1f, 0, 0), ForceMode.VelocityChange);  // local right is world −Z here
        Step(rt);
        Assert.Equal(2f, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Z, 4);
        Assert.Equal(-1f, rb.AngularVelocity.Z, 4);
    }

    [Fact]
    public void Torque_impulse_spins_a_ball_by_its_inertia()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 5, 0), radius: 0.5f), mass: 2f, gravity: false);
        rb.AngularDrag = 0f;
        // An impulse does not depend on step length: 1 divided by the inertia of 0.2 gives 5
        // rad/s.
        rb.AddTorque(new Vector3(0, 1f, 0), ForceMode.Impulse);
        Step(rt);
        // Solid ball: I = 2/5 · m · r² = 0.2 kg·m²
        Assert.Equal(5f, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Force_at_an_off_centre_point_pushes_and_turns()
    {
        using var rt = NewRuntime();
        var rb = Body(Box("crate", new Vector3(0, 5, 0)), mass: 1f, gravity: false);
        rb.AngularDrag = 0f;
        // The point is in world space, half a metre to +X of the centre at the centre's height.
        // The linear part is 1 / 1 kg = 1 m/s, and the turning part is −0.5 / (1/6) = −3 rad/s.
        rb.AddForceAtPosition(new Vector3(0, 0, 1f), new Vector3(0.5f, 5f, 0), ForceMode.Impulse);
        Step(rt);
        Assert.Equal(1f, rb.Velocity.Z, 4);
        // Lever (0.5, 0, 0) × (0, 0, 1) = (0, −0.5, 0); a unit cube of 1 kg has I = 1/6.
        Assert.Equal(-3f, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_free_fall_stays_true_to_gravity_when_the_step_shortens_to_slow_motion()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 100, 0)));
        var clock = rb.GameObject.AddComponent<StepClock>();
        Step(rt, 10);
        // The clock's fixed step and the length passed to Step change together, so each call still
        // runs exactly one physics step. If only one changed, a call could run several steps or
        // none.
        rt.Clock.FixedDeltaTime = 0.006f;
        for (int i = 0; i < 40; i++) rt.Step(0.006f);
        rt.Clock.FixedDeltaTime = Dt;
        Step(rt, 5);

        // 10 + 40 + 5 steps, lasting 0.2 + 0.24 + 0.1 = 0.54 s, which gives a fall speed of about
        // 5.3 m/s.
        Assert.Equal(55, clock.Steps);
        Assert.Equal(-9.81f * clock.Elapsed, rb.Velocity.Y, 3);
        // Semi-implicit Euler lands within half a step of free fall; the same sum predicts it exactly.
        Assert.Equal(clock.PredictedHeight(100f, -9.81f), rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_step()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 5, 0)), gravity: false);
        rb.Drag = 2f;
        rb.Velocity = new Vector3(10, 0, 0);
        Step(rt, 3);
        // Each step divides the speed by 1 + 2 · 0.02 = 1.04, so three steps take 10 m/s to about
        // 8.89.
        float expected = 10f * MathF.Pow(1f / (1f + 2f * Dt), 3);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false, true)]
    [InlineData(RigidbodyConstraints.None, false, false)]
    public void Constraints_freeze_world_axes(RigidbodyConstraints constraints, bool holdsHeight, bool holdsRotation)
    {
        using var rt = NewRuntime();
        var rb = Body(Box("crate", new Vector3(0, 5, 0)));
        rb.Constraints = constraints;
        rb.AngularDrag = 0f;
        // The point is off centre on two axes: lever (0.5, 0.3, 0) × (0, 0, 2) = (0.6, −1, 0), so
        // a free crate turns about both X and Y. Gravity stays on to test the height constraint.
        rb.AddForceAtPosition(new Vector3(0, 0, 2f), new Vector3(0.5f, 5.3f, 0), ForceMode.Impulse);
        Step(rt, 10);
        // Comparing with the flag works both ways: a frozen axis must hold, and a free one must
        // really move.
        Assert.Equal(holdsHeight, MathF.Abs(rb.Transform.Position.Y - 5f) < 1e-4f);
        Assert.Equal(holdsRotation, MathX.Angle(rb.Transform.Rotation, Quaternion.Identity) < 0.01f);
        // Z is free in each row, so the push of 2 m/s must still carry the crate, about 0.4 m in
        // 0.2 s.
        Assert.True(rb.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_to_the_target_and_pushes_a_dynamic_one()
    {
        using var rt = NewRuntime();
        Ground();
        var pusher = Body(Box("pusher", new Vector3(-3, 0.5f, 0)), kinematic: true);
        var crate = Body(Box("crate", new Vector3(0, 0.5f, 0)));
        Step(rt, 20);
        for (int i = 1; i <= 100; i++)
        {
            // Each target is computed from the start, so rounding does not build up. It advances 5
            // cm per step, or 2.5 m/s, and ends at −3 + 5 = 2.
            pusher.MovePosition(new Vector3(-3 + i * 0.05f, 0.5f, 0));
            Step(rt);
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
        // The pusher's front face ends at x = 2.5 and the crate is half a metre deep from its
        // centre, so the crate must be near 3 or beyond; 2.9 leaves room for contact slack.
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Move_rotation_turns_a_kinematic_body_in_one_step()
    {
        using var rt = NewRuntime();
        var rb = Body(Box("door", new Vector3(0, 2, 0)), kinematic: true);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        rb.MoveRotation(target);
        Step(rt);
        Assert.True(MathX.Angle(target, rb.Transform.Rotation) < 0.01f);
        // No new target is given for this step, so the door must stay put instead of turning
        // another 1.2 rad.
        Step(rt);
        Assert.True(MathX.Angle(target, rb.Transform.Rotation) < 0.01f, "the turn stops after the step");
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 5, 0)), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        Step(rt, 5);
        // Writing the Transform between steps moves the body itself. The next step starts from x =
        // 20 and adds 1 m/s · 0.02 s, giving 20.02.
        rb.Transform.Position = new Vector3(20, 5, 0);
        Step(rt);
        Assert.Equal(20f + Dt, rb.Transform.Position.X, 4);
        Assert.Equal(1f, rb.Velocity.X, 5);
    }

    [Fact]
    public void Sleep_and_wake_up_switch_the_sleeping_state()
    {
        using var rt = NewRuntime();
        Ground();
        var rb = Body(Box("crate", new Vector3(0, 0.5f, 0)));
        // Three seconds at rest leave the crate time to fall asleep by itself.
        Step(rt, 150);
        Assert.True(rb.IsSleeping, "a body at rest falls asleep");
        rb.WakeUp();
        // WakeUp and Sleep show in IsSleeping at once, and the step after each must not undo it.
        Assert.False(rb.IsSleeping);
        Step(rt);
        Assert.False(rb.IsSleeping);
        rb.Sleep();
        Assert.True(rb.IsSleeping);
        Step(rt);
        Assert.True(rb.IsSleeping);
        // A push on a sleeping body must wake it, not be lost. One step at nearly 5 m/s lifts the
        // crate by almost 0.1 m, past the 0.55 limit.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        Step(rt);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void Switching_a_body_off_takes_it_out_and_it_comes_back_at_rest_where_its_object_is()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("ball", new Vector3(0, 50, 0)));
        Step(rt, 10);
        Assert.True(rb.Velocity.Y < -1f);
        rb.GameObject.SetActive(false);
        // Deactivating takes the body out of the simulation and clears its velocity without
        // waiting for a step.
        Assert.False(rb.IsSimulated);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var parked = rb.Transform.Position;
        Step(rt, 10);
        Assert.Equal(parked, rb.Transform.Position);

        rb.Transform.Position = new Vector3(5, 20, 0);
        rb.GameObject.SetActive(true);
        // Velocity is set after reactivation and before the step, so the result is 3 − 0.1962 m/s.
        // Any speed kept from the earlier fall would show up here.
        rb.Velocity = new Vector3(0, 3, 0);
        Step(rt);
        Assert.True(rb.IsSimulated);
        Assert.Equal(3f - 9.81f * Dt, rb.Velocity.Y, 4);
        Assert.Equal(5f, rb.Transform.Position.X, 5);
    }

    [Fact]
    public void Turning_to_a_rotation_arrives_there_in_one_step_through_the_angular_velocity_alone()
    {
        using var rt = NewRuntime();
        var rb = Body(Box("car", new Vector3(0, 5, 0), new Vector3(1, 1, 2)), gravity: false);
        // Drag is set on purpose: damping must neither stop the turn short of its target nor lower
        // the 15 rad/s read afterwards.
        rb.AngularDrag = 2f;
        Step(rt);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        int version = rb.Transform.Version;
        rb.TurnTo(target);
        // Nothing is written to the object before the step: it is not teleported.
        Assert.Equal(version, rb.Transform.Version);
        Step(rt);
        // The dot product of unit quaternions is the cosine of half the angle between them, so
        // this limit allows under 0.003 rad.
        Assert.True(Quaternion.Dot(target, rb.Transform.Rotation) > 0.999999f, $"turned to {rb.Transform.Rotation}");
        Assert.Equal(0.3f / Dt, rb.AngularVelocity.Y, 2);

        // Pitch and roll are levelled out on the way, in the same step.
        rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, -0.1f);
        // The step lets the body take over the tilted pose written to the Transform, so the turn
        // starts from there. Yaw already matches the target, which leaves only pitch and roll to
        // correct.
        Step(rt);
        rb.TurnTo(target);
        Step(rt);
        Assert.True(Quaternion.Dot(target, rb.Transform.Rotation) > 0.99999f, $"levelled to {rb.Transform.Rotation}");
    }

    [Fact]
    public void A_kinematic_body_turns_to_a_rotation_as_a_kinematic_move()
    {
        using var rt = NewRuntime();
        var rb = Body(Box("gate", new Vector3(0, 1, 0)), kinematic: true);
        Step(rt);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        // The same call on a kinematic body must also arrive in one step, here with a negative
        // angle.
        rb.TurnTo(target);
        Step(rt);
        Assert.True(Quaternion.Dot(target, rb.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// Notes the step length at each FixedUpdate, so expected values come from the steps that ran
    /// rather than from those the test meant to run.
    /// </summary>
    private sealed class StepClock : Component
    {
        private readonly List<float> steps = new();
        public int Steps => steps.Count;
        public float Elapsed => steps.Sum();

        protected override void FixedUpdate() => steps.Add(Time.DeltaTime);

        public float PredictedHeight(float start, float g)
        {
            float y = start, v = 0f;
            foreach (var dt in steps)
            {
                // Velocity is updated before position, and swapping the two lines would give a
                // different sum. From 100 with g = −9.81 and two steps of 0.02, v is −0.1962 then
                // −0.3924, and y is 99.9961 then 99.9882.
                v += g * dt;
                y += v * dt;
            }
            return y;
        }
    }
}
