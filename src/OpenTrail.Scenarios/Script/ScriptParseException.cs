namespace OpenTrail.Scenarios;

/// <summary>A script that cannot run: the file, the line (0 for the file as a whole) and a plain reason.</summary>
public sealed class ScriptParseException(string file, int line, string message)
    : Exception(file + ":" + line + ": " + LongText.Cut(message))
{
    public int Line { get; } = line;
}
