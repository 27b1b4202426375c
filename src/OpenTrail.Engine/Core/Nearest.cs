namespace OpenTrail.Engine;

/// <summary>
/// "Did you mean …?" for a misspelt word of a script or a settings file (an action, a key, a
/// path): the closest few valid words by edit distance, case ignored. A path is also compared by its last part, so a
/// button named right under the wrong panel is still found.
/// </summary>
public static class Nearest
{
    public static IReadOnlyList<string> Among(string text, IEnumerable<string> candidates, int most = 3)
    {
        int limit = Math.Max(2, Last(text).Length / 3);
        return candidates.Distinct(StringComparer.Ordinal)
            .Select(c => (Candidate: c, Score: Score(text, c)))
            .Where(s => s.Score <= limit)
            .OrderBy(s => s.Score).ThenBy(s => s.Candidate, StringComparer.Ordinal)
            .Take(most).Select(s => s.Candidate).ToList();
    }

    /// <summary>"; did you mean A or B?", or nothing when no valid word is close.</summary>
    public static string DidYouMean(string text, IEnumerable<string> candidates)
    {
        var near = Among(text, candidates);
        return near.Count == 0 ? "" : "; did you mean " + string.Join(" or ", near) + "?";
    }

    static int Score(string text, string candidate) =>
        Math.Min(Distance(text, candidate), text.Contains('/') || candidate.Contains('/') ? Distance(Last(text), Last(candidate)) + 1 : int.MaxValue);

    static string Last(string path) => path[(path.LastIndexOf('/') + 1)..];

    static int Distance(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
