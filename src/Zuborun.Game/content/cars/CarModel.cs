using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The look of one car: its body mesh and paint, its wheels and the size of its collision box.</summary>
public sealed record CarModel(Mesh Body, Material Paint, Mesh WheelMesh, IReadOnlyList<WheelPlace> Wheels, Vector3 ColliderSize);

/// <summary>Where a wheel sits on a car, and whether it steers.</summary>
public readonly record struct WheelPlace(Vector3 Position, bool Front);
