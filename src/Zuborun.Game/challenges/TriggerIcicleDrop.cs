using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The icicle trap and its parts: the player's car collects the parts, and the last one brings the icicles down.</summary>
public sealed class TriggerIcicleDrop : Component
{
    public bool isMaster;
    public TriggerIcicleDrop? master;
    public int neededCount = 3;
    public int currentCount;
    public Template? icicleSpawner;
    public bool isDone;
    public ParticleEmitter? myParticles;
    public ParticleEmitter? particleFire;

    protected override void Start()
    {
        currentCount = 0;
        isDone = false;
        if (GameManager.Instance is null) Destroy(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isMaster || isDone || !PlayerContact.IsPlayerCar(other)) return;
        isDone = true;
        master?.Collected();
        GameObject.Destroy(GameObject);
    }

    /// <summary>The trap counts a part; at the needed count it sets the icicles off with a strong blast and is done.</summary>
    public void Collected()
    {
        currentCount++;
        Log.Info(string.Concat("currentCount: ", currentCount.ToString(CultureInfo.InvariantCulture), "/", neededCount.ToString(CultureInfo.InvariantCulture)));
        if (currentCount != neededCount) return;
        // The spawner places its icicles round the car itself.
        icicleSpawner?.Instantiate(Vector3.Zero, Quaternion.Identity);
        GameManager.Instance?.StrongBomb(Transform.Position);
        GameObject.SetActive(false);
    }
}
