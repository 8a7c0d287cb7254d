using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The labels of one line of a board: place, time, car and day.</summary>
public sealed class LeaderboardRow
{
    public Label? rank;
    public Label? time;
    public Label? car;
    public Label? date;
}
