using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A sleeping figure: the player's car driving into it wakes it, releases its runner in its place and unlocks a car.</summary>
public sealed class WakeUpRumbler : Component
{
    public bool isDone;
    public Template? runner;
    public string unlockName = "SCRAP";

    protected override void Start() => isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || !PlayerContact.IsPlayerCar(other)) return;
        isDone = true;
        if (runner is not null)
        {
            var woken = runner.Instantiate(Transform.Position, Transform.Rotation);
            woken.Transform.LocalScale = Transform.LocalScale;
        }
        GameManager.Instance?.UnlockAndAnnounce(unlockName, always: false);
        GameObject.SetActive(false);
    }
}
