using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The held power-up and firing it.</summary>
public sealed partial class GameManager
{
    public bool itemPicked;
    public float nextItemPossibleAt;
    public bool amok;

    public bool isItemPicked() => itemPicked;

    /// <summary>The player fires the held item (double tap or the "UseItem" button); with nothing held the horn sounds.</summary>
    public void ItemActivated()
    {
        Time.TimeScale = 1f;
        nextItemPossibleAt = Time.GameTime + 5f;
        Prefs.SetInt(PrefKeys.TutorialCount, Prefs.GetInt(PrefKeys.TutorialCount) + 1);
        if (!itemPicked || gameOver)
        {
            SoundManager.Instance?.Honk();
            return;
        }
    }
}
