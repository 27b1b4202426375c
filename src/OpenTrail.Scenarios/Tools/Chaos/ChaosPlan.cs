namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// What a chaos run does: how many sessions, from which seed, how long each, whether it goes
/// on after a break, where it writes (scripts, settings folders, the sessions' data folders),
/// and which settings it varies from. A worker runs the sessions whose number leaves its
/// index over the worker count, so the sessions do not depend on how many workers there are.
/// </summary>
public sealed record ChaosPlan(int Sessions, int Seed, double SessionSeconds, bool KeepGoing, string Root, string BaseSettings)
{
    public int WorkerIndex { get; init; }
    public int WorkerCount { get; init; } = 1;

    public IEnumerable<int> MySessions => Enumerable.Range(0, Sessions).Where(s => s % WorkerCount == WorkerIndex);

    /// <summary>Each session's own stream: the same seed and number give the same walk on any machine.</summary>
    public Random SessionRandom(int session) => new(unchecked(Seed * 1_000_003 + session * 7_919 + 17));

    public string FailuresFolder => Path.Combine(Root, "failures");

    public string DataFolder(int session, string what) => Path.Combine(Root, "data", what + "-" + session);
}
