using System.Globalization;
using System.Text.Json;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.Json;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// Reads settings/ad-network.json field by field, so that every problem names the file and
/// the field. Nothing is defaulted: a field that is absent is an error, and so is a number
/// outside its range (a latency of 1e308 would mean an ad that never comes).
/// </summary>
internal static class AdNetworkSettingsReader
{
    public const double MaxLatencySeconds = 60;
    public const double MaxWatchSeconds = 120;
    public const double MinLoadTimeoutSeconds = 1;
    public const double MaxLoadTimeoutSeconds = 600;
    public const long MaxValueMicros = 100_000_000;

    public static AdNetworkSettings Load(string path)
    {
        if (!File.Exists(path)) throw new AdNetworkSettingsException(path, "", "does not exist");
        string text;
        try
        {
            text = Engine.RegularFile.ReadText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AdNetworkSettingsException(path, "", "cannot be read: " + ex.Message, ex);
        }
        return Parse(path, text);
    }

    public static AdNetworkSettings Parse(string file, string text)
    {
        JsonDocument document;
        try
        {
            document = StrictJson.Parse(text);
        }
        catch (DuplicateKeyException ex)
        {
            throw new AdNetworkSettingsException(file, ex.Key, "is given twice", ex);
        }
        catch (JsonException ex)
        {
            throw new AdNetworkSettingsException(file, "", "is not valid JSON: " + ex.Message, ex);
        }
        using (document)
        {
            var root = new Field(file, "", document.RootElement).Object();
            return new AdNetworkSettings
            {
                Seed = root.Child("seed").Int(),
                EventThread = root.Child("eventThread").Choice(ParseThreadMode, "\"main\" or \"worker\""),
                StartLatencySeconds = root.Child("startLatencySeconds").Seconds(MaxLatencySeconds),
                LoadTimeoutSeconds = root.Child("loadTimeoutSeconds").Seconds(MinLoadTimeoutSeconds, MaxLoadTimeoutSeconds),
                AdapterReady = ReadAdapters(root.Child("adapters").Object()),
                Consent = ReadConsent(root.Child("consent").Object()),
                Formats = ReadFormats(root.Child("formats").Object()),
            };
        }
    }

    static Dictionary<string, bool> ReadAdapters(Field adapters)
    {
        var ready = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var property in adapters.Element.EnumerateObject())
        {
            if (MediationAdapters.FindByClassName(property.Name) is null)
                throw adapters.Fail("names an unknown adapter \"" + property.Name + "\"");
        }
        foreach (var adapter in MediationAdapters.All)
            ready[adapter.AdapterClassName] = adapters.Child(adapter.AdapterClassName).Bool();
        return ready;
    }

    static ConsentSettings ReadConsent(Field consent) => new(
        consent.Child("region").Choice(ParseRegion, "\"EEA\" or \"other\""),
        consent.Child("latencySeconds").Seconds(MaxLatencySeconds));

    static Dictionary<AdFormat, AdFormatSettings> ReadFormats(Field formats)
    {
        var result = new Dictionary<AdFormat, AdFormatSettings>();
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var f = formats.Child(AdFormatNames.SettingsKey(format)).Object();
            bool fullScreen = AdFormatNames.IsFullScreen(format);
            var paid = f.Child("paid").Object();
            result[format] = new AdFormatSettings(
                f.Child("fillRate").Fraction(),
                f.Child("latencySeconds").Seconds(MaxLatencySeconds),
                f.Child("errorText").Text(),
                new AdValue(
                    paid.Child("valueMicros").Long(MaxValueMicros),
                    paid.Child("currency").CurrencyCode(),
                    paid.Child("precision").Choice(ParsePrecision, "one of Unknown, Estimated, PublisherProvided, Precise")),
                f.Child("adapterClassName").AdapterClassName(),
                fullScreen ? f.Child("watchSeconds").Seconds(MaxWatchSeconds) : 0,
                fullScreen ? f.Child("closeAfterSeconds").Seconds(MaxWatchSeconds) : 0);
        }
        return result;
    }

    static EventThreadMode? ParseThreadMode(string text) => text switch
    {
        "main" => EventThreadMode.Main,
        "worker" => EventThreadMode.Worker,
        _ => null,
    };

    static ConsentRegion? ParseRegion(string text) => text.ToUpperInvariant() switch
    {
        "EEA" => ConsentRegion.Eea,
        "OTHER" => ConsentRegion.Other,
        _ => null,
    };

    static AdValuePrecision? ParsePrecision(string text) =>
        Enum.TryParse<AdValuePrecision>(text, ignoreCase: false, out var p) && Enum.IsDefined(p) && !int.TryParse(text, out _) ? p : null;

    /// <summary>One field of the document with its dotted path, for messages.</summary>
    readonly struct Field(string file, string path, JsonElement element)
    {
        public JsonElement Element => element;

        public AdNetworkSettingsException Fail(string problem) => new(file, path.Length == 0 ? "(root)" : path, problem);

        public Field Object()
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail("must be an object");
            return this;
        }

        public Field Child(string name)
        {
            var childPath = path.Length == 0 ? name : path + "." + name;
            if (!element.TryGetProperty(name, out var child)) throw new AdNetworkSettingsException(file, childPath, "is missing");
            return new Field(file, childPath, child);
        }

        public int Int()
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var v)) throw Fail("must be a whole number");
            return v;
        }

        public long Long(long max)
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var v) || v < 0 || v > max)
                throw Fail("must be a whole number from 0 to " + max.ToString(CultureInfo.InvariantCulture) + ", not " + element.GetRawText());
            return v;
        }

        public bool Bool()
        {
            if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail("must be true or false");
            return element.GetBoolean();
        }

        double Number()
        {
            if (element.ValueKind != JsonValueKind.Number) throw Fail("must be a number");
            var v = element.GetDouble();
            if (double.IsNaN(v) || double.IsInfinity(v)) throw Fail("must be a finite number");
            return v;
        }

        public double Seconds(double max) => Seconds(0, max);

        public double Seconds(double min, double max)
        {
            var v = Number();
            if (v < min || v > max)
                throw Fail("must be from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + " seconds, not " + element.GetRawText());
            return v;
        }

        public double Fraction()
        {
            var v = Number();
            if (v < 0 || v > 1) throw Fail("must be a number from 0 to 1, not " + element.GetRawText());
            return v;
        }

        public string Text()
        {
            if (element.ValueKind != JsonValueKind.String) throw Fail("must be a text");
            return element.GetString()!;
        }

        public string CurrencyCode()
        {
            var text = Text();
            if (text.Length != 3 || !text.All(char.IsAsciiLetterUpper)) throw Fail("must be a three-letter currency code such as \"USD\"");
            return text;
        }

        public string AdapterClassName()
        {
            var text = Text();
            if (MediationAdapters.FindByClassName(text) is null)
                throw Fail("must name one of the mediation adapters: " + string.Join(", ", MediationAdapters.All.Select(a => a.AdapterClassName)));
            return text;
        }

        public T Choice<T>(Func<string, T?> parse, string allowed) where T : struct
        {
            if (element.ValueKind != JsonValueKind.String) throw Fail("must be " + allowed);
            return parse(element.GetString()!) ?? throw Fail("must be " + allowed + ", not \"" + element.GetString() + "\"");
        }
    }
}
