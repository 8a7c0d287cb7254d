using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What a stage's tiles share: the ground material and the road overlay that all its tiles lay on.</summary>
public sealed record StageLook(string Name, Material Ground, Mesh Roads, Color Fence, Color Stone);
