namespace OpenTrail.Scenarios;

/// <summary>What the network did for one kind of ad over a run.</summary>
public sealed class AdCounts
{
    public int Requested { get; set; }
    public int Loaded { get; set; }
    public int Failed { get; set; }
    /// <summary>Failures by the network's error text ("No fill.", a time-out…).</summary>
    public SortedDictionary<string, int> FailedBy { get; set; } = new(StringComparer.Ordinal);
    public int Shown { get; set; }
    public int Closed { get; set; }
    public int Clicked { get; set; }
    /// <summary>The paid events' sum, in millionths of <see cref="Currency"/>.</summary>
    public long RevenueMicros { get; set; }
    public string Currency { get; set; } = "";

    public void Add(AdCounts other)
    {
        Requested += other.Requested;
        Loaded += other.Loaded;
        Failed += other.Failed;
        foreach (var (error, n) in other.FailedBy) FailedBy[error] = FailedBy.GetValueOrDefault(error) + n;
        Shown += other.Shown;
        Closed += other.Closed;
        Clicked += other.Clicked;
        RevenueMicros += other.RevenueMicros;
        if (Currency.Length == 0) Currency = other.Currency;
    }
}
