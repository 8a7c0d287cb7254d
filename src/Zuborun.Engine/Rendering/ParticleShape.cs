namespace Zuborun.Engine;

/// <summary>Where a <see cref="ParticleEmitter"/> spawns its particles and which way it throws them.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, in every direction.</summary>
    Point,

    /// <summary>From inside a ball of the shape radius, outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, along the object's forward axis, spread by the shape angle.</summary>
    Cone,
}
