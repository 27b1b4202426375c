namespace OpenTrail.Net;

/// <summary>The answer of one internet probe, handed to its callback.</summary>
public enum ConnectionResult
{
    /// <summary>A site answered without error.</summary>
    Working = 0,
    /// <summary>No probe was started: one is running, or the internet was already found.</summary>
    NetorkCardDisabled = 1,
    /// <summary>Every site of the list failed (or the list is empty).</summary>
    CannotReachWebsite = 2,
}
