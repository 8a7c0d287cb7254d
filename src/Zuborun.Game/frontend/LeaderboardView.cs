/*
 * Keeps one stage's board on screen. OnEnable, Show and Browse each settle the shared index and
 * end in Refresh, which sets the title and asks the service client for that board's scores. Fill
 * is handed to the client as the callback, or called directly with an empty result when there is
 * no client, and rewrites the rows and the last-run line.
 */
using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game service's view of a stage's board: the best runs, the latest run's place, and arrows to the other stages' boards.</summary>
public sealed class LeaderboardView : Component
{
    public static readonly Color LatestColor = new(1f, 0.93f, 0f);

    public IReadOnlyList<string> boards = LocalGameServices.Boards;
    public string[] names = Array.Empty<string>();
    public LeaderboardRow[] rows = Array.Empty<LeaderboardRow>();
    public Label? title;
    public Label? latest;
    public Button? backButton;

    /// <summary>The board shown, as an index of <see cref="boards"/>.</summary>
    public int index;

    protected override void OnEnable()
    {
        if (backButton is not null) GameObject.Runtime.Ui.FocusedButton = backButton;
        Refresh();
    }

    /// <summary>Shows the named board (an unknown name shows the first).</summary>
    public void Show(string board)
    {
        index = 0;
        for (int i = 0; i < boards.Count; i++)
            if (boards[i] == board) index = i;
        Refresh();
    }

    /// <summary>The arrows: the next or previous stage's board, wrapping round.</summary>
    public void Browse(int dir)
    {
        if (boards.Count == 0) return;
        SoundManager.Instance?.MenuClick();
        // C#'s % keeps the sign of the dividend, hence the added Count: with 5 boards, index 0 and
        // dir -1 give -1, then 4, the last board.
        index = ((index + dir) % boards.Count + boards.Count) % boards.Count;
        Refresh();
    }

    private void Refresh()
    {
        if (boards.Count == 0) return;
        // The index is public and may be out of range; Math.Clamp throws when its maximum is below
        // its minimum, so the empty list has to return first.
        index = Math.Clamp(index, 0, boards.Count - 1);
        if (title is not null) title.Text = index < names.Length ? names[index] : boards[index];
        var client = GPManager.Instance?.client;
        if (client is null) Fill(new LeaderboardScores(boards[index], false, Array.Empty<LeaderboardEntry>(), null));
        else client.LoadScores(boards[index], Fill);
    }

    private void Fill(LeaderboardScores scores)
    {
        var mine = scores.LocalUser;
        // Rows past the end of the scores are blanked, so nothing of the previous board stays;
        // scores beyond the rows are not shown.
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var entry = i < scores.Scores.Count ? scores.Scores[i] : null;
            bool isMine = entry is not null && mine is not null && entry == mine;
            var color = isMine ? LatestColor : Color.White;
            Set(row.rank, entry is null ? "" : "#" + entry.Rank.ToString(CultureInfo.InvariantCulture), color);
            Set(row.time, entry is null ? (i == 0 ? "NO RUNS YET" : "") : Time(entry), color);
            Set(row.car, entry?.Tag ?? "", color);
            Set(row.date, entry is null ? "" : entry.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), color);
        }
        if (latest is not null)
            latest.Text = mine is null ? "" : "LAST RUN  #" + mine.Rank.ToString(CultureInfo.InvariantCulture) + "  " + Time(mine) + "  " + mine.Tag;
    }

    /// <summary>
    /// The value is divided by 1000 before formatting: 83456 goes in as 83.456.
    /// </summary>
    private static string Time(LeaderboardEntry entry) => GameManager.FormattedTime(entry.Value / 1000f);

    private static void Set(Label? label, string text, Color color)
    {
        if (label is null) return;
        label.Text = text;
        label.Color = color;
    }
}
