using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Platform.Ads;

/// <summary>Everything the simulated network does, as read from settings/ad-network.json.</summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad-network.json";

    public required int Seed { get; init; }
    public required EventThreadMode EventThread { get; init; }
    public required double StartLatencySeconds { get; init; }

    /// <summary>A load not answered within this many seconds ends with a time-out error, as a real network's request does.</summary>
    public double LoadTimeoutSeconds { get; init; } = DefaultLoadTimeoutSeconds;

    public const double DefaultLoadTimeoutSeconds = 30;

    /// <summary>Whether each mediation adapter reports ready at start, by adapter class name.</summary>
    public required IReadOnlyDictionary<string, bool> AdapterReady { get; init; }

    public required IReadOnlyDictionary<AdFormat, AdFormatSettings> Formats { get; init; }
    public required ConsentSettings Consent { get; init; }

    public AdFormatSettings For(AdFormat format) => Formats[format];

    /// <summary>Reads and checks a settings file; any problem throws <see cref="Json.SettingsException"/>.</summary>
    public static AdNetworkSettings Load(string path) => AdNetworkSettingsReader.Load(path);

    /// <summary>The values the shipped settings file holds, for tests and tools that run without one.</summary>
    public static AdNetworkSettings Defaults()
    {
        var ready = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var adapter in MediationAdapters.All) ready[adapter.AdapterClassName] = adapter != MediationAdapters.Quarry;
        AdValue Paid(long micros, AdValuePrecision precision = AdValuePrecision.Estimated) => new(micros, "USD", precision);
        return new AdNetworkSettings
        {
            Seed = 20260101,
            EventThread = EventThreadMode.Main,
            StartLatencySeconds = 0.5,
            AdapterReady = ready,
            Consent = ConsentSettings.Defaults(),
            Formats = new Dictionary<AdFormat, AdFormatSettings>
            {
                [AdFormat.Interstitial] = new(1.0, 1.0, "No fill.", Paid(4000), MediationAdapters.Kestrel.AdapterClassName, 5, 0),
                [AdFormat.Rewarded] = new(1.0, 1.5, "No fill.", Paid(12000, AdValuePrecision.Precise), MediationAdapters.Brightwave.AdapterClassName, 15, 5),
                [AdFormat.RewardedInterstitial] = new(1.0, 1.5, "No fill.", Paid(9000), MediationAdapters.Tidepool.AdapterClassName, 15, 5),
                [AdFormat.AppOpen] = new(1.0, 1.0, "No fill.", Paid(3000), MediationAdapters.Cobalt.AdapterClassName, 5, 0),
                [AdFormat.Banner] = new(1.0, 0.5, "No fill.", Paid(500), MediationAdapters.Meridian.AdapterClassName, 0, 0),
            },
        };
    }
}
