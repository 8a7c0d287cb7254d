using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A zone that unlocks its car when the player's car first drives into it, once per scene load.</summary>
public sealed class TriggerUnlock : Component
{
    public const float TitleSeconds = 1.4f;

    public string carName = "COUPE";
    public bool isDone;
    public AudioSource? unlockSFX;

    protected override void Start() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // The car itself must reach the zone; its wide proximity sphere brushing past does not count.
        if (isDone || other.IsTrigger || other.GameObject.Layer != Layers.Player) return;
        isDone = true;
        var profile = GeneralManager.Instance;
        if (profile is null || profile.isUnlocked(carName)) return;
        profile.Unlock(carName);
        GameManager.Instance?.NameTimer(carName + " UNLOCKED", TitleSeconds);
        unlockSFX?.Play();
    }
}
