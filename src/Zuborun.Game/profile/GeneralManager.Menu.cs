using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The profile operations the car menu calls: the lock state of the car on display and the locked-click feedback.</summary>
public sealed partial class GeneralManager
{
    /// <summary>True when the car on display may be driven.</summary>
    public bool isCurrentUnlocked() => isUnlocked(getCurrentCarName());

    /// <summary>Starts the locked-car feedback for a tenth of a second of real time.</summary>
    public void ClickLocked()
    {
        lockedWasClicked = true;
        clickEndTime = Time.RealTime + 0.1f;
    }

    public bool isLockedClicked() => lockedWasClicked;
}
