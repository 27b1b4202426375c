namespace OpenTrail.Platform.RemoteConfig;

public enum ValueSource
{
    /// <summary>The key is absent: the value reads as false / empty text.</summary>
    StaticValue,
    /// <summary>From an activated document.</summary>
    RemoteValue,
    /// <summary>Set by a script or a test for this run.</summary>
    ScriptedValue,
}
