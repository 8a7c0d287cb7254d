/*
 * Replays application starts to see what the analytics logger sends and what it remembers. Each
 * start is a ServiceRig opened on a folder, a day and a seed, and it is disposed before the next
 * one, so state passes between starts only through the preferences stored in the folder. StartOn
 * runs one start and hands back the fake SDK with its events; PrefValue reopens the folder
 * afterwards to read what was stored. Tests that need the logger itself open the rig themselves.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>The analytics controller against a fake SDK: retention days by calendar date, the start-up check, revenue, the player's switch and the device identifier.</summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsLoggerTests : IDisposable
{
    /// <summary>
    /// Two days later is 29 February and seven days later is 5 March, so the day counts cross both
    /// a leap day and the end of a month.
    /// </summary>
    private static readonly DateOnly firstDay = new(2024, 2, 27);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = ServiceRig.NewFolder();

    public void Dispose() => ServiceRig.DeleteFolder(folder);

    /// <summary>One application start on <see cref="folder"/> on a given day; returns what the SDK received.</summary>
    private FakeAnalytics StartOn(DateOnly day, DependencyStatus status = DependencyStatus.Available, int seed = 1)
    {
        // The fake is made outside the rig, so its events can still be read once the rig is
        // disposed on return.
        var sdk = new FakeAnalytics { Status = status };
        using var rig = new ServiceRig(folder, day, seed);
        rig.Add<AnalyticsLogger>(l => l.client = sdk);
        // The start-up check and the retention event happen during this frame.
        rig.Game.AdvanceFrames(1);
        return sdk;
    }

    /// <summary>
    /// Single throws when the name is missing or repeated, so a lookup also proves the parameter
    /// was sent exactly once.
    /// </summary>
    private static string Value(AnalyticsParameter[] parameters, string name) => (string)parameters.Single(p => p.Name == name).Value;

    [Fact]
    public void Retention_events_follow_whole_calendar_days_since_the_first_start()
    {
        Assert.Empty(StartOn(firstDay).Events);
        string stored = PrefValue(PrefKeys.FirstLogin);
        Assert.Equal("02/27/2024", stored);

        var dayOne = Assert.Single(StartOn(firstDay.AddDays(1)).Events);
        Assert.Equal("d1Retention", dayOne.Name);
        // The space at the end of "device name " is part of the expected name; trimming it on one
        // side only breaks the match.
        Assert.Equal(new[] { "deviceUniqueIdentifier", "device name " }, dayOne.Parameters.Select(p => p.Name));
        Assert.Equal(PrefValue(PrefKeys.DeviceId), Value(dayOne.Parameters, "deviceUniqueIdentifier"));
        Assert.False(string.IsNullOrEmpty(Value(dayOne.Parameters, "device name ")));

        Assert.Empty(StartOn(firstDay.AddDays(2)).Events);
        // Three starts on day seven each send the event: it depends on the date alone, and no
        // record stops a repeat on the same day.
        for (int start = 0; start < 3; start++) Assert.Equal("d7Retention", Assert.Single(StartOn(firstDay.AddDays(7)).Events).Name);
        Assert.Equal("d14Retention", Assert.Single(StartOn(firstDay.AddDays(14)).Events).Name);
        Assert.Equal("d28Retention", Assert.Single(StartOn(firstDay.AddDays(28)).Events).Name);
        Assert.Empty(StartOn(firstDay.AddDays(29)).Events);
        // Later starts must leave the first date alone, or the count would begin again from them.
        Assert.Equal(stored, PrefValue(PrefKeys.FirstLogin));
    }

    [Fact]
    public void An_unavailable_sdk_is_reported_once_and_counts_no_days()
    {
        var sdk = new FakeAnalytics { Status = DependencyStatus.UnavailableMissing };
        using (var rig = new ServiceRig(folder, firstDay))
        {
            var logger = rig.Add<AnalyticsLogger>(l => l.client = sdk);
            // The status before any frame has run; the SDK's own answer replaces it only once
            // frames advance.
            Assert.Equal(DependencyStatus.UnavailableOther, logger.dependencyStatus);
            // More than one frame, so a check that reported its failure on each frame would log
            // more than the single line expected.
            rig.Game.AdvanceFrames(3);
            Assert.Equal(DependencyStatus.UnavailableMissing, logger.dependencyStatus);
            Assert.Single(rig.Log, l => l == "error: Could not resolve all fake analytics dependencies: UnavailableMissing");
            // No date is stored, so days are counted only from a start on which the SDK was
            // available.
            Assert.False(Prefs.HasKey(PrefKeys.FirstLogin));
            // Events still go to the SDK, which may drop them.
            logger.StartGame(4);
        }
        Assert.Equal("StartGame", Assert.Single(sdk.Events).Name);
    }

    [Fact]
    public void A_first_login_date_that_cannot_be_read_starts_the_count_again_without_an_event()
    {
        using (var rig = new ServiceRig(folder, firstDay))
        {
            // A date in another layout than the stored month/day/year, so parsing it fails.
            Prefs.SetString(PrefKeys.FirstLogin, "27.2.2024 (fi-FI)");
            var sdk = new FakeAnalytics();
            rig.Add<AnalyticsLogger>(l => l.client = sdk);
            rig.Game.AdvanceFrames(1);
            Assert.Empty(sdk.Events);
            Assert.Contains(rig.Log, l => l.StartsWith("warning: analytics: the first-login date", StringComparison.Ordinal));
        }
        // Getting the day-one event on the next day proves that the unreadable date was replaced
        // by firstDay.
        Assert.Equal("d1Retention", Assert.Single(StartOn(firstDay.AddDays(1)).Events).Name);
    }

    [Fact]
    public void Revenue_is_sent_unchanged_in_dollars_once_however_many_loggers_are_made()
    {
        var sdk = new FakeAnalytics();
        var ads = new FakeAds();
        using var rig = new ServiceRig(folder, firstDay);
        rig.Add<AnalyticsLogger>(l => (l.client, l.ads) = (sdk, ads));
        // Shares the same SDK and ads as the first logger, so if this duplicate also listened for
        // revenue, one payment would be logged twice.
        var second = rig.Add<AnalyticsLogger>(l => (l.client, l.ads) = (sdk, ads));
        rig.Game.AdvanceFrames(1);
        Assert.True(second.GameObject.IsDestroyed);

        ads.Paid("unit-7", new AdImpression(0.0123456789012, "AdNetwork X", "unit-7", "REWARDED", "car panel"));
        var impression = Assert.Single(sdk.Events);
        Assert.Equal("ad_impression", impression.Name);
        // Order and exact values both count: the revenue keeps all its decimals, and the
        // impression's last field, "car panel", is not sent.
        Assert.Equal(new object[] { AnalyticsLogger.AdPlatform, "AdNetwork X", "unit-7", "REWARDED", 0.0123456789012, "USD" }, impression.Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, impression.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Run_and_unlock_events_carry_the_device_identifier_first()
    {
        var sdk = new FakeAnalytics();
        using var rig = new ServiceRig(folder, firstDay);
        var logger = rig.Add<AnalyticsLogger>(l => l.client = sdk);
        rig.Game.AdvanceFrames(1);
        logger.StartGame(12);
        logger.UnlockCarAds("HEARSE");
        string id = Prefs.GetString(PrefKeys.DeviceId);
        // The identifier must come before the event's own value, and the number is expected as a
        // long although an int literal is passed in.
        Assert.Equal(new object[] { id, 12L }, sdk.Named("StartGame").Single().Select(p => p.Value));
        Assert.Equal(new object[] { id, "HEARSE" }, sdk.Named("Unlock_Car_Ads").Single().Select(p => p.Value));
        Assert.Equal("car", sdk.Named("Unlock_Car_Ads").Single()[1].Name);
    }

    [Fact]
    public void The_device_identifier_is_made_once_kept_and_drawn_from_the_seed()
    {
        StartOn(firstDay, seed: 7);
        string id = PrefValue(PrefKeys.DeviceId);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // A different seed on the same folder: an unchanged identifier shows that it was read back
        // and not drawn again.
        StartOn(firstDay.AddDays(1), seed: 8);
        Assert.Equal(id, PrefValue(PrefKeys.DeviceId));

        string other = ServiceRig.NewFolder();
        try
        {
            // An empty folder with the first seed must give the same identifier, so it depends on
            // the seed and not on the folder.
            using (var rig = new ServiceRig(other, firstDay, seed: 7))
            {
                rig.Add<AnalyticsLogger>(l => l.client = new FakeAnalytics());
                rig.Game.AdvanceFrames(1);
                Assert.Equal(id, Prefs.GetString(PrefKeys.DeviceId));
            }
            // With another seed and no folder there is nothing stored to read, so a new identifier
            // has to be drawn.
            using (var rig = new ServiceRig(null, firstDay, seed: 8))
            {
                var logger = rig.Add<AnalyticsLogger>(l => l.client = new FakeAnalytics());
                Assert.NotEqual(id, logger.deviceUniqueIdentifier());
            }
        }
        finally
        {
            // Dispose only knows the class's own folder, so this one is deleted here even when an
            // assertion fails.
            ServiceRig.DeleteFolder(other);
        }
    }

    [Fact]
    public void The_switch_turns_recording_off_at_once_and_at_every_later_start()
    {
        var sdk = new FakeAnalytics();
        using (var rig = new ServiceRig(folder, firstDay))
        {
            var logger = rig.Add<AnalyticsLogger>(l => l.client = sdk);
            rig.Game.AdvanceFrames(1);
            logger.SetAnalyticsEnabled(false);
            Assert.False(sdk.CollectionEnabled);
            Assert.False(AnalyticsLogger.isAnalyticsEnabled());
        }
        var later = new FakeAnalytics();
        using (var rig = new ServiceRig(folder, firstDay))
        {
            rig.Add<AnalyticsLogger>(l => l.client = later);
            // The fake starts with collection on and no frame has run yet, so the stored choice
            // must be applied as soon as the logger is added.
            Assert.False(later.CollectionEnabled);
        }
    }

    /// <summary>A preference as the last start left it in the folder.</summary>
    private string PrefValue(string key)
    {
        // Opens the folder without adding a logger, so reading a value does not count as another
        // start. Call it only between starts, when no other rig is open.
        using var rig = new ServiceRig(folder);
        return Prefs.GetString(key);
    }
}
