/*
 * Turns script text into the list of actions that a ScriptRunner plays. ParseFile loads a file and
 * hands its lines to Parse, which cuts each line into words with Split, finds the matching kind in
 * ScriptActions and lets that kind build the action from the words after its name. The marked
 * paths and the clock total last for one Parse call and carry over from line to line, so the order
 * of lines matters. The first bad line ends the parse with a ScriptParseException, and no partial
 * list comes back. Quoted goes the other way, writing a word so that Split reads it back
 * unchanged.
 */
using System.Text;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Reads a scenario script: one action a line, words split on spaces, "double quotes" keep
/// spaces (\" and \\ inside them), '#' outside quotes starts a comment. Every line is read
/// and checked against <see cref="ScriptActions"/> before the run starts.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptAction> ParseFile(string path)
    {
        if (!File.Exists(path)) throw new ScriptParseException(path, 0, "the script file does not exist");
        string text;
        try { text = Engine.RegularFile.ReadText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptParseException(path, 0, "the script file cannot be read: " + ex.Message);
        }
        var lines = new List<string>();
        using (var reader = new StringReader(text))
            while (reader.ReadLine() is { } line) lines.Add(line);
        return Parse(lines, path);
    }

    public static List<ScriptAction> Parse(IReadOnlyList<string> lines, string file)
    {
        var result = new List<ScriptAction>();
        // Shared by the ScriptArgs of every line, so a later line can check that a path was marked
        // above it.
        var marked = new HashSet<string>(StringComparer.Ordinal);
        // Two clock lines of 600 days each pass the limit for one line, but the second brings this
        // to 1200 days and is refused.
        var clockTotal = TimeSpan.Zero;
        for (int i = 0; i < lines.Count; i++)
        {
            int number = i + 1;
            var words = Split(lines[i], file, number);
            // Blank and comment-only lines give no words, yet they still count in the line
            // numbers.
            if (words.Count == 0) continue;
            var kind = ScriptActions.Match(words) ?? throw Unknown(words, file, number);
            // An action's name can span several words, so the arguments start after as many words
            // as the matched kind's name has.
            var args = words.GetRange(kind.NameWords.Length, words.Count - kind.NameWords.Length);
            if (args.Count < kind.MinArgs || args.Count > kind.MaxArgs)
                throw new ScriptParseException(file, number, kind.Name + " takes " + Range(kind) + " word(s) after it, not " + args.Count + ": " + string.Join(" or ", kind.Forms));
            var action = kind.Parse(new ScriptArgs(file, number, kind.Name, args, marked));
            // Each line is bounded, and so is their sum: the clock would overflow at a later wait.
            if (action is ClockAction clock && (clockTotal += clock.By) > ScriptLimits.Clock)
                throw new ScriptParseException(file, number, "the clock lines move the wall clock by more than 1000 days in all");
            // The kind builds the action without its place in the script; the copy adds the line
            // number and source text that the runner's failure message quotes.
            result.Add(action with { Line = number, Text = lines[i].Trim() });
        }
        if (result.Count == 0)
            throw new ScriptParseException(file, 1, "the script has no actions, only blank lines and comments");
        return result;
    }

    static string Range(ScriptActionKind kind) => kind.MinArgs == kind.MaxArgs ? kind.MinArgs.ToString(System.Globalization.CultureInfo.InvariantCulture) : kind.MinArgs + " to " + kind.MaxArgs;

    static ScriptParseException Unknown(List<string> words, string file, int number)
    {
        if (words[0] != "expect")
            return new ScriptParseException(file, number, "unknown action \"" + words[0] + "\"" + Nearest.DidYouMean(words[0], ScriptActions.All.Select(k => k.NameWords[0])));
        // The slice drops the seven characters of "expect ", leaving the check's own name to
        // compare with the second word and to list.
        var checks = ScriptActions.All.Where(k => k.NameWords[0] == "expect").Select(k => k.Name[7..]);
        var near = words.Count > 1 ? Nearest.DidYouMean(words[1], checks) : "";
        return new ScriptParseException(file, number, "unknown check \"" + string.Join(" ", words.Take(2)) + "\"" + (near.Length > 0 ? near : ";") + " expect takes " + string.Join(", ", checks));
    }

    /// <summary>A word as a line writes it: in quotes, escaped, where spaces, '#' or '"' would split or end it.</summary>
    public static string Quoted(string word) =>
        word.Length > 0 && !word.Any(c => char.IsWhiteSpace(c) || c is '#' or '"')
            ? word
            : "\"" + word.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>
    /// Quotes switch a mode rather than bound a word, so ab"c d"e is the single word abc de.
    /// hasWord is kept apart from the buffer so that "" still yields an empty word.
    /// </summary>
    static List<string> Split(string line, string file, int number)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        bool inQuotes = false, hasWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                // Only an escaped quote or backslash loses its backslash; before any other
                // character, the backslash stays in the word.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { current.Append(line[++i]); continue; }
                if (c == '"') { inQuotes = false; continue; }
                current.Append(c);
                continue;
            }
            if (c == '#') break;
            if (c == '"') { inQuotes = true; hasWord = true; continue; }
            if (char.IsWhiteSpace(c))
            {
                if (hasWord) { words.Add(current.ToString()); current.Clear(); hasWord = false; }
                continue;
            }
            current.Append(c);
            hasWord = true;
        }
        if (inQuotes) throw new ScriptParseException(file, number, "a quoted text is not closed");
        if (hasWord) words.Add(current.ToString());
        return words;
    }
}
