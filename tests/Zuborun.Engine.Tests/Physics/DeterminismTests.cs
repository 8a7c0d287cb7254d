using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void Two_worlds_built_the_same_way_give_bit_identical_results()
    {
        using var first = NewRuntime();
        var a = Build();
        using var second = NewRuntime();
        var b = Build();
        for (int i = 0; i < 240; i++)
        {
            first.Step(Dt);
            second.Step(Dt);
        }
        Assert.Equal(a.Bodies.Count, b.Bodies.Count);
        for (int i = 0; i < a.Bodies.Count; i++)
        {
            Assert.Equal(Bits(a.Bodies[i].Transform.Position), Bits(b.Bodies[i].Transform.Position));
            Assert.Equal(Bits(a.Bodies[i].Transform.Rotation), Bits(b.Bodies[i].Transform.Rotation));
        }
        Assert.Equal(a.Log.Calls, b.Log.Calls);
        Assert.NotEmpty(a.Log.Calls);
        Assert.Empty(first.Exceptions);
        Assert.Empty(second.Exceptions);
    }

    // Crates land on the ground in one step: the library finds those contacts in its own hash order, which changes from
    // world to world; the callbacks must not, for a step's usual handful or a burst of them.
    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void Contacts_that_begin_in_one_step_are_reported_in_the_same_order_in_every_world(int crates)
    {
        var orders = new List<string>[2];
        for (int w = 0; w < 2; w++)
        {
            using var rt = NewRuntime();
            var heard = new List<string>();
            Ground();
            for (int i = 0; i < crates; i++)
                Body(Box("crate" + i, new Vector3(i % 8 * 2f, 0.55f, i / 8 * 2f)), mass: 10f).GameObject.AddComponent<Recorder>().Heard = heard;
            Step(rt, 10);
            Assert.Equal(crates, heard.Count);
            Assert.Empty(rt.Exceptions);
            orders[w] = heard;
        }
        Assert.Equal(orders[0], orders[1]);
        // Pairs go in the order their colliders were made.
        Assert.Equal(Enumerable.Range(0, crates).Select(i => "crate" + i), orders[0]);
    }

    // The default solver gives the same result twice in one process and a different one in the next process, so
    // only the mode itself can be checked here (the golden run checks it across processes).
    [Fact]
    public void The_world_solves_in_the_library_s_repeatable_order()
    {
        using var rt = NewRuntime();
        Assert.True(rt.Physics.SolvesInRepeatableOrder, "the physics world must use Jitter's deterministic solver, or seeded runs differ between processes");
    }

    private sealed class Recorder : Component
    {
        public List<string> Heard = new();

        protected override void OnCollisionEnter(Collision collision) => Heard.Add(Name);
    }

    private static (List<Rigidbody> Bodies, Probe Log) Build()
    {
        Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
            bodies.Add(Body(Box("crate" + i, new Vector3(i % 3 * 1.05f, 0.5f + i / 3 * 1.05f, 0.02f * i)), mass: 50f));
        var zone = Box("zone", new Vector3(0, 1, 8), new Vector3(6, 2, 2), trigger: true);
        var log = Listen(zone);
        for (int i = 0; i < 3; i++)
        {
            var car = Body(Box("car" + i, new Vector3(-6 + i * 2, 0.6f, 12), new Vector3(1, 1, 2)), mass: 1200f);
            car.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            car.GameObject.AddComponent<Driver>().Target = new Vector3(1, 0.6f, 0);
            bodies.Add(car);
        }
        return (bodies, log);
    }

    private static (int, int, int) Bits(Vector3 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    /// <summary>Drives at a target each physics step by setting the velocity, as the game's cars do.</summary>
    private sealed class Driver : Component
    {
        public Vector3 Target;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            var to = Target - rb.Position;
            to.Y = 0f;
            rb.Velocity = MathX.ClampMagnitude(to, 1f) * 8f + new Vector3(0, rb.Velocity.Y, 0);
        }
    }
}
