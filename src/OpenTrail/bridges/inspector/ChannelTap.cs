using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Bridges;

/// <summary>Notes one ad channel event in the inspector's list when it is raised.</summary>
public sealed class ChannelTap(EventRing ring, string eventName)
{
    public void Raised() => ring.Add(AdInspector.Stamp() + eventName);

    public void RaisedWithValues(IReadOnlyDictionary<string, ConfigValue> values) =>
        ring.Add(AdInspector.Stamp() + eventName + " (" + values.Count + " values)");
}
