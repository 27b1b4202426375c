using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace OpenTrail.Platform.Analytics;

/// <summary>One event as it was sent: local wall-clock time, session, name and parameters.</summary>
public sealed class AnalyticsEvent(DateTime time, string session, string name, IReadOnlyList<AnalyticsParameter> parameters)
{
    public DateTime Time { get; } = time;
    public string Session { get; } = session;
    public string Name { get; } = name;
    public IReadOnlyList<AnalyticsParameter> Parameters { get; } = parameters;

    public AnalyticsParameter? Parameter(string parameterName)
    {
        foreach (var p in Parameters) if (p.Name == parameterName) return p;
        return null;
    }

    /// <summary>The event has this name and every expected parameter with an equal value.</summary>
    public bool Matches(string eventName, IEnumerable<KeyValuePair<string, string>> expected)
    {
        if (Name != eventName) return false;
        foreach (var (key, value) in expected)
            if (Parameter(key) is not { } p || !p.ValueEquals(value)) return false;
        return true;
    }

    /// <summary>The line written to the events file.</summary>
    public string ToJsonLine()
    {
        var parameters = new JsonObject();
        foreach (var p in Parameters)
            parameters[p.Name] = p.Number is { } n ? JsonValue.Create(n) : JsonValue.Create(p.Text);
        var line = new JsonObject
        {
            ["time"] = Time.ToString("o", CultureInfo.InvariantCulture),
            ["session"] = Session,
            ["name"] = Name,
            ["parameters"] = parameters,
        };
        return line.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
