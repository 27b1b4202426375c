namespace OpenTrail.Scenarios.Chaos;

/// <summary>One broken invariant of a session: where it broke, and its shortest script when this worker shrank it.</summary>
public sealed class ChaosFinding
{
    public string Invariant { get; set; } = "";
    public long Frame { get; set; }
    public string Detail { get; set; } = "";
    public string? ShortestScript { get; set; }
    public int ShortestLines { get; set; }
    public long ShortestFrame { get; set; }
}
