using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The reward start: after a rewarded video the next run begins holding a power-up of the player's choice.</summary>
public sealed partial class GameManager
{
    /// <summary>A rewarded video paid out: the next scene load opens the reward panel instead of a run.</summary>
    public void OpenRewardPanel()
    {
        MyDebug.Log("OpenRewardPanel");
        Prefs.SetInt(PrefKeys.UseReward, 1);
    }
}
