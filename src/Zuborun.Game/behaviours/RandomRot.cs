using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Turns its object by a random angle about each chosen axis, x then y then z, every time it is switched on.</summary>
public sealed class RandomRot : Component
{
    public float min = -1900f;
    public float max = 1090f;
    public bool x;
    public bool y = true;
    public bool z;
    public bool worldspace;

    protected override void OnEnable()
    {
        if (x) Turn(Vector3.UnitX);
        if (y) Turn(Vector3.UnitY);
        if (z) Turn(Vector3.UnitZ);
    }

    private void Turn(Vector3 axis)
    {
        var turn = Quaternion.CreateFromAxisAngle(axis, Random.Range(min, max) * MathX.Deg2Rad);
        if (worldspace) Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        else Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
