namespace Zuborun.Engine;

/// <summary>A number of particles emitted at once, a time in seconds after the emitter's cycle starts.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
