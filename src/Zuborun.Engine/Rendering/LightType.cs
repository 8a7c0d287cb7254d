namespace Zuborun.Engine;

/// <summary>The kinds of light the renderer knows.</summary>
public enum LightType
{
    /// <summary>A sun: parallel rays along the object's forward axis, no falloff.</summary>
    Directional,

    /// <summary>A lamp at the object's position whose light fades to nothing at its range.</summary>
    Point,
}
