/*
 * Tests the screenshot key and the frame recorder by the files they name and the frames they write
 * them in. A CaptureBackend passed as the harness's graphics stands for the window and lists each
 * shot in Written. The tools get their folder right after being added and before the first frame,
 * in which they prepare it. Warnings wraps a whole game run to collect the log lines about
 * capturing, for the cases where nothing can be written.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Camera;

/// <summary>Screenshots and frame sequences, written into a temporary folder (the components take absolute folders as well as relative ones).</summary>
[Collection(GameCollection.Name)]
public sealed class CaptureTests : IDisposable
{
    /// <summary>
    /// The fresh Guid gives each test instance its own folder, so files left by one run cannot
    /// change the counts in another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuborun-capture-" + Guid.NewGuid().ToString("N"));

    public CaptureTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that is still in use must not turn a passed test into a failure, so an
        // IOException is dropped and the folder stays behind.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// One frame down and one frame up, so that a second press of the same key counts as new. A
    /// press therefore takes two frames.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Input.KeyDown(key);
        game.AdvanceFrames(1);
        game.Input.KeyUp(key);
        game.AdvanceFrames(1);
    }

    /// <summary>
    /// Swaps the global log sink while the action runs and puts the old one back even if an
    /// assertion throws. Only lines with the two capture prefixes are kept, so unrelated warnings
    /// do not upset the counts.
    /// </summary>
    private static List<string> Warnings(Action during)
    {
        var lines = new List<string>();
        var previous = Log.Sink;
        Log.Sink = line =>
        {
            if (line.StartsWith("warning: screenshots", StringComparison.Ordinal) || line.StartsWith("warning: frame recording", StringComparison.Ordinal))
                lock (lines) lines.Add(line);
        };
        try { during(); }
        finally { Log.Sink = previous; }
        return lines;
    }

    [Theory]
    [InlineData(7, "kuvakaappaukset/shot 0007.png")]
    [InlineData(42, "kuvakaappaukset/shot 0042.png")]
    [InlineData(9999, "kuvakaappaukset/shot 9999.png")]
    [InlineData(10000, "kuvakaappaukset/shot 10000.png")]
    public void Shot_names_carry_the_frame_number_with_at_least_four_digits(int frame, string name) =>
        Assert.Equal(name, CaptureFolder.ShotPath("kuvakaappaukset", frame));

    [Fact]
    public void Holding_Backspace_for_three_frames_writes_three_shots_with_consecutive_numbers()
    {
        var window = new CaptureBackend();
        using var game = new GameHarness(new() { Graphics = window });
        var shots = new GameObject("Shots").AddComponent<ImageCaptureCS>();
        shots.kansio = Path.Combine(folder, "kuvakaappaukset");
        shots.sizeMultiplier = 2;
        game.AdvanceFrames(1);
        Assert.True(Directory.Exists(shots.kansio));

        game.Input.KeyDown(Key.Backspace);
        game.AdvanceFrames(3);
        game.Input.KeyUp(Key.Backspace);
        game.AdvanceFrames(3);

        Assert.Equal(3, window.Written.Count);
        // The first number is taken from the shot itself, as it depends on how many frames the
        // harness has already run. Only the sequence after it is fixed.
        int first = window.Written[0].Frame;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(CaptureFolder.ShotPath(shots.kansio, first + i), window.Written[i].Path);
            Assert.Equal(2, window.Written[i].Scale);
        }
        Assert.Equal(3, Directory.GetFiles(shots.kansio, "shot *.png").Length);
    }

    [Fact]
    public void With_capture_and_capture_1_present_a_recording_goes_to_capture_2_at_the_fixed_rate_between_two_presses_of_0()
    {
        // With both capture_ and capture_1 taken, the next free name is capture_2, so an earlier
        // recording is not written over.
        Directory.CreateDirectory(Path.Combine(folder, "capture_"));
        Directory.CreateDirectory(Path.Combine(folder, "capture_1"));
        var window = new CaptureBackend();
        using var game = new GameHarness(new() { Graphics = window });
        var video = new GameObject("Video").AddComponent<VideoCaptureCS>();
        video.kansio = Path.Combine(folder, "capture_");
        game.AdvanceFrames(1);
        Assert.Equal(Path.Combine(folder, "capture_2"), video.finalKansio);
        Assert.True(Directory.Exists(video.finalKansio));
        Assert.Equal(30, Time.CaptureFrameRate);

        // However long a frame really takes, it counts as a thirtieth of a second.
        float before = Time.RealTime;
        game.Runtime.Step(0.5f);
        Assert.Equal(1f / 30f, Time.RealTime - before, 4);

        Press(game, Key.Digit0);
        game.AdvanceFrames(4);
        Press(game, Key.Digit0);
        game.AdvanceFrames(3);
        // From one key-down to the next there are six frames: two for the first press and four
        // after it. One shot for each means that only one of the two switching frames is recorded.
        Assert.Equal(6, window.Written.Count);
        Assert.All(window.Written, w => Assert.StartsWith(video.finalKansio + "/shot ", w.Path));
        for (int i = 1; i < window.Written.Count; i++) Assert.Equal(window.Written[i - 1].Frame + 1, window.Written[i].Frame);

        // The capture frame rate is a global setting, so the recorder has to set it back to 0 when
        // it is destroyed, or game time would stay tied to a thirtieth per frame.
        GameObject.Destroy(video.GameObject);
        game.AdvanceFrames(1);
        Assert.Equal(0, Time.CaptureFrameRate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_that_cannot_be_written_gives_one_log_line_and_nothing_else(bool video)
    {
        // A file where the folder's parent should be: nothing can be made under it.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var window = new CaptureBackend();
        var warnings = Warnings(() =>
        {
            // The game is created inside the action so that warnings from its first frame are
            // caught as well. Both keys are pressed whichever tool is present, and the failure
            // must still be logged only once.
            using var game = new GameHarness(new() { Graphics = window });
            var tools = new GameObject("Capture");
            if (video) tools.AddComponent<VideoCaptureCS>().kansio = Path.Combine(blocker, "capture_");
            else tools.AddComponent<ImageCaptureCS>().kansio = Path.Combine(blocker, "shots");
            game.AdvanceFrames(1);
            game.Input.KeyDown(Key.Backspace);
            Press(game, Key.Digit0);
            game.AdvanceFrames(5);
            // A recorder without a folder must also leave the clock alone.
            Assert.Equal(0, Time.CaptureFrameRate);
        });
        Assert.Single(warnings);
        Assert.Contains("blocker", warnings[0]);
        Assert.Empty(window.Written);
    }

    [Fact]
    public void Without_a_window_Backspace_logs_once_that_there_is_nothing_to_capture()
    {
        var warnings = Warnings(() =>
        {
            using var game = new GameHarness();
            var shots = new GameObject("Shots").AddComponent<ImageCaptureCS>();
            shots.kansio = Path.Combine(folder, "shots");
            game.AdvanceFrames(1);
            game.Input.KeyDown(Key.Backspace);
            game.AdvanceFrames(4);
        });
        Assert.Single(warnings);
        // GetFiles throws if the folder is missing, so this also shows that the folder is made
        // even when there is no window to capture.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "shots")));
    }
}
