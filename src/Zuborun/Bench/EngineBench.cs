using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>The engine's own load: 50 boxes tumbling on a floor and 50 components that move things every frame.</summary>
internal static class EngineBench
{
    public static void Build(Runtime runtime)
    {
        _ = runtime;
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);

        for (int i = 0; i < 50; i++)
        {
            var box = new GameObject("box" + i);
            box.Transform.Position = new Vector3(i % 10 * 3f - 15f, 1f + i / 10 * 2f, i / 10 * 3f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = box.AddComponent<Rigidbody>();
            body.Mass = 1f;
            var spinner = new GameObject("spinner" + i, box.Transform);
            spinner.AddComponent<Spinner>().Body = body;
        }
    }

    /// <summary>Steers its body in a slow circle and turns a child, as pursuers and decorations do every frame.</summary>
    private sealed class Spinner : Component
    {
        public Rigidbody? Body { get; set; }
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase);
        }

        protected override void FixedUpdate()
        {
            if (Body is null) return;
            var v = Body.Velocity;
            Body.Velocity = new Vector3(MathF.Cos(phase) * 3f, v.Y, MathF.Sin(phase) * 3f);
        }
    }
}
