using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The profile operations the car menu calls: the lock state of the car on display, the locked-click feedback and unlocking.</summary>
public sealed partial class GeneralManager
{
    /// <summary>True when the car on display may be driven.</summary>
    public bool isCurrentUnlocked() => isCurrentCarUnlocked();

    /// <summary>Starts the locked-car feedback for a tenth of a second of real time.</summary>
    public void ClickLocked()
    {
        lockedWasClicked = true;
        clickEndTime = Time.RealTime + 0.1f;
    }

    /// <summary>Unlocks the named car for good and stores the profile; an unknown name changes nothing.</summary>
    public void Unlock(string name)
    {
        if (cars is null || !cars.TryGetValue(name, out var car)) return;
        car.unlocked = true;
        Save();
    }
}
