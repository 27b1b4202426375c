namespace OpenTrail.Desktop.Cli;

/// <summary>
/// The script actions served by the ad kit's stand-ins. Each returns null when done, or
/// a reason it could not be done (which fails the line).
/// </summary>
public interface IScriptPlatform
{
    string? SetWeb(string mode);
    string? SetAdNetwork(string format, string answer, double? latencySeconds);
    string? SetViewer(string policy);
    string? SetRemote(string key, string value);
    /// <summary>Null when an event with that name and those parameters was sent; else what was sent instead.</summary>
    string? CheckEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
