using System.Globalization;
using System.Runtime.InteropServices;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The analytics controller: run starts, rewarded unlocks, retention days and advertisement revenue, and the game's custom events.</summary>
public sealed class AnalyticsLogger : PersistentController<AnalyticsLogger>
{
    /// <summary>The mediation platform named in every "ad_impression".</summary>
    public const string AdPlatform = "local";

    /// <summary>The analytics services; the scene content hands them over before the logger is created.</summary>
    public IAnalyticsClient? client;

    /// <summary>The ad-mediation SDK whose paid impressions are reported; set before the logger is created.</summary>
    public IAdClient? ads;

    /// <summary>The result of the start-up check; until it completes, unavailable for no known reason.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance) return;
        if (ads is not null) ads.RevenuePaid += OnAdRevenuePaidEvent;
        if (client is not null) client.CollectionEnabled = isAnalyticsEnabled();
    }

    protected override void OnDestroy()
    {
        if (IsTheInstance && ads is not null) ads.RevenuePaid -= OnAdRevenuePaidEvent;
        base.OnDestroy();
    }

    protected override void Start()
    {
        // Made at the first start, so every event of this installation carries the same identifier.
        deviceUniqueIdentifier();
        client?.CheckAndFixDependencies(OnDependencyCheck);
    }

    private void OnDependencyCheck(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all {client?.Name} dependencies: {status}");
            return;
        }
        var today = Time.Today;
        if (!Prefs.HasKey(PrefKeys.FirstLogin))
        {
            StoreFirstLogin(today);
            return;
        }
        var stored = Prefs.GetString(PrefKeys.FirstLogin);
        if (!TryReadDate(stored, out var first))
        {
            // A date this build cannot read counts as no date: starting the count again loses nothing that was readable.
            Log.Warning($"analytics: the first-login date \"{stored}\" cannot be read; counting retention days from today");
            StoreFirstLogin(today);
            return;
        }
        RetentionDay(today.DayNumber - first.DayNumber);
    }

    private static void StoreFirstLogin(DateOnly today)
    {
        Prefs.SetString(PrefKeys.FirstLogin, today.ToString("d", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    private static bool TryReadDate(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "d", CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
        || DateOnly.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>Sends the retention event of whole day 1, 7, 14 or 28 since the first start; other days send nothing.</summary>
    public void RetentionDay(int days)
    {
        string? name = days switch
        {
            1 => "d1Retention",
            7 => "d7Retention",
            14 => "d14Retention",
            28 => "d28Retention",
            _ => null,
        };
        if (name is null) return;
        client?.LogEvent(name, AnalyticsParameter.Of("deviceUniqueIdentifier", deviceUniqueIdentifier()), AnalyticsParameter.Of("device name ", deviceName()));
    }

    /// <summary>A run started with the car of this roster index.</summary>
    public void StartGame(int carIndex) =>
        client?.LogEvent("StartGame", AnalyticsParameter.Of("deviceUniqueIdentifier", deviceUniqueIdentifier()), AnalyticsParameter.Of("carIndex", carIndex));

    /// <summary>A rewarded advertisement unlocked this car.</summary>
    public void UnlockCarAds(string carName) =>
        client?.LogEvent("Unlock_Car_Ads", AnalyticsParameter.Of("deviceUniqueIdentifier", deviceUniqueIdentifier()), AnalyticsParameter.Of("car", carName));

    /// <summary>A paid impression of any format; the revenue goes on unchanged, in US dollars.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdImpression impressionData) =>
        client?.LogEvent("ad_impression",
            AnalyticsParameter.Of("ad_platform", AdPlatform),
            AnalyticsParameter.Of("ad_source", impressionData.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", impressionData.AdUnitIdentifier),
            AnalyticsParameter.Of("ad_format", impressionData.AdFormat),
            AnalyticsParameter.Of("value", impressionData.Revenue),
            AnalyticsParameter.Of("currency", "USD"));

    /// <summary>A custom event of the game (a finished run, a found location, a fired power-up); it carries no device identifier.</summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => client?.CustomEvent(name, parameters);

    /// <summary>The player's switch: off, nothing is recorded.</summary>
    public static bool isAnalyticsEnabled() => Prefs.GetInt(PrefKeys.AnalyticsOff) != 1;

    public void SetAnalyticsEnabled(bool on)
    {
        Prefs.SetInt(PrefKeys.AnalyticsOff, on ? 0 : 1);
        Prefs.Save();
        if (client is not null) client.CollectionEnabled = on;
    }

    /// <summary>A random identifier made at the first start and kept in the preferences: never a hardware id, never sent anywhere.</summary>
    /// <remarks>Drawn from a stream of its own seeded from the runtime's seed, so a seeded run stays reproducible and the shared random sequence is untouched.</remarks>
    public string deviceUniqueIdentifier()
    {
        var stored = Prefs.GetString(PrefKeys.DeviceId);
        if (stored.Length == 0)
        {
            var source = new RandomSource(GameObject.Runtime.Seed ^ 0x1D5EED);
            stored = string.Create(CultureInfo.InvariantCulture, $"{source.NextUInt():x8}{source.NextUInt():x8}{source.NextUInt():x8}{source.NextUInt():x8}");
            Prefs.SetString(PrefKeys.DeviceId, stored);
        }
        return stored;
    }

    /// <summary>The kind of machine (its operating system), not the name its owner gave it.</summary>
    public static string deviceName() => RuntimeInformation.OSDescription;
}
