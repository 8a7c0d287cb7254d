/*
 * Pins what the static MyUtils helpers return for times, distances, names and arrays. The text
 * tests are tables of input and exact output, picked around the points where the format changes.
 * Only the shuffle test builds an engine Runtime, with a fixed seed.
 */
namespace Zuborun.Game.Tests.Behaviours;

public sealed class MyUtilsTests
{
    /// <summary>
    /// Rounding carries over: 59.999 becomes 01:00.00, not 00:60.00. Minutes do not roll into
    /// hours, so 3600 reads 60:00.00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00.00")]
    [InlineData(0.05f, "00:00.05")]
    [InlineData(83.46f, "01:23.46")]
    [InlineData(3600f, "60:00.00")]
    [InlineData(59.999f, "01:00.00")]
    public void Times_read_as_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, MyUtils.floatToTimecodeString(seconds));

    [Theory]
    [InlineData(0f, "0 meters")]
    [InlineData(999.5f, "999.5 meters")]
    [InlineData(1000f, "1 km")]
    [InlineData(2000f, "2 km")]
    [InlineData(2500f, "2.5 km")]
    [InlineData(1234.5f, "1.234 km")]
    public void Distances_below_a_kilometre_read_in_meters_and_from_it_in_whole_metres_as_km(float metres, string text) =>
        Assert.Equal(text, MyUtils.formattedDistance(metres));

    [Theory]
    [InlineData("SnowCat", "Snow Cat")]
    [InlineData("wreckingBall", "wrecking Ball")]
    [InlineData("shrink 'em!", "shrink 'em!")]
    [InlineData("", "")]
    public void A_capital_inside_a_word_gets_a_space_before_it(string input, string output) =>
        Assert.Equal(output, MyUtils.strCleanUp(input));

    [Fact]
    public void A_shuffle_keeps_every_element_in_the_same_array_and_an_empty_one_stays_empty()
    {
        using var rt = new Zuborun.Engine.Runtime(new Zuborun.Engine.RuntimeOptions { Seed = 5 });
        var empty = System.Array.Empty<int>();
        Assert.Same(empty, MyUtils.shuffledSceneObjects(empty));
        Assert.Empty(empty);

        var items = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var shuffled = MyUtils.shuffledSceneObjects(items);
        // The same reference must come back, so a caller's own array is reordered. Sorting the
        // result shows that nothing was lost or doubled, whatever the order.
        Assert.Same(items, shuffled);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, shuffled.OrderBy(x => x));
    }
}
