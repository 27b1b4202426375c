/*
 * Drives a parsed script one frame at a time by turning each line into an enumerator, where one
 * yield means one frame is needed. BeforeFrame starts the line at index through Execute, keeps its
 * enumerator in current between calls, and moves on when it ends. A check or action that cannot be
 * met throws ScriptFailure, which BeforeFrame turns into the failing verdict. The lines must come
 * from ScriptParser, because words are converted here without being checked again.
 */
using System.Collections;
using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Desktop.Cli;

/// <summary>
/// Plays a scenario script against the running engine, the same way headless and in a
/// window: the host calls <see cref="BeforeFrame"/> before each frame until a verdict is in.
/// Lines that need no frame run back to back. `until` looks at log lines written since the
/// previous action (any line but an `expect`) began, and after the line an earlier `until`
/// matched, so a click followed by checks and then an `until` sees what the click caused.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptLine> lines, IScriptPlatform platform, Func<string, string?>? screenshot)
{
    /// <summary>
    /// Stays on the running line until its enumerator ends, so a failure is reported against the
    /// right line.
    /// </summary>
    int index;
    IEnumerator? current;
    /// <summary>
    /// Where an until starts its search. It is fixed when a line starts, from the two positions
    /// below.
    /// </summary>
    int logCursor;
    int actionLogStart;
    int afterLastMatch;

    public ScriptVerdict? Verdict { get; private set; }

    /// <summary>Runs lines until one needs a frame, or the script ends. Returns false once there is a verdict.</summary>
    public bool BeforeFrame()
    {
        // Once a verdict is set, further calls do nothing and return false. An empty script passes
        // on the first call.
        while (Verdict is null)
        {
            if (index >= lines.Count)
            {
                Verdict = new ScriptVerdict(true, null, "Script passed: " + lines.Count + " line(s) held");
                break;
            }
            var line = lines[index];
            try
            {
                if (current is null)
                {
                    // The cursor must be taken before actionLogStart moves on, or an until would
                    // miss what the previous action logged. If a click began at log count 10 and
                    // the log now holds 15 lines, the until searches from 10, or from later if an
                    // earlier until matched beyond that.
                    logCursor = Math.Max(actionLogStart, afterLastMatch);
                    if (line.Action != "expect") actionLogStart = Log.Count;
                    current = Execute(line);
                }
                // True means the line needs a frame, so control goes back to the host with current
                // kept. False lets the next line start within this same call.
                if (current.MoveNext()) return true;
            }
            catch (ScriptFailure failure)
            {
                Verdict = new ScriptVerdict(false, line, "Script failed at line " + line.Number + " (" + line.Text + "): " + failure.Message);
                break;
            }
            current = null;
            index++;
        }
        return false;
    }

    /// <summary>
    /// Some actions take effect here, at once, while those written as iterators do nothing until
    /// the first MoveNext. Both happen inside the try of BeforeFrame, so a ScriptFailure from
    /// either is caught.
    /// </summary>
    IEnumerator Execute(ScriptLine line)
    {
        var a = line.Args;
        switch (line.Action)
        {
            case "wait":
                return WaitReal(Seconds(a[0]));
            case "frames":
                return Frames(int.Parse(a[0], CultureInfo.InvariantCulture));
            case "until":
                return Until(a[0], Seconds(a[1]));
            case "click":
                return Click(a[0]);
            case "key":
                // The parser has already refused unknown keys, so Parse cannot give null here. The
                // one frame that follows lets the game see the press before the next line runs.
                Input.PressOnce(ScriptKeys.Parse(a[0])!.Value);
                return Frames(1);
            case "hold":
                return Hold(ScriptKeys.Parse(a[0])!.Value, Seconds(a[1]));
            case "focus":
                Application.SetFocus(a[0] == "gained");
                return Frames(1);
            case "lowmemory":
                Device.RaiseLowMemory();
                return Done();
            case "reachable":
                Device.Reachability = a[0] == "true" ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
                return Done();
            case "web":
                return Served(platform.SetWeb(a[0]));
            case "adnet":
                return Served(platform.SetAdNetwork(a[0], a[1], a.Count == 3 ? Seconds(a[2]) : null));
            case "ad":
                return Served(platform.SetViewer(a[0]));
            case "remote":
                return Served(platform.SetRemote(a[0], a[1]));
            case "clock":
                Time.AdvanceWallClock(ScriptDurations.Parse(a[0])!.Value);
                return Done();
            case "pref":
                Prefs.SetFromText(a[0], a[1]);
                Prefs.Save();
                return Done();
            case "screenshot":
                if (screenshot is null) throw new ScriptFailure("screenshot needs the window; this run is headless");
                return Served(screenshot(a[0]));
            default:
                return Expect(a);
        }
    }

    static double Seconds(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    static IEnumerator Done()
    {
        yield break;
    }

    /// <summary>
    /// The platform call has already been made when this is entered; only the reporting of its
    /// problem waits for the first MoveNext.
    /// </summary>
    static IEnumerator Served(string? problem)
    {
        if (problem is not null) throw new ScriptFailure(problem);
        yield break;
    }

    static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    static IEnumerator WaitReal(double seconds)
    {
        // The small allowance keeps a clock that adds up to a hair under the target from costing
        // one more frame.
        double end = Time.RealTime + seconds - 1e-9;
        while (Time.RealTime < end) yield return null;
    }

    IEnumerator Until(string text, double seconds)
    {
        double end = Time.RealTime + seconds;
        int found;
        // The log is searched before the time is checked, so even 0 seconds gets one look, and a
        // line that appears by the deadline frame still counts.
        while ((found = Log.IndexOf(text, logCursor)) < 0)
        {
            if (Time.RealTime >= end)
                throw new ScriptFailure("no log line \"" + text + "\" within " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
            yield return null;
        }
        afterLastMatch = found + 1;
    }

    static IEnumerator Click(string path)
    {
        var problem = Ui.CheckClickable(path, out var point);
        if (problem is not null) throw new ScriptFailure(problem);
        Input.ClickOnce(point);
        yield return null; // the press
        yield return null; // the release: the click lands in this frame
    }

    /// <summary>
    /// The loop yields before it tests the time, so the key is down for at least one frame even
    /// with 0 seconds. The finally releases it as the loop ends, before the next line starts.
    /// </summary>
    static IEnumerator Hold(Key key, double seconds)
    {
        Input.SetKey(key, true);
        double end = Time.RealTime + seconds;
        try
        {
            do yield return null;
            while (Time.RealTime < end);
        }
        finally { Input.SetKey(key, false); }
    }

    /// <summary>
    /// Checks once and never yields a frame: a state that needs time to come about must be awaited
    /// first, with until, wait or frames.
    /// </summary>
    IEnumerator Expect(IReadOnlyList<string> a)
    {
        string? problem = a[0] switch
        {
            "log" => Log.Contains(a[1]) ? null : "no log line equals \"" + a[1] + "\"",
            "no" => Log.Contains(a[2]) ? "a log line equals \"" + a[2] + "\"" : null,
            "event" => platform.CheckEvent(a[1], EventParameters(a)),
            "scene" => Scenes.ActiveName == a[1] ? null : "the scene is \"" + Scenes.ActiveName + "\", not \"" + a[1] + "\"",
            "active" => ActiveState(a[1], true),
            "inactive" => ActiveState(a[1], false),
            "pref" => PrefState(a[1], a[2]),
            _ => TimeScaleState(a[1]),
        };
        if (problem is not null) throw new ScriptFailure(problem);
        yield break;
    }

    static Dictionary<string, string> EventParameters(IReadOnlyList<string> a)
    {
        var parameters = new Dictionary<string, string>();
        foreach (var pair in a.Skip(2))
        {
            // Cuts at the first '=', so "a=b=c" is key a with value b=c. A repeated key keeps its
            // last value.
            int eq = pair.IndexOf('=');
            parameters[pair[..eq]] = pair[(eq + 1)..];
        }
        return parameters;
    }

    static string? ActiveState(string path, bool wantActive)
    {
        var obj = SceneObject.FindAnyState(path);
        // A missing object fails both active and inactive, so a mistyped path cannot pass as
        // inactive.
        if (obj is null) return "no object at " + path;
        return obj.ActiveInHierarchy == wantActive ? null : path + " is " + (obj.ActiveInHierarchy ? "active" : "inactive");
    }

    static string? PrefState(string key, string want)
    {
        var have = Prefs.GetAsText(key);
        if (have is null) return "no stored preference " + key;
        if (have == want) return null;
        // Text that differs can still match as a number, so a stored "1.0" meets an expected "1".
        bool numbersMatch = double.TryParse(have, NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            && double.TryParse(want, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && Math.Abs(h - w) < 1e-6;
        return numbersMatch ? null : "preference " + key + " is " + have + ", not " + want;
    }

    static string? TimeScaleState(string want)
    {
        float w = float.Parse(want, CultureInfo.InvariantCulture);
        // The tolerance scales with the wanted value: 0.5 allows a difference of 0.00005, while 0
        // allows just 1e-9.
        return Math.Abs(Time.TimeScale - w) <= Math.Max(1e-9f, Math.Abs(w) * 1e-4f) ? null : "the time scale is " + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + ", not " + want;
    }
}
