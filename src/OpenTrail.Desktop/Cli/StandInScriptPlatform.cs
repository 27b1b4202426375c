/*
 * Carries out the platform actions of a script by changing the state of the web, ad, remote config
 * and analytics classes. The object holds nothing itself, so what one line sets stays in force for
 * later lines. ScriptRunner turns a returned text into the failure message of the line.
 */
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Desktop.Cli;

/// <summary>Script actions served by the ad kit's stand-ins: web, ad network, viewer, remote values, events.</summary>
public sealed class StandInScriptPlatform : IScriptPlatform
{
    public string? SetWeb(string mode)
    {
        if (!WebRequests.TryParseMode(mode, out var parsed)) return "unknown web mode " + mode;
        WebRequests.Mode = parsed;
        return null;
    }

    public string? SetAdNetwork(string format, string answer, double? latencySeconds)
    {
        // Both words are parsed before Override is called, so a bad one changes nothing. A null
        // latency, from a line without seconds, is passed on as it is.
        if (!AdFormatNames.TryParse(format, out var parsedFormat)) return "unknown ad format " + format;
        if (!AdNetwork.TryParseAnswer(answer, out var parsedAnswer)) return "unknown ad network answer " + answer;
        AdNetwork.Override(parsedFormat, parsedAnswer, latencySeconds);
        return null;
    }

    public string? SetViewer(string policy)
    {
        if (!FullScreenAds.TryParseViewer(policy, out var parsed)) return "unknown viewer policy " + policy;
        FullScreenAds.Viewer = parsed;
        return null;
    }

    public string? SetRemote(string key, string value)
    {
        RemoteConfigClient.Default.SetActiveValue(key, value);
        return null;
    }

    public string? CheckEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        // On a miss, the text tells an event that was never sent from one sent with other
        // parameters, and lists those: "was sent, but not with level=2 (sent: level=1)".
        if (AnalyticsClient.HasEvent(name, parameters)) return null;
        var sent = AnalyticsClient.Events.Where(e => e.Name == name).ToList();
        if (sent.Count == 0) return "no analytics event " + name + " was sent";
        return "analytics event " + name + " was sent, but not with " + string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value))
            + " (sent: " + string.Join("; ", sent.Select(e => string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.ValueText)))) + ")";
    }
}
