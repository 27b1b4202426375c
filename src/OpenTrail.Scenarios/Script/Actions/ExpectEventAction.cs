/*
 * Checks that an analytics event with this name and these parameters has been sent by the time the
 * line runs. Parse builds the parameters from NAME=VALUE words.
 */
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Scenarios;

public sealed record ExpectEventAction(string Name, IReadOnlyDictionary<string, string> Parameters) : ScriptCheck
{
    public static ExpectEventAction Parse(ScriptArgs a)
    {
        var parameters = new Dictionary<string, string>();
        foreach (var pair in a.From(1))
        {
            int eq = pair.IndexOf('=');
            // Refuses a word without "=" (-1) and one with nothing before it (0). The first "="
            // splits, so "a=b=c" means a is "b=c".
            if (eq <= 0) throw a.Fail("expect event takes NAME [P=V ...], not " + pair);
            // A name given twice keeps its last value.
            parameters[pair[..eq]] = pair[(eq + 1)..];
        }
        return new(a[0], parameters);
    }

    public override string? Problem(ScriptRunner run)
    {
        if (AnalyticsClient.HasEvent(Name, Parameters)) return null;
        var sent = AnalyticsClient.Events.Where(e => e.Name == Name).ToList();
        if (sent.Count == 0) return "no analytics event " + Name + " was sent";
        return "analytics event " + Name + " was sent, but not with " + string.Join(" ", Parameters.Select(p => p.Key + "=" + p.Value))
            + " (sent: " + string.Join("; ", sent.Select(e => string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.ValueText)))) + ")";
    }
}
