namespace Zuborun.Engine;

/// <summary>A contact reported to OnCollisionEnter: the other object and how fast the two met.</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
}
