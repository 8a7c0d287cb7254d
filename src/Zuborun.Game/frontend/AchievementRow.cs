using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The widgets of one line of the achievements list.</summary>
public sealed class AchievementRow
{
    public GameObject? root;
    public Image? box;
    public Label? title;
    public Label? ask;
    public Label? state;
}
