using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A puff of smoke at the car on display while a press on it is refused because it is locked.</summary>
public sealed class ClickSmoke : Component
{
    public ParticleEmitter? myParticles;

    protected override void Awake()
    {
        myParticles ??= GetComponent<ParticleEmitter>();
        myParticles?.Stop();
    }

    protected override void Update()
    {
        var profile = GeneralManager.Instance;
        if (myParticles is null || profile is null || profile.isCurrentUnlocked() || !profile.lockedWasClicked) return;
        myParticles.Stop();
        myParticles.Play();
    }
}
