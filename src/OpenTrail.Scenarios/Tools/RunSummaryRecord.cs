using System.Text.Json;
using System.Text.Json.Serialization;

namespace OpenTrail.Scenarios;

/// <summary>
/// One run as `run-summary.json` holds it: when, what ran, and per kind of ad what the network
/// did; per level how often it was started and finished. Level keys are the stored level numbers.
/// </summary>
public sealed class RunSummaryRecord
{
    public DateTime Started { get; set; }
    public DateTime Ended { get; set; }
    public string Script { get; set; } = "";
    public string Settings { get; set; } = "";
    public double RealSeconds { get; set; }
    public double GameSeconds { get; set; }
    public SortedDictionary<string, AdCounts> Ads { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<int, LevelCounts> Deliveries { get; set; } = new();
    public SortedDictionary<int, LevelCounts> Races { get; set; } = new();

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };
    static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public string ToJson(bool indented = true) => JsonSerializer.Serialize(this, indented ? Indented : Compact);

    /// <summary>Null for text that is not a summary, so one torn line costs only itself.</summary>
    public static RunSummaryRecord? TryParse(string json)
    {
        try { return JsonSerializer.Deserialize<RunSummaryRecord>(json); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException) { return null; }
    }

    /// <summary>"STATIC 3/4 loaded, 2 shown, $0.008; …" for the log's one line.</summary>
    public string LogLine()
    {
        var parts = Ads.Select(a => a.Key + " " + a.Value.Loaded + "/" + a.Value.Requested + " loaded, " + a.Value.Shown + " shown, " +
                                    Money(a.Value.RevenueMicros, a.Value.Currency));
        return "Run summary: " + (Ads.Count == 0 ? "no ads" : string.Join("; ", parts));
    }

    public static string Money(long micros, string currency) =>
        (micros / 1e6).ToString("0.000###", System.Globalization.CultureInfo.InvariantCulture) + " " + (currency.Length == 0 ? "USD" : currency);
}
