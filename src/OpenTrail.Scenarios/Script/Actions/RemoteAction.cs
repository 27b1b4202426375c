/*
 * Sets one active remote-configuration value directly on the default client, without a fetch.
 */
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Scenarios;

public sealed record RemoteAction(string Key, string Value) : InstantAction
{
    public static RemoteAction Parse(ScriptArgs a) => new(a[0], a[1]);

    public override void Apply(ScriptRunner run) => RemoteConfigClient.Default.SetActiveValue(Key, Value);
}
