using System.Numerics;

namespace Zuborun.Game;

/// <summary>A position with a rotation: a precomputed place to put something.</summary>
public readonly record struct PosRot(Vector3 pos, Quaternion rot);
