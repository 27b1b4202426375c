using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// The words after an action's name, with readers that refuse what the action cannot take:
/// each refusal names the file and line, so a bad script stops before it starts.
/// </summary>
public sealed class ScriptArgs(string file, int line, string action, IReadOnlyList<string> words, ISet<string> markedPaths)
{
    public string Action { get; } = action;
    public int Count => words.Count;
    public string this[int index] => words[index];
    public IEnumerable<string> From(int index) => words.Skip(index);

    /// <summary>Paths a `mark` line has named so far: `expect moved` needs one before it.</summary>
    public ISet<string> MarkedPaths { get; } = markedPaths;

    public ScriptParseException Fail(string reason) => new(file, line, reason);

    /// <summary>A path a `mark` line has named earlier: what `expect moved` and `expect rose` measure from.</summary>
    public string MarkedPath(int index)
    {
        if (!MarkedPaths.Contains(words[index])) throw Fail(Action + " " + words[index] + " needs a line mark " + words[index] + " before it");
        return words[index];
    }

    /// <summary>Seconds from 0 to <see cref="ScriptLimits.Seconds"/>.</summary>
    public double Seconds(int index)
    {
        if (!double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw Fail(Action + " takes seconds, not " + words[index]);
        if (!double.IsFinite(value) || value < 0 || value > ScriptLimits.Seconds)
            throw Fail(Action + " takes seconds from 0 to " + ScriptLimits.Seconds.ToString(CultureInfo.InvariantCulture) + " (an hour), not " + words[index]);
        return value;
    }

    /// <summary>Seconds as <see cref="Seconds"/> reads them back: the shortest text that gives the same number.</summary>
    public static string SecondsWord(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Any finite number (a coordinate, an angle).</summary>
    public float Number(int index)
    {
        if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Fail(Action + " takes a finite number, not " + words[index]);
        return value;
    }

    /// <summary>A finite number of zero or more (a distance, a scale).</summary>
    public float NotNegative(int index)
    {
        float value = Number(index);
        if (value < 0) throw Fail(Action + " takes a number of 0 or more, not " + words[index]);
        return value;
    }

    /// <summary>One of a choice's words, in any case: the value it stands for.</summary>
    public T OneOf<T>(int index, ScriptWords<T> choice) where T : notnull
    {
        if (choice.TryRead(words[index], out var value)) return value;
        throw Fail(Action + " takes " + choice.Listed + ", not " + words[index] + Nearest.DidYouMean(words[index], choice.Words));
    }

    public Key Key(int index) => KeyNamed(words[index]);

    public Key KeyNamed(string name) =>
        ScriptKeys.Parse(name) ?? throw Fail("unknown key " + name + Nearest.DidYouMean(name, ScriptKeys.Names));
}
