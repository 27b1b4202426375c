namespace OpenTrail.Scenarios;

/// <summary>A script line that did not hold, with the reason in words.</summary>
public sealed class ScriptFailure(string reason) : Exception(reason);
