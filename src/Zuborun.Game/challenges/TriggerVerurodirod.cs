using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The plate that unleashes the Verurodirod: the player's car on it sets off a strong blast, lights the fires round it and starts the ordeal.</summary>
public sealed class TriggerVerurodirod : Component
{
    public int duration = 20;
    public bool isDone;
    public ParticleEmitter? myParticles;
    public ParticleEmitter[] verurodirodFire = Array.Empty<ParticleEmitter>();

    protected override void Start()
    {
        isDone = false;
        var gm = GameManager.Instance;
        if (gm is null)
        {
            Destroy(this);
            return;
        }
        gm.verurodirodMode = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayerCar(other)) return;
        var gm = GameManager.Instance;
        if (gm is null) return;
        isDone = true;
        gm.StrongBomb(Transform.Position);
        gm.PerformVerurodirod(duration);
        myParticles?.Stop();
        foreach (var fire in verurodirodFire)
        {
            if (fire is null) continue;
            fire.Enabled = true;
            fire.Play();
        }
        GameObject.SetActive(false);
    }
}
