namespace OpenTrail.Desktop.Cli;

/// <summary>Used when the ad kit's stand-ins are not part of the run: those actions fail clearly.</summary>
public sealed class UnservedScriptPlatform : IScriptPlatform
{
    const string Reason = " cannot run: the ad kit's stand-ins are not available in this build";
    public string? SetWeb(string mode) => "web" + Reason;
    public string? SetAdNetwork(string format, string answer, double? latencySeconds) => "adnet" + Reason;
    public string? SetViewer(string policy) => "ad" + Reason;
    public string? SetRemote(string key, string value) => "remote" + Reason;
    public string? CheckEvent(string name, IReadOnlyDictionary<string, string> parameters) => "expect event" + Reason;
}
