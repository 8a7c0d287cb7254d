using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A roller: rolls its object ahead, veering slightly right, while its rolling part turns about its own right axis.</summary>
public sealed class Vierija : Component
{
    public Transform? child;
    public float speed = 9f;

    /// <summary>Degrees the rolling part turns each frame.</summary>
    public float rollSpeed = 1.5f;
    public Vector3 myDir;

    protected override void Start() => myDir = Transform.Forward + 0.05f * Transform.Right;

    protected override void Update()
    {
        Transform.Position += myDir * (speed * Time.DeltaTime);
        if (child is null) return;
        child.Rotation = Quaternion.CreateFromAxisAngle(child.Right, rollSpeed * MathX.Deg2Rad) * child.Rotation;
    }
}
