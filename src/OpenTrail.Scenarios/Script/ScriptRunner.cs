using System.Collections;
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Plays a scenario script against the running engine, the same way headless, in a window and in
/// a test: the host calls <see cref="BeforeFrame"/> before each frame until a verdict is in.
/// Lines that need no frame run back to back. `until` looks at log lines written since the
/// previous action (any line but one that only looks) began, and after the line an earlier
/// `until` matched, so a click followed by checks and then an `until` sees what the click caused.
/// A component step that throws fails the script, unless an `expect failure` line declared it.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptAction> actions, Func<string, string?>? screenshot)
{
    // An open script's lines, added one at a time as a test goes: running out of them is a pause, not the end.
    List<ScriptAction>? open;
    int index;
    IEnumerator? current;
    int logCursor;
    int actionLogStart;
    int afterLastMatch;
    readonly ExpectedFailures expectedFailures = new();

    /// <summary>A script a test writes as it goes: each line comes through <see cref="Add"/>, and only <see cref="End"/> ends it.</summary>
    public static ScriptRunner Open()
    {
        var lines = new List<ScriptAction>();
        return new(lines, screenshot: null) { open = lines };
    }

    /// <summary>A line for an open script, run from the next <see cref="BeforeFrame"/> on.</summary>
    public void Add(ScriptAction line) => (open ?? throw new InvalidOperationException("only an open script takes lines")).Add(line);

    /// <summary>Ends an open script where it stands, a line cut short by a throw dropped: the last look for failures, then the verdict.</summary>
    public ScriptVerdict End()
    {
        if (open is not null)
        {
            open = null;
            (current as IDisposable)?.Dispose();
            current = null;
            index = actions.Count;
            BeforeFrame();
        }
        return Verdict!;
    }

    public ScriptVerdict? Verdict { get; private set; }

    /// <summary>Saves the window as PNG: null when done, else why not. Null in a headless run.</summary>
    public Func<string, string?>? Screenshot { get; } = screenshot;

    /// <summary>Where `until` starts looking in the log.</summary>
    public int LogCursor => logCursor;

    /// <summary>Positions remembered by `mark` lines, by the path they named.</summary>
    public Dictionary<string, Vector3> Marks { get; } = new(StringComparer.Ordinal);

    /// <summary>The highest each marked object has been above the ground since its mark, seen frame by frame.</summary>
    public Dictionary<string, float> Peaks { get; } = new(StringComparer.Ordinal);
    /// <summary>The game clock when each `mark` line ran, by the path it named.</summary>
    public Dictionary<string, double> MarkedGameTimes { get; } = new(StringComparer.Ordinal);

    /// <summary>An `until` found its line here: the next one looks after it.</summary>
    public void Matched(int logIndex) => afterLastMatch = logIndex + 1;

    public void ExpectFailure(ExpectFailureAction expected) => expectedFailures.Declare(expected);

    /// <summary>Runs lines until one needs a frame, or the script ends. Returns false once there is a verdict, or an open script has run its lines.</summary>
    public bool BeforeFrame()
    {
        WatchPeaks();
        while (Verdict is null)
        {
            if (expectedFailures.NextUnexpected() is { } stepFailure)
            {
                var blamed = current is not null ? actions[index] : index > 0 ? actions[index - 1] : null;
                Fail(blamed, "a component step failed: " + stepFailure.Text);
                break;
            }
            if (index >= actions.Count)
            {
                if (open is null) Finish();
                break;
            }
            var action = actions[index];
            try
            {
                if (current is null)
                {
                    logCursor = Math.Max(actionLogStart, afterLastMatch);
                    if (!action.OnlyLooks) actionLogStart = Log.Count;
                    current = action.Run(this);
                }
                if (current.MoveNext()) return true;
            }
            catch (ScriptFailure failure)
            {
                Fail(action, failure.Message);
                break;
            }
            current = null;
            index++;
        }
        return false;
    }

    void WatchPeaks()
    {
        if (Peaks.Count == 0) return;
        foreach (var path in Peaks.Keys.ToArray())
            if (SceneObject.FindAnyState(path) is { } obj)
                Peaks[path] = MathF.Max(Peaks[path], ScriptObjects.HeightAboveGround(obj));
    }

    void Finish()
    {
        var missed = expectedFailures.Unmet().FirstOrDefault();
        if (missed is not null)
            Fail(missed, "no component step failed with \"" + missed.Containing + "\"");
        else
            Verdict = new ScriptVerdict(true, null, "Script passed: " + actions.Count + " line(s) held");
    }

    void Fail(ScriptAction? line, string reason) =>
        Verdict = new ScriptVerdict(false, line, line is null
            ? "Script failed before its first line: " + LongText.Cut(reason)
            : "Script failed at line " + line.Line + " (" + LongText.Cut(line.Text) + "): " + LongText.Cut(reason)) { Reason = reason };
}
