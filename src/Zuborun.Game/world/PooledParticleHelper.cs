using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Makes a pooled particle effect start cleanly each time its object is switched on, and stop when it is switched off.</summary>
public sealed class PooledParticleHelper : Component
{
    public ParticleEmitter? myParticles;

    protected override void Awake() => myParticles ??= GetComponent<ParticleEmitter>();

    protected override void OnEnable()
    {
        if (myParticles is null) return;
        myParticles.Enabled = true;
        myParticles.Stop(clear: true);
        myParticles.Play();
    }

    protected override void OnDisable() => myParticles?.Stop(clear: true);
}
