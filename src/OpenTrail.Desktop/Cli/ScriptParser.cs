/*
 * Turns the text of a scenario script into ScriptLine records, rejecting a malformed line before
 * any action runs. ParseFile reads the file and hands its lines to Parse, which splits each into
 * words, checks the action and its word count against Arity, then has Validate check the values.
 * ScriptRunner converts the same words again without rechecking them, so a form accepted here must
 * stay readable there. The first bad line ends the whole parse with a ScriptParseException.
 */
using System.Globalization;
using System.Text;

namespace OpenTrail.Desktop.Cli;

public sealed class ScriptParseException(string file, int line, string message)
    : Exception(file + ":" + line + ": " + message)
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads a scenario script: one action a line, words split on spaces, "double quotes" keep
/// spaces (\" and \\ inside them), '#' outside quotes starts a comment.
/// </summary>
public static class ScriptParser
{
    /// <summary>Each action with the number of words it takes (min, max).</summary>
    static readonly Dictionary<string, (int Min, int Max)> Arity = new()
    {
        ["wait"] = (1, 1), ["frames"] = (1, 1), ["until"] = (2, 2), ["click"] = (1, 1),
        ["key"] = (1, 1), ["hold"] = (2, 2), ["focus"] = (1, 1), ["lowmemory"] = (0, 0),
        ["reachable"] = (1, 1), ["web"] = (1, 1), ["adnet"] = (2, 3), ["ad"] = (1, 1),
        ["remote"] = (2, 2), ["clock"] = (1, 1), ["pref"] = (2, 2), ["screenshot"] = (1, 1),
        ["expect"] = (1, 64),
    };

    public static List<ScriptLine> ParseFile(string path)
    {
        if (!File.Exists(path)) throw new ScriptParseException(path, 0, "the script file does not exist");
        return Parse(File.ReadAllLines(path), path);
    }

    public static List<ScriptLine> Parse(IReadOnlyList<string> lines, string file)
    {
        var result = new List<ScriptLine>();
        for (int i = 0; i < lines.Count; i++)
        {
            int number = i + 1;
            var words = Split(lines[i], file, number);
            // Blank and comment-only lines yield no words and are dropped, but they still count in
            // number, so a message points at the line an editor shows.
            if (words.Count == 0) continue;
            var action = words[0];
            if (!Arity.TryGetValue(action, out var arity))
                throw new ScriptParseException(file, number, "unknown action \"" + action + "\"");
            var args = words.GetRange(1, words.Count - 1);
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new ScriptParseException(file, number, action + " takes " + (arity.Min == arity.Max ? arity.Min.ToString(CultureInfo.InvariantCulture) : arity.Min + " to " + arity.Max) + " argument(s), not " + args.Count);
            var line = new ScriptLine(number, lines[i].Trim(), action, args);
            Validate(line, file);
            result.Add(line);
        }
        return result;
    }

    /// <summary>
    /// Indexing into Args needs no length check here because Parse has already applied Arity.
    /// Actions without a case, such as click, and the FORMAT word of adnet get no further check
    /// until they run.
    /// </summary>
    static void Validate(ScriptLine line, string file)
    {
        var a = line.Args;
        void Fail(string message) => throw new ScriptParseException(file, line.Number, message);
        switch (line.Action)
        {
            case "wait": if (!IsSeconds(a[0])) Fail("wait takes seconds, not " + a[0]); break;
            // NumberStyles.None admits digits alone, so "-1" and "+5" are refused, as is a number
            // too large for an int. 0 is accepted and costs no frame.
            case "frames": if (!int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)) Fail("frames takes a whole number"); break;
            case "until": if (!IsSeconds(a[1])) Fail("until takes \"TEXT\" and seconds"); break;
            // After its seconds pass, hold shares the key check, since both take the key name as
            // their first word.
            case "hold": if (!IsSeconds(a[1])) Fail("hold takes a key and seconds"); goto case "key";
            case "key": if (ScriptKeys.Parse(a[0]) is null) Fail("unknown key " + a[0]); break;
            case "focus": if (a[0] is not ("lost" or "gained")) Fail("focus takes lost or gained"); break;
            case "reachable": if (a[0] is not ("true" or "false")) Fail("reachable takes true or false"); break;
            case "web": if (a[0] is not ("ok" or "fail" or "timeout" or "real")) Fail("web takes ok, fail or timeout"); break;
            case "adnet":
                if (a[1] is not ("fill" or "nofill" or "error")) Fail("adnet takes FORMAT fill|nofill|error [SECONDS]");
                if (a.Count == 3 && !IsSeconds(a[2])) Fail("adnet latency must be seconds");
                break;
            case "ad": if (a[0] is not ("watch" or "close" or "click")) Fail("ad takes watch, close or click"); break;
            case "clock": if (ScriptDurations.Parse(a[0]) is null) Fail("clock takes +DURATION such as +4h, +30m, +90s"); break;
            case "expect": ValidateExpect(line, Fail); break;
        }
    }

    static void ValidateExpect(ScriptLine line, Action<string> fail)
    {
        var a = line.Args;
        // Each arm tests the count before it indexes, so a short line gives false rather than an
        // index error. The '=' required in every event parameter is what lets ScriptRunner cut the
        // pair there without a check.
        bool ok = a[0] switch
        {
            "log" => a.Count == 2,
            "no" => a.Count == 3 && a[1] == "log",
            "event" => a.Count >= 2 && a.Skip(2).All(p => p.Contains('=')),
            "scene" or "active" or "inactive" => a.Count == 2,
            "pref" => a.Count == 3,
            "timescale" => a.Count == 2 && float.TryParse(a[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => false,
        };
        if (!ok) fail("expect takes log \"TEXT\", no log \"TEXT\", event NAME [P=V ...], scene NAME, active PATH, inactive PATH, pref KEY VALUE or timescale V");
    }

    /// <summary>
    /// NaN fails the v &gt;= 0 test and infinity fails IsFinite, so an accepted wait has an end.
    /// Zero passes.
    /// </summary>
    static bool IsSeconds(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v);

    /// <summary>
    /// Walks the line once, gathering characters in current. Quotes only switch space and '#'
    /// handling off, so they can sit inside a word: a"b c"d is the single word ab cd.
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
                // Only \" and \\ are escapes; a backslash before any other character is kept as it
                // is, so "C:\temp" keeps its backslash.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { current.Append(line[++i]); continue; }
                if (c == '"') { inQuotes = false; continue; }
                current.Append(c);
                continue;
            }
            if (c == '#') break;
            // hasWord is set at the opening quote so that "" yields an empty word instead of
            // vanishing, which lets a pref be given an empty value.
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
        // The last word has no space after it to end it, so it is added here.
        if (hasWord) words.Add(current.ToString());
        return words;
    }
}
