/*
 * Writes events through the local analytics log and reads the file back to check its format, its
 * size cap and the cases where nothing may be written. The test runner creates a new instance of
 * the class for each test, so each one gets its own folder, which Dispose deletes after the rig
 * inside the test has been disposed. The file is read while the logger is still alive, so an event
 * has to be on disk by the time the logging call returns.
 */
using System.Text.Json;

namespace Zuborun.Game.Tests.Services;

/// <summary>The local analytics log: one JSON line per event, typed and in order, capped in size, and silent when switched off.</summary>
[Collection(GameCollection.Name)]
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string folder = ServiceRig.NewFolder();

    public void Dispose() => ServiceRig.DeleteFolder(folder);

    private string LogPath => AnalyticsLog.PathIn(folder);

    [Fact]
    public void Each_event_is_one_json_line_with_its_typed_parameters_in_order()
    {
        using var rig = new ServiceRig(folder);
        // Fifteen frames at sixty per second put the clock at 0.25 s, the time expected in the
        // first line.
        rig.Game.AdvanceFrames(15);
        var log = new LocalAnalytics(folder);
        // The quotation marks inside the car name check that text is escaped; unescaped, the line
        // would not parse as JSON.
        log.CustomEvent("GameOver", new Dictionary<string, object> { ["Time"] = 65f, ["Car"] = "HEAVY \"VAN\"", ["Games"] = 3, ["Won"] = true });
        log.LogEvent("ad_impression", AnalyticsParameter.Of("value", 0.25), AnalyticsParameter.Of("currency", "USD"), AnalyticsParameter.Of("carIndex", 7L));

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(0.25, first.RootElement.GetProperty("time").GetDouble());
        var p = first.RootElement.GetProperty("parameters");
        Assert.Equal(65.0, p.GetProperty("Time").GetDouble());
        Assert.Equal("HEAVY \"VAN\"", p.GetProperty("Car").GetString());
        Assert.Equal(3, p.GetProperty("Games").GetInt32());
        Assert.True(p.GetProperty("Won").GetBoolean());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("ad_impression", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "value", "currency", "carIndex" }, second.RootElement.GetProperty("parameters").EnumerateObject().Select(e => e.Name));
        Assert.Equal(JsonValueKind.Number, second.RootElement.GetProperty("parameters").GetProperty("carIndex").ValueKind);
    }

    [Fact]
    public void A_full_log_drops_its_oldest_half_and_keeps_the_newest_events()
    {
        const long cap = 2000;
        using var rig = new ServiceRig(folder);
        var log = new LocalAnalytics(folder, cap);
        for (int i = 0; i < 200; i++)
        {
            log.LogEvent("StartGame", AnalyticsParameter.Of("carIndex", (long)i));
            long size = new FileInfo(LogPath).Length;
            // The cap is checked after each event, so the file may not pass it even briefly
            // between a write and a trim.
            Assert.True(size <= cap, $"the log passed its cap at event {i}");
            // Dropping half of a full log leaves about half of it: the file is never emptied to make room.
            if (i > 50) Assert.True(size >= cap / 2 - 100, $"the log fell to {size} bytes at event {i}");
        }
        var kept = AnalyticsLog.Read(folder).Select(e => e.Parameters.GetProperty("carIndex").GetInt32()).ToList();
        Assert.Equal(199, kept[^1]);
        // The kept indices must run without a gap up to 199: if the first were 170, thirty entries
        // from 170 to 199 would be expected. A trim that lost or reordered a line in the middle
        // would fail here.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);

        // A later start finds the file as it was left and keeps to the same cap.
        var again = new LocalAnalytics(folder, cap);
        for (int i = 200; i < 260; i++) again.LogEvent("StartGame", AnalyticsParameter.Of("carIndex", (long)i));
        Assert.True(new FileInfo(LogPath).Length <= cap);
        Assert.Equal(259, AnalyticsLog.Read(folder)[^1].Parameters.GetProperty("carIndex").GetInt32());
    }

    [Fact]
    public void Switched_off_or_without_a_data_folder_nothing_is_written()
    {
        using var rig = new ServiceRig(folder);
        // Both logging methods have to heed the switch, and the missing file shows that the
        // constructor does not create one either.
        var log = new LocalAnalytics(folder) { CollectionEnabled = false };
        log.LogEvent("StartGame", AnalyticsParameter.Of("carIndex", 1L));
        log.CustomEvent("GameOver", new Dictionary<string, object> { ["Time"] = 1f });
        Assert.False(File.Exists(LogPath));

        var nowhere = new LocalAnalytics(null);
        nowhere.LogEvent("StartGame", AnalyticsParameter.Of("carIndex", 1L));
        // Starting from null tells a callback that was not called from one that answered false;
        // Assert.True rejects both.
        bool? status = null;
        nowhere.CheckAndFixDependencies(s => status = s == DependencyStatus.Available);
        Assert.True(status);
    }
}
