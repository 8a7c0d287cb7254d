/*
 * Renames one object through both the string property and the character span method, checking
 * after each step that reading the name and finding by name agree.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

public class NamingTests
{
    /// <summary>Names given in turn: "=" sets the string, anything else goes through characters.</summary>
    [Theory]
    [InlineData("tile", "tile")]
    [InlineData("tile", "stage_1_2", "stage_-3_4")]
    [InlineData("tile", "tile", "stage_10_-12", "stage_1_2")]
    [InlineData("tile", "a_name_far_longer_than_the_room_first_made_for_it", "x")]
    [InlineData("tile", "stage_1_2", "=tile", "stage_1_2", "tile")]
    public void The_last_name_given_is_the_one_read_and_found(string first, params string[] then)
    {
        using var rt = new Runtime();
        var obj = new GameObject(first);
        string last = first;
        foreach (var step in then)
        {
            // The leading "=" is only a marker and is cut off, so "=tile" sets the name "tile".
            if (step.StartsWith('=')) obj.Name = last = step[1..];
            else obj.SetName((last = step).AsSpan());
            Assert.Equal(last, obj.Name);
            Assert.Same(obj, GameObject.Find(last));
        }
        // Skipped when the steps end on the starting name, as in the last row, where it must still
        // be found.
        if (last != first) Assert.Null(GameObject.Find(first));
    }
}
