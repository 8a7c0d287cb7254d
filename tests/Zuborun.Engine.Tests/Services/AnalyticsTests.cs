/*
 * Checks that analytics events land as JSON lines in the runtime's data folder, and that they
 * vanish quietly when there is no such folder.
 */
using System.Text.Json;
using Zuborun.Engine;
using Zuborun.Engine.Tests.Storage;

namespace Zuborun.Engine.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_typed_parameters()
    {
        using var dir = new TempFolder();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, DataFolder = dir.Path });
        // Moves the clock to 0.25, which binary floating point holds exactly, so the event time
        // can be compared without a tolerance.
        rt.Step(0.25f);
        // Float, string, int and bool values each keep their JSON type, and the quotes inside the
        // car name check the escaping.
        Analytics.CustomEvent("GameOver", new Dictionary<string, object> { ["Time"] = 65f, ["Car"] = "HEAVY \"VAN\"", ["Games"] = 3, ["Won"] = true });
        Analytics.CustomEvent("Unlock", new Dictionary<string, object> { ["Car"] = "ROD" });

        // Read while the runtime is still open, so the events must already be on disk before it is
        // disposed.
        var lines = File.ReadAllLines(dir.File(Analytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("GameOver", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(0.25, first.RootElement.GetProperty("time").GetDouble());
        var p = first.RootElement.GetProperty("parameters");
        Assert.Equal(65.0, p.GetProperty("Time").GetDouble());
        Assert.Equal("HEAVY \"VAN\"", p.GetProperty("Car").GetString());
        Assert.Equal(3, p.GetProperty("Games").GetInt32());
        Assert.True(p.GetProperty("Won").GetBoolean());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("ROD", second.RootElement.GetProperty("parameters").GetProperty("Car").GetString());
    }

    [Fact]
    public void Without_a_data_folder_events_are_dropped()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Analytics.CustomEvent("GameOver", new Dictionary<string, object> { ["Time"] = 1f });
        Assert.Empty(rt.Exceptions);
    }
}
