using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A marker on objects that pursuers treat as obstacles; nothing reads it yet.</summary>
public sealed class AIObstacle : Component
{
}
