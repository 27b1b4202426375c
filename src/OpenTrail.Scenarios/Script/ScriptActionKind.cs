namespace OpenTrail.Scenarios;

/// <summary>
/// One entry of the script vocabulary: the words that name it ("expect no log"), how it is
/// written, what it does, how many words follow the name, and how those words are read.
/// </summary>
public sealed record ScriptActionKind(string Name, IReadOnlyList<string> Forms, string Summary, int MinArgs, int MaxArgs, Func<ScriptArgs, ScriptAction> Parse)
{
    public string[] NameWords { get; } = Name.Split(' ');
}
