/*
 * Checks how a collider's size, centre, scale and rotation shape it, and that later changes reach
 * the simulation. Some tests read Bounds, which follows a change even before the next step; others
 * let a body come to rest and judge its shape by the height it settles at, which needs many steps.
 * The scene helpers come in through the static using of PhysicsScene. Unit shapes resting on the
 * ground sit with their centre near 0.5, and the expected heights are worked out from that.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Compares by distance rather than by component, leaving room for the rounding that rotations
    /// bring.
    /// </summary>
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Box_bounds_follow_centre_rotation_and_scale()
    {
        using var rt = NewRuntime();
        var obj = new GameObject("crate");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        box.Center = new Vector3(1, 0, 0);
        // Scaled size (2, 2, 3), centre (2, 0, 0) locally; a quarter turn about Y maps local X to world −Z.
        var bounds = box.Bounds;
        // The local X offset of 2 becomes −2 along Z, and the extents of 2 along X and 3 along Z
        // trade places.
        AssertVector(new Vector3(10, 0, -2), bounds.Center);
        AssertVector(new Vector3(3, 2, 2), bounds.Size);
    }

    [Theory]
    [InlineData(0, 4f, 1f, 1f)]
    [InlineData(1, 1f, 4f, 1f)]
    [InlineData(2, 1f, 1f, 4f)]
    public void Capsules_run_along_their_direction(int direction, float x, float y, float z)
    {
        using var rt = NewRuntime();
        var obj = new GameObject("pole");
        var capsule = obj.AddComponent<CapsuleCollider>();
        // The height includes the round caps, so the long side is 4 and not 5, and the other two
        // sides are the diameter, 2 · 0.5 = 1.
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = direction;
        AssertVector(new Vector3(x, y, z), capsule.Bounds.Size);
    }

    // Game code shrinks cars to 0.3 and grows the player 2.6 times; a ball of radius 0.5 then rests at its new radius.
    // Shrunk, it really leaves the ground and lands again; grown, it stays in touch all along.
    [Theory]
    [InlineData(0.3f, "hit:ground,part:ground,hit:ground")]
    [InlineData(2.6f, "hit:ground")]
    public void Rescaling_an_object_resizes_its_collider_in_the_simulation(float scale, string calls)
    {
        using var rt = NewRuntime();
        Ground();
        var ball = Body(Sphere("ball", new Vector3(0, 0.5f, 0)));
        var probe = Listen(ball.GameObject);
        Step(rt, 20);
        // The centre stays at 0.5 for the moment. At scale 0.3 the radius is 0.15, so the ball
        // hangs 0.35 above the ground and falls; at 2.6 it is 1.3, so the ball is 0.8 deep and
        // must be pushed out.
        ball.Transform.LocalScale = new Vector3(scale);
        Step(rt, 80);
        Assert.Equal(calls, string.Join(",", probe.Calls));
        // Resting contacts sink by about a centimetre.
        Assert.InRange(ball.Transform.Position.Y, 0.5f * scale - 0.02f, 0.5f * scale + 0.005f);
        // The last argument is a number of decimals. The ball's diameter is 1, so its width equals
        // the scale.
        Assert.Equal(scale, ball.GameObject.GetComponent<Collider>()!.Bounds.Size.X, 2);
    }

    [Fact]
    public void Changing_a_collider_size_at_runtime_takes_effect_at_the_next_step()
    {
        using var rt = NewRuntime();
        Ground();
        var crate = Body(Box("crate", new Vector3(0, 0.5f, 0)));
        Step(rt, 20);
        // The half height grows from 0.5 to 1.5 about the same centre, so the crate starts a metre
        // deep and has to be pushed up to rest near 1.5.
        crate.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(1, 3, 1);
        Step(rt, 80);
        Assert.InRange(crate.Transform.Position.Y, 1.48f, 1.505f);
    }

    [Fact]
    public void A_child_collider_that_moves_under_its_body_moves_in_the_simulation()
    {
        using var rt = NewRuntime();
        var car = new GameObject("car");
        // Kinematic and without gravity, the car stays at the origin, so the bumper's local
        // position is also its world position.
        Body(car, gravity: false, kinematic: true);
        var bumper = new GameObject("bumper", car.Transform, new Vector3(0, 0, 1));
        bumper.AddComponent<BoxCollider>();
        Step(rt);
        AssertVector(new Vector3(0, 0, 1), bumper.GetComponent<Collider>()!.Bounds.Center);
        // Only the child moves. The body's own pose is unchanged, so the change must be picked up
        // from the collider's place under it.
        bumper.Transform.LocalPosition = new Vector3(0, 0, 3);
        Step(rt);
        AssertVector(new Vector3(0, 0, 3), bumper.GetComponent<Collider>()!.Bounds.Center);
    }

    // A centred ball's turns need not reach the simulation, but once its centre moves off the origin the turn counts.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_ball_turned_while_centred_lands_its_new_centre_where_the_turn_puts_it(bool stepBetween)
    {
        using var rt = NewRuntime();
        var obj = new GameObject("zone");
        obj.Transform.Position = new Vector3(5, 0, 0);
        var ball = obj.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        Step(rt);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Step(rt);
        AssertVector(new Vector3(5, 0, 0), ball.Bounds.Center);

        ball.Center = new Vector3(2, 0, 0);
        // Without the step, Bounds must already combine the new centre with a turn made earlier,
        // when it made no difference to the shape.
        if (stepBetween) Step(rt);
        // A quarter turn about Y carries local +X to world −Z.
        AssertVector(new Vector3(5, 0, -2), ball.Bounds.Center);
    }

    [Fact]
    public void Bounds_of_a_collider_out_of_the_simulation_shrink_to_its_position()
    {
        using var rt = NewRuntime();
        var crate = Box("crate", new Vector3(1, 2, 3));
        var box = crate.GetComponent<BoxCollider>()!;
        // No step runs in this test, so both properties have to answer for the switched-off state
        // at once.
        box.Enabled = false;
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), new Vector3(1, 2, 3)), box.Bounds);
        Assert.False(box.IsSimulated);
    }

    [Fact]
    public void A_heavier_body_is_pushed_less()
    {
        using var rt = NewRuntime();
        // With gravity off, the contact alone changes the velocities.
        var light = Body(Box("light", new Vector3(0, 5, 0)), mass: 1f, gravity: false);
        var heavy = Body(Box("heavy", new Vector3(1.5f, 5, 0)), mass: 9f, gravity: false);
        light.Velocity = new Vector3(5, 0, 0);
        Step(rt, 20);
        // Momentum is shared: both end near 5 · 1 / (1 + 9) = 0.5 m/s.
        Assert.InRange(heavy.Velocity.X, 0.45f, 0.55f);
        Assert.InRange(light.Velocity.X, 0.45f, 0.55f);
    }
}
