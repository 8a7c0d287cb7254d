using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A car body still being built, with its paint and the size and places of its wheels.</summary>
internal sealed record CarShape(MeshBuilder Body, Color Paint, float WheelRadius, float WheelWidth, WheelPlace[] Wheels);
