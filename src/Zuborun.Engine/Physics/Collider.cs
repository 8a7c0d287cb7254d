namespace Zuborun.Engine;

/// <summary>A collision shape on a scene object; a trigger reports overlaps and never pushes.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
