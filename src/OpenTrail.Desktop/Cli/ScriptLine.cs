namespace OpenTrail.Desktop.Cli;

/// <summary>One action of a scenario script: its line number, its text, its words.</summary>
public sealed record ScriptLine(int Number, string Text, string Action, IReadOnlyList<string> Args);
