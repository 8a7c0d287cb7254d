using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps a particle system and those under it moving on real time, so smoke and sparks go on in paused menus.</summary>
public sealed class ParticlesPaused : Component
{
    public ParticleEmitter? myParticles;

    private readonly List<ParticleEmitter> systems = new();

    protected override void Start()
    {
        myParticles ??= GetComponent<ParticleEmitter>();
        if (myParticles is null) return;
        myParticles.GameObject.GetComponentsInChildren(systems, includeInactive: true);
    }

    protected override void Update()
    {
        // The emitters already advance on game time themselves; the rest of the real frame is added here.
        float extra = Time.UnscaledDeltaTime - Time.DeltaTime;
        if (extra <= 0f) return;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsActiveAndEnabled) systems[i].Simulate(extra);
    }
}
