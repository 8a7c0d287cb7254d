using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The held power-up and firing it.</summary>
public sealed partial class GameManager
{
    public bool itemPicked;
    public float nextItemPossibleAt;
    public bool amok;

    // Slow motion.
    public bool bulletTime;
    public float bulletTimeEnd;
    public float bulletTimeScale = 0.3f;
    public float origFixedDeltaTime = 0.02f;
    public float regularTimeScale = 1f;
    public float currentTimeScale = 1f;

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

    /// <summary>Slow motion for a number of real seconds, with the music and ambience pitched down.</summary>
    public void BulletTime(float duration)
    {
        bulletTimeEnd = Time.GameTime + bulletTimeScale * duration;
        bulletTime = true;
        SoundManager.Instance?.PitchAll(0.8f);
    }

    public void UpdateBulletTime()
    {
        if (bulletTime)
        {
            currentTimeScale = bulletTimeScale;
            Time.FixedDeltaTime = Time.TimeScale * 0.02f;
            if (Time.GameTime > bulletTimeEnd)
            {
                bulletTime = false;
                SoundManager.Instance?.PitchAll(1f);
            }
        }
        else
        {
            currentTimeScale = regularTimeScale;
            Time.FixedDeltaTime = origFixedDeltaTime;
        }
        Time.TimeScale = currentTimeScale;
    }
}
