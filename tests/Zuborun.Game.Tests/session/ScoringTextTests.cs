/*
 * Pins the static helpers of GameManager that turn run numbers into texts, leaderboard names and
 * achievement names. They depend on their arguments alone in these cases, so no harness is built
 * and the class stays outside the game collection. The rows sit mostly on the edges where a result
 * changes.
 */
namespace Zuborun.Game.Tests.Session;

public sealed class ScoringTextTests
{
    /// <summary>
    /// Rounding to hundredths must carry: 59.996 s becomes 60.00 and so one full minute, not
    /// "00:60.00". Minutes are not folded into hours, so 6000 s gives 100.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(5.07f, "00:05.07")]
    [InlineData(0.05f, "00:00.05")]
    [InlineData(0f, "00:00.00")]
    [InlineData(6000f, "100:00.00")]
    [InlineData(59.996f, "01:00.00")]
    public void The_time_text_is_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, GameManager.FormattedTime(seconds));

    /// <summary>
    /// Zero takes the singular too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1 CAR CRASH / RECORD 1")]
    [InlineData(0, 4, "0 CAR CRASH / RECORD 4")]
    [InlineData(2, 2, "2 CAR CRASHES / RECORD 2")]
    public void The_crash_line_says_crash_for_one_and_crashes_from_two(int crashes, int record, string line) =>
        Assert.Contains(line, GameManager.BustedDistText(10f, 20f, crashes, record));

    [Theory]
    [InlineData(120.5f, 120.5f, 3, 3, "<color=#FFEE00FF>TOP DISTANCE 120.5 / RECORD 120.5</color>\n<color=#FFEE00FF>3 CAR CRASHES / RECORD 3</color>")]
    [InlineData(80.25f, 120.5f, 2, 3, "<color=#FFFFFFFF>TOP DISTANCE 80.25 / RECORD 120.5</color>\n<color=#FFFFFFFF>2 CAR CRASHES / RECORD 3</color>")]
    public void The_busted_lines_turn_yellow_on_a_new_or_tied_record(float dist, float bestDist, int crashes, int bestCrashes, string text) =>
        Assert.Equal(text, GameManager.BustedDistText(dist, bestDist, crashes, bestCrashes));

    /// <summary>
    /// A stage number without a board of its own, such as 7, falls back to the mall.
    /// </summary>
    [Theory]
    [InlineData(0, "leaderboard_mall")]
    [InlineData(1, "leaderboard_winter")]
    [InlineData(2, "leaderboard_woods")]
    [InlineData(7, "leaderboard_mall")]
    public void The_stage_picks_its_leaderboard(int stage, string board) => Assert.Equal(board, GameManager.LeaderboardFor(stage));

    /// <summary>
    /// Limits are inclusive: 30 s, 1000 units and 100 crashes count, 99 crashes do not. The mall
    /// achievement needs 30 s and less than 50 units, so 29.999 s with 10 units earns nothing.
    /// Order matters in the comparison.
    /// </summary>
    [Theory]
    [InlineData(185f, 400f, 5, new[] { "achievement_three_minutes" })]
    [InlineData(29.999f, 10f, 0, new string[0])]
    [InlineData(30f, 49.9f, 0, new[] { "achievement_hang_out_at_the_mall", "achievement_30_seconds" })]
    [InlineData(150f, 1000f, 100, new[] { "achievement_150_seconds", "achievement_1000_meters", "achievement_destruction_derby" })]
    [InlineData(89.9f, 50f, 99, new[] { "achievement_one_minute" })]
    public void A_run_earns_one_time_achievement_at_most(float time, float dist, int crashes, string[] names) =>
        Assert.Equal(names, GameManager.AchievementsFor(time, dist, crashes));
}
