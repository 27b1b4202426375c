namespace OpenTrail.Platform.Ads;

/// <summary>The start report: one status per mediation adapter, keyed by adapter class name, in a fixed order.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> statuses)
{
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> Statuses { get; } = statuses;

    /// <summary>The same statuses as a map (enumerate <see cref="Statuses"/> for the fixed order).</summary>
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap()
    {
        var map = new Dictionary<string, AdapterStatus>(StringComparer.Ordinal);
        foreach (var (name, status) in Statuses) map[name] = status;
        return map;
    }
}
