using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One moving part of an animation clip: it swings about an axis and bobs along a vector, both as a sine of the clip's time.</summary>
public sealed class Wiggle
{
    public Wiggle(Transform part, Vector3 axis, float degrees, float cyclesPerSecond, float offset = 0f, Vector3 bob = default)
    {
        Part = part;
        Axis = Vector3.Normalize(axis);
        Degrees = degrees;
        CyclesPerSecond = cyclesPerSecond;
        Offset = offset;
        Bob = bob;
        BaseRotation = part.LocalRotation;
        BasePosition = part.LocalPosition;
    }

    public Transform Part { get; }
    public Vector3 Axis { get; }
    public float Degrees { get; }
    public float CyclesPerSecond { get; }

    /// <summary>Share of a cycle this part runs ahead of the others (0..1).</summary>
    public float Offset { get; }

    /// <summary>How far the part moves each way, in its parent's space.</summary>
    public Vector3 Bob { get; }

    /// <summary>The part's pose when the clip was made; the swing and bob are added to it.</summary>
    public Quaternion BaseRotation { get; }
    public Vector3 BasePosition { get; }

    /// <summary>Poses the part at a clip time in seconds.</summary>
    public void Apply(float time)
    {
        float s = MathF.Sin(MathF.Tau * (CyclesPerSecond * time + Offset));
        Part.LocalRotation = BaseRotation * Quaternion.CreateFromAxisAngle(Axis, Degrees * s * MathX.Deg2Rad);
        if (Bob != Vector3.Zero) Part.LocalPosition = BasePosition + Bob * s;
    }
}
