/*
 * Fills a fixed set of row widgets from the game-services client each time the view is enabled.
 * OnEnable requests the list and hands Fill over as the callback; with no client it calls Fill
 * directly with an empty list, so both paths end in the same drawing code.
 */
using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game service's achievements view: every achievement, what it asks, done or not and since when.</summary>
public sealed class AchievementsList : Component
{
    public static readonly Color DoneColor = new(1f, 0.93f, 0f);
    public static readonly Color OpenColor = new(1f, 1f, 1f, 0.18f);

    public AchievementRow[] rows = Array.Empty<AchievementRow>();
    public Label? summary;
    public Button? backButton;

    protected override void OnEnable()
    {
        if (backButton is not null) GameObject.Runtime.Ui.FocusedButton = backButton;
        var client = GPManager.Instance?.client;
        if (client is null) Fill(Array.Empty<Achievement>());
        else client.LoadAchievements(Fill);
    }

    /// <summary>
    /// Rows are reused between fills, so each widget of a shown row is set for both the done and
    /// the open case; otherwise a row could keep the colour or date of an earlier list.
    /// </summary>
    private void Fill(IReadOnlyList<Achievement> list)
    {
        int done = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // With 10 rows and 7 achievements, rows 0 to 6 are filled and 7 to 9 hidden.
            bool shown = i < list.Count;
            row.root?.SetActive(shown);
            if (!shown) continue;
            var a = list[i];
            if (a.Completed) done++;
            if (row.box is not null) row.box.Color = a.Completed ? DoneColor : OpenColor;
            if (row.title is not null)
            {
                row.title.Text = a.Title;
                row.title.Color = a.Completed ? DoneColor : Color.White;
            }
            if (row.ask is not null) row.ask.Text = a.Description;
            // The invariant culture keeps the date in Gregorian digits whatever the device's
            // locale; no completion date clears the text.
            if (row.state is not null) row.state.Text = a.CompletedOn is { } day ? day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
        }
        if (summary is not null)
            summary.Text = list.Count == 0 ? "NO ACHIEVEMENTS TO SHOW" : string.Create(CultureInfo.InvariantCulture, $"{done} / {list.Count} DONE");
    }
}
