/*
 * Builds ad network settings for tests by copying the defaults and replacing the seed, the event
 * thread or the per-format values; a null argument keeps the default.
 */
using OpenTrail.Platform.Ads;

namespace OpenTrail.Tests.Platform.Ads;

/// <summary>The default network settings with a few values changed.</summary>
public static class TestSettings
{
    public static AdNetworkSettings With(int? seed = null, EventThreadMode? thread = null, Func<AdFormat, AdFormatSettings, AdFormatSettings>? format = null)
    {
        var d = AdNetworkSettings.Defaults();
        var formats = new Dictionary<AdFormat, AdFormatSettings>();
        // Fills a new dictionary, so the defaults' own is left unchanged.
        foreach (var (f, s) in d.Formats) formats[f] = format is null ? s : format(f, s);
        return new AdNetworkSettings
        {
            Seed = seed ?? d.Seed,
            EventThread = thread ?? d.EventThread,
            StartLatencySeconds = d.StartLatencySeconds,
            AdapterReady = d.AdapterReady,
            Consent = d.Consent,
            Formats = formats,
        };
    }

    /// <summary>
    /// Gives each format the same rate, with a fixed seed unless the caller passes one.
    /// </summary>
    public static AdNetworkSettings FillRate(double rate, int seed = 7) =>
        With(seed: seed, format: (_, s) => s with { FillRate = rate });
}
