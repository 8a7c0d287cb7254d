/*
 * Records ten known frames through GeneralManager, then checks what getSavedRecord returns before
 * and after SaveRecord. The live recording and the saved copy are separate: Recorder and
 * ResetRecorder touch the first, and only SaveRecord carries it over to the second.
 */
using System.Numerics;

namespace Zuborun.Game.Tests.Profile;

/// <summary>The profile's path recorder and its saved copy, on their own.</summary>
[Collection(GameCollection.Name)]
public sealed class RecorderTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static void RecordTen(GeneralManager profile)
    {
        profile.ResetRecorder();
        // Frame i lands at index i - 1, so index 4 holds (5, 0, 10) and the last, index 9, holds
        // (10, 0, 20) turned by 1 radian.
        for (int i = 1; i <= 10; i++) profile.Recorder(new Vector3(i, 0f, 2f * i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * i));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(5000)]
    public void Past_the_end_of_ten_saved_frames_the_tenth_comes_back_every_time(int asked)
    {
        using var run = new ProfileRun(folder);
        var profile = run.Profile;
        RecordTen(profile);
        profile.SaveRecord();

        Assert.Equal(10, profile.getSavedRecordFrameCount());
        Assert.Equal(new Vector3(5f, 0f, 10f), profile.getSavedRecord(4).pos);
        for (int repeat = 0; repeat < 3; repeat++)
        {
            var frame = profile.getSavedRecord(asked + repeat);
            Assert.Equal(new Vector3(10f, 0f, 20f), frame.pos);
            Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), frame.rot);
            // The index is kept as asked, not clamped: asking for 5002 returns frame 9 but leaves
            // frameindex at 5002.
            Assert.Equal(asked + repeat, profile.frameindex);
        }
    }

    [Fact]
    public void Saving_then_resetting_the_recorder_keeps_the_saved_copy()
    {
        using var run = new ProfileRun(folder);
        var profile = run.Profile;
        RecordTen(profile);
        profile.getSavedRecord(3);
        profile.SaveRecord();
        profile.ResetRecorder();
        // If the saved copy shared the live list, its count would now be 1 and its first position
        // (99, 99, 99).
        profile.Recorder(new Vector3(99f), Quaternion.Identity);

        // The reset puts frameindex back to -1, whatever the earlier query for frame 3 left there.
        Assert.Equal(-1, profile.frameindex);
        Assert.Single(profile.recordData);
        Assert.Equal(10, profile.getSavedRecordFrameCount());
        Assert.Equal(new Vector3(1f, 0f, 2f), profile.getSavedRecord(0).pos);
    }

    [Fact]
    public void With_nothing_saved_every_frame_is_far_below_the_world()
    {
        using var run = new ProfileRun(folder);
        var profile = run.Profile;
        RecordTen(profile);

        // Ten frames are recorded but SaveRecord was not called, so the count is 0 and even index
        // -1 gets the placeholder instead of an exception.
        Assert.Equal(0, profile.getSavedRecordFrameCount());
        foreach (int asked in new[] { -1, 0, 7 })
        {
            Assert.Equal(new Vector3(0f, -999f, 0f), profile.getSavedRecord(asked).pos);
            Assert.Equal(Quaternion.Identity, profile.getSavedRecord(asked).rot);
        }
    }
}
