/*
 * Turns the network's settings text into a checked AdNetworkSettings. Load and Parse differ only
 * in where the text comes from; both hand the root field to Read, which opens each object with its
 * list of keys and leaves the nested parts to helpers. No state is kept between calls. A value
 * that fails its check throws, so no partly filled settings object gets out.
 */
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.Json;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// Reads settings/ad-network.json through the one settings reader, so that every problem names
/// the file and the field. Nothing is defaulted: a field that is absent is an error, and so is a
/// number outside its range (a latency of 1e308 would mean an ad that never comes).
/// </summary>
internal static class AdNetworkSettingsReader
{
    /// <summary>
    /// Not checked against the load time-out: a latency of 45 with a time-out of 30 is accepted,
    /// and such a load ends as timed out.
    /// </summary>
    public const double MaxLatencySeconds = 60;
    public const double MaxWatchSeconds = 120;
    public const double MinLoadTimeoutSeconds = 1;
    public const double MaxLoadTimeoutSeconds = 600;
    /// <summary>
    /// Micros are millionths, so one impression can pay at most 100 units of its currency.
    /// </summary>
    public const long MaxValueMicros = 100_000_000;

    public static AdNetworkSettings Load(string path) => Read(SettingsFile.Read(path));

    public static AdNetworkSettings Parse(string file, string text) => Read(SettingsFile.Parse(file, text));

    static AdNetworkSettings Read(SettingsField file)
    {
        var root = file.Object("seed", "eventThread", "startLatencySeconds", "loadTimeoutSeconds", "adapters", "consent", "formats");
        return new AdNetworkSettings
        {
            Seed = root.Child("seed").Int(),
            EventThread = root.Child("eventThread").Choice(ParseThreadMode, "\"main\" or \"worker\""),
            StartLatencySeconds = Seconds(root.Child("startLatencySeconds"), MaxLatencySeconds),
            LoadTimeoutSeconds = root.Child("loadTimeoutSeconds").Number(MinLoadTimeoutSeconds, MaxLoadTimeoutSeconds, "seconds"),
            AdapterReady = ReadAdapters(root.Child("adapters")),
            Consent = ReadConsent(root.Child("consent").Object("region", "latencySeconds")),
            Formats = ReadFormats(root.Child("formats").Object(Enum.GetValues<AdFormat>().Select(AdFormatNames.SettingsKey).ToList())),
        };
    }

    /// <summary>
    /// The result holds one entry per known adapter, so adding an adapter to MediationAdapters.All
    /// also requires its key in the settings file.
    /// </summary>
    static Dictionary<string, bool> ReadAdapters(SettingsField field)
    {
        var adapters = field.Object(MediationAdapters.All.Select(a => a.AdapterClassName).ToList());
        var ready = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var adapter in MediationAdapters.All)
            ready[adapter.AdapterClassName] = adapters.Child(adapter.AdapterClassName).Bool();
        return ready;
    }

    static ConsentSettings ReadConsent(SettingsField consent) => new(
        consent.Child("region").Choice(ParseRegion, "\"EEA\" or \"other\""),
        Seconds(consent.Child("latencySeconds"), MaxLatencySeconds));

    /// <summary>
    /// Driven by the enum so that AdNetworkSettings.For, a plain dictionary lookup, finds each
    /// format; a new AdFormat value needs its own section in the file.
    /// </summary>
    static Dictionary<AdFormat, AdFormatSettings> ReadFormats(SettingsField formats)
    {
        var result = new Dictionary<AdFormat, AdFormatSettings>();
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            bool fullScreen = AdFormatNames.IsFullScreen(format);
            // The two viewing times are asked for only in full-screen formats; other formats get 0
            // for both without reading a field.
            string[] keys = ["fillRate", "latencySeconds", "errorText", "paid", "adapterClassName", .. fullScreen ? new[] { "watchSeconds", "closeAfterSeconds" } : []];
            var f = formats.Child(AdFormatNames.SettingsKey(format)).Object(keys);
            var paid = f.Child("paid").Object("valueMicros", "currency", "precision");
            // Arguments go by position and several are doubles, so swapping two, such as the watch
            // and close times, would still compile.
            result[format] = new AdFormatSettings(
                f.Child("fillRate").Number(0, 1, ""),
                Seconds(f.Child("latencySeconds"), MaxLatencySeconds),
                f.Child("errorText").Text(),
                new AdValue(
                    paid.Child("valueMicros").Long(MaxValueMicros),
                    CurrencyCode(paid.Child("currency")),
                    paid.Child("precision").Name<AdValuePrecision>()),
                AdapterClassName(f.Child("adapterClassName")),
                fullScreen ? Seconds(f.Child("watchSeconds"), MaxWatchSeconds) : 0,
                fullScreen ? Seconds(f.Child("closeAfterSeconds"), MaxWatchSeconds) : 0);
        }
        return result;
    }

    static double Seconds(SettingsField field, double max) => field.Number(0, max, "seconds");

    /// <summary>
    /// Checks the form only: "usd" and "US" fail, while any three capital ASCII letters pass.
    /// </summary>
    static string CurrencyCode(SettingsField field)
    {
        var text = field.Text();
        if (text.Length != 3 || !text.All(char.IsAsciiLetterUpper)) throw field.Fail("must be a three-letter currency code such as \"USD\", not \"" + text + "\"");
        return text;
    }

    static string AdapterClassName(SettingsField field)
    {
        var text = field.Text();
        if (MediationAdapters.FindByClassName(text) is null)
            throw field.Fail("must name one of the mediation adapters: " + string.Join(", ", MediationAdapters.All.Select(a => a.AdapterClassName)) + "; not \"" + text + "\"");
        return text;
    }

    /// <summary>
    /// Null means no match. Case counts here, so "Main" is refused.
    /// </summary>
    static EventThreadMode? ParseThreadMode(string text) => text switch
    {
        "main" => EventThreadMode.Main,
        "worker" => EventThreadMode.Worker,
        _ => null,
    };

    /// <summary>
    /// Upper-cased first, so "eea" and "Other" match too; the invariant culture keeps the result
    /// the same on every machine.
    /// </summary>
    static ConsentRegion? ParseRegion(string text) => text.ToUpperInvariant() switch
    {
        "EEA" => ConsentRegion.Eea,
        "OTHER" => ConsentRegion.Other,
        _ => null,
    };
}
