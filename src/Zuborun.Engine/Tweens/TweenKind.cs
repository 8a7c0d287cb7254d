namespace Zuborun.Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    LocalX,
    LocalY,
    LocalZ,
    LocalPosition,
    LocalRotation,
    LocalScale,
    MaterialColor,
    Value,
}
