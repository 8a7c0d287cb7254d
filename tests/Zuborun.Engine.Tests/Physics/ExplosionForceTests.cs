/*
 * Checks AddExplosionForce by the velocity it leaves on a body. Each test makes a fresh runtime,
 * places one body through the PhysicsScene builders, calls the explosion once, then steps and
 * reads the body. The step must come between the call and the reading, since the push shows up in
 * the velocity during a step.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class ExplosionForceTests
{
    // Explosion at the origin with value 10 and radius 5; a 2 kg body, gravity off, one step of 0.02 s.
    [Theory]
    [InlineData(3f, 0f, 0f, 0f, ForceMode.VelocityChange, 4f, 0f, 0f)]             // 10 · (1 − 3/5) along +X
    [InlineData(0f, 0f, -4f, 0f, ForceMode.VelocityChange, 0f, 0f, -2f)]           // 10 · (1 − 4/5) along −Z
    [InlineData(5f, 0f, 0f, 0f, ForceMode.VelocityChange, 0f, 0f, 0f)]             // at the radius: nothing
    [InlineData(9f, 0f, 0f, 0f, ForceMode.VelocityChange, 0f, 0f, 0f)]             // beyond it: nothing
    [InlineData(3f, 0f, 0f, 3f, ForceMode.VelocityChange, 2.8284f, 2.8284f, 0f)]   // centre moved 3 m down: lifted at 45°
    [InlineData(3f, 0f, 0f, 0f, ForceMode.Impulse, 2f, 0f, 0f)]                    // 4 N·s on 2 kg
    [InlineData(3f, 0f, 0f, 0f, ForceMode.Force, 0.04f, 0f, 0f)]                   // 4 N on 2 kg for 0.02 s
    [InlineData(3f, 0f, 0f, 0f, ForceMode.Acceleration, 0.08f, 0f, 0f)]            // 4 m/s² for 0.02 s
    public void Explosions_push_away_with_linear_falloff(float x, float y, float z, float upwards, ForceMode mode, float vx, float vy, float vz)
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("car", new Vector3(x, y, z)), mass: 2f, gravity: false);
        // Raising the blast changes only the direction, not the strength. In the row with upwards
        // 3 the push runs along (3, 3, 0), yet falloff still uses the real distance of 3: 10 · (1
        // − 3/5) = 4, and 4 · 0.7071 = 2.8284 on each axis.
        rb.AddExplosionForce(10f, Vector3.Zero, 5f, upwards, mode);
        Step(rt);
        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), rb.Velocity) < 1e-4f, $"velocity {rb.Velocity}");
    }

    [Fact]
    public void A_radius_of_zero_pushes_at_full_strength_at_any_distance()
    {
        using var rt = NewRuntime();
        var rb = Body(Sphere("car", new Vector3(0, 0, 100)), gravity: false);
        // With a radius of 0 the falloff 1 − distance/radius has no usable value, so the full 10
        // must arrive even from 100 m away.
        rb.AddExplosionForce(10f, Vector3.Zero, 0f, 0f, ForceMode.VelocityChange);
        Step(rt);
        Assert.Equal(new Vector3(0, 0, 10), rb.Velocity);
    }

    [Fact]
    public void An_explosion_under_a_body_throws_it_up_against_gravity()
    {
        using var rt = NewRuntime();
        Ground();
        var rb = Body(Box("car", new Vector3(0, 0.5f, 0)), mass: 1200f);
        Step(rt, 10);
        // The lowered centre is (1, −2, 0), so the push on the crate at (0, 0.5, 0) points along
        // (−1, 2.5, 0): mostly up, and towards −X.
        rb.AddExplosionForce(12f, new Vector3(1, 0, 0), 6f, 2f, ForceMode.VelocityChange);
        Step(rt, 10);
        Assert.True(rb.Transform.Position.Y > 1.2f, $"height {rb.Transform.Position.Y}");
        Assert.True(rb.Velocity.X < 0f, "away from the blast");
    }
}
