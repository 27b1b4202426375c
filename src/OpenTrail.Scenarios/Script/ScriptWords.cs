namespace OpenTrail.Scenarios;

/// <summary>
/// The words one choice of a script line takes, each with the value it stands for: lines are
/// read by it, forms and refusals list it, and whatever writes a line (the recorder, --web)
/// writes by it. A word is read in any case, as key names are, and written as declared; a
/// value may have several words, and the first is the one written.
/// </summary>
public sealed class ScriptWords<T>(params (string Word, T Value)[] entries) where T : notnull
{
    public IReadOnlyList<string> Words { get; } = entries.Select(e => e.Word).ToList();

    /// <summary>"real|ok|fail", as a form shows the choice.</summary>
    public string Form => string.Join("|", Words);

    /// <summary>"real, ok or fail", as a refusal lists the choice.</summary>
    public string Listed => Words.Count == 1 ? Words[0] : string.Join(", ", Words.Take(Words.Count - 1)) + " or " + Words[^1];

    /// <summary>The words of one value together: "STATIC / INTERSTITIAL, REWARDED".</summary>
    public string Grouped => string.Join(", ", entries.GroupBy(e => e.Value).Select(g => string.Join(" / ", g.Select(e => e.Word))));

    public bool TryRead(string word, out T value)
    {
        foreach (var entry in entries)
            if (string.Equals(entry.Word, word, StringComparison.OrdinalIgnoreCase))
            {
                value = entry.Value;
                return true;
            }
        value = default!;
        return false;
    }

    /// <summary>The word a line writes for the value.</summary>
    public string Write(T value)
    {
        foreach (var entry in entries)
            if (EqualityComparer<T>.Default.Equals(entry.Value, value)) return entry.Word;
        throw new ArgumentOutOfRangeException(nameof(value), value, "no word stands for it; words: " + Listed);
    }

    /// <summary>The words of these values only, as declared here: a choice that takes fewer of them.</summary>
    public ScriptWords<T> Only(params T[] values) => new(entries.Where(e => values.Contains(e.Value)).ToArray());
}
