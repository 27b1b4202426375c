namespace OpenTrail.Engine;

/// <summary>A scene event names an operation its target does not have: a wiring mistake, reported when the entry is made.</summary>
public sealed class SceneEventWiringException(string message) : Exception(message);
