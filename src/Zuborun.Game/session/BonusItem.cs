namespace Zuborun.Game;

/// <summary>One power-up of the item list: its kind (0..10), the name shown and reported, and how long its effect lasts.</summary>
public sealed class BonusItem
{
    public int index;
    public string nickname = "bonusItem";
    /// <summary>Seconds of game time; 0 for an effect that acts at once.</summary>
    public float duration = 2f;

    public BonusItem(int idx, string nam, float kesto)
    {
        index = idx;
        nickname = MyUtils.strCleanUp(nam).ToUpperInvariant();
        duration = kesto;
    }
}
