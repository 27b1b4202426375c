/*
 * Holds the table of script actions and all that is derived from it. Match takes a line's words
 * and picks the entry whose name they begin with, or null when none fits; the entry then supplies
 * the range of argument counts and the Parse function that builds the action. HelpText and
 * MarkdownRow render the same entries for people, so an action added to the table is matched and
 * documented without further changes here. The table is built once, from constants and word lists
 * that the action records own, and it is only read afterwards.
 */
using System.Text;

namespace OpenTrail.Scenarios;

/// <summary>
/// The script vocabulary, in one place: the parser reads lines by it, --help prints it, and
/// the README's action table is checked against it.
/// </summary>
public static class ScriptActions
{
    /// <summary>
    /// The two numbers count the words after the name. `teleport` takes 3 to 5: "PATH to OTHER" is
    /// 3, "PATH X Y Z" is 4 and a yaw makes 5; its Parse refuses three words without "to". Names
    /// taken from ActionName are those Written puts in a script, so a renamed action still reads
    /// back. Choices come from the same word lists Parse reads, so the help shows what is accepted.
    /// Order matters for the help but not for matching, since the longest name wins: `remote fetch`
    /// fits both `remote` and `remote fetch` and goes to the latter. Names must therefore be
    /// unique.
    /// </summary>
    public static readonly IReadOnlyList<ScriptActionKind> All =
    [
        new(WaitAction.ActionName, [WaitAction.ActionName + " S"], "let S seconds of real time pass (game time follows the time scale)", 1, 1, WaitAction.Parse),
        new("frames", ["frames N"], "run N frames", 1, 1, FramesAction.Parse),
        new("until", ["until \"TEXT\" S"], "run until a log line equals TEXT, at most S seconds: lines written since the previous action (any line but expect and mark) began and after the line an earlier until matched", 2, 2, UntilAction.Parse),
        new(ClickAction.ActionName, [ClickAction.ActionName + " PATH"], "click the UI element at PATH (fails if missing, hidden, not interactable or covered)", 1, 1, ClickAction.Parse),
        new(KeyAction.ActionName, [KeyAction.ActionName + " KEY"], "press a key once (Space, Escape, Left, A, 1…)", 1, 1, KeyAction.Parse),
        new(HoldAction.ActionName, [HoldAction.ActionName + " KEY S", HoldAction.ActionName + " KEY+KEY S"], "hold a key down for S seconds, or two at once (W+D: throttle and steer)", 2, 2, HoldAction.Parse),
        new(FocusAction.ActionName, [FocusAction.ActionName + " " + FocusAction.Changes.Form], "the window loses / regains focus", 1, 1, FocusAction.Parse),
        new("lowmemory", ["lowmemory"], "the operating system reports low memory", 0, 0, LowMemoryAction.Parse),
        new("reachable", ["reachable " + ReachableAction.States.Form], "the operating system's network reachability", 1, 1, ReachableAction.Parse),
        new("region", ["region " + RegionAction.Regions.Form], "the consent region from the next consent update on (eea: consent is asked)", 1, 1, RegionAction.Parse),
        new(WebAction.ActionName, [WebAction.ActionName + " " + WebAction.Modes.Form], "outcome of every later request of the internet probe (real: they go out)", 1, 1, WebAction.Parse),
        new("adnet", ["adnet FORMAT " + AdNetAction.Answers.Form + " [SECONDS]"], "the ad network's answer for a format, with its latency; FORMAT: " + AdNetAction.Formats.Grouped + " (words joined by / share one answer: static and interstitial ads, and the three banners)", 2, 3, AdNetAction.Parse),
        new(AdViewerAction.ActionName, [AdViewerAction.ActionName + " " + AdViewerAction.Policies.Form], "what the viewer does with the full-screen ad on screen", 1, 1, AdViewerAction.Parse),
        new("remote", ["remote KEY VALUE"], "set an active remote-configuration value", 2, 2, RemoteAction.Parse),
        new("remote fetch", ["remote fetch"], "fetch the remote configuration again from its source, activate it, and wait for the answer (logs \"" + RemoteFetchAction.FetchedLine + "\" or the failure)", 0, 0, RemoteFetchAction.Parse),
        new("clock", ["clock +DURATION"], "move the local wall clock forward (+4h, +30m, +1h30m; at most 1000 days)", 1, 1, ClockAction.Parse),
        new("pref", ["pref KEY VALUE"], "set (and save) a stored preference", 2, 2, PrefAction.Parse),
        new("screenshot", ["screenshot FILE"], "save the window as PNG (window only)", 1, 1, ScreenshotAction.Parse),
        new("teleport", ["teleport PATH X Y Z [YAW]", "teleport PATH to OTHER"], "move an object (a rider, a bike) to a world position, with a yaw in degrees about Y that keeps it level / to where OTHER stands, facing its heading", 3, 5, TeleportAction.Parse),
        new("speed", ["speed PATH KMH"], "set the body at PATH moving at KMH km/h along its heading (a frame after a teleport, which stops it)", 2, 2, SpeedAction.Parse),
        new("mark", ["mark PATH"], "remember where the object at PATH is and the game clock, for expect moved and expect still, and watch how high it rises, for expect rose", 1, 1, MarkAction.Parse),
        new("expect log", ["expect log \"TEXT\""], "some log line so far equals TEXT exactly", 1, 1, ExpectLogAction.Parse),
        new("expect no log", ["expect no log \"TEXT\""], "no log line so far equals TEXT", 1, 1, ExpectNoLogAction.Parse),
        new("expect event", ["expect event NAME [P=V ...]"], "an analytics event with that name (and parameters) was sent", 1, 64, ExpectEventAction.Parse),
        new(ExpectSceneAction.ActionName, [ExpectSceneAction.ActionName + " NAME"], "the active scene is NAME", 1, 1, ExpectSceneAction.Parse),
        new("expect active", ["expect active PATH"], "the object at PATH is active in its hierarchy", 1, 1, ExpectActiveAction.ParseActive),
        new("expect inactive", ["expect inactive PATH"], "the object at PATH is inactive", 1, 1, ExpectActiveAction.ParseInactive),
        new("expect pref", ["expect pref KEY VALUE"], "the stored preference KEY is VALUE", 2, 2, ExpectPrefAction.Parse),
        new("expect timescale", ["expect timescale V"], "the time scale is V now (1 in play, 1e-07 while paused)", 1, 1, ExpectTimescaleAction.Parse),
        new("expect near", ["expect near PATH X Y Z R"], "the object's world position is within R metres of (X, Y, Z)", 5, 5, ExpectNearAction.Parse),
        new("expect moved", ["expect moved PATH METRES"], "the object moved at least METRES since its mark PATH line", 2, 2, ExpectMovedAction.Parse),
        new("expect rose", ["expect rose PATH METRES"], "the object was at least METRES above the ground beneath it in some frame since its mark PATH line", 2, 2, ExpectRoseAction.Parse),
        new("expect height", ["expect height PATH MIN MAX"], "the object is MIN to MAX metres above the ground beneath it now", 3, 3, ExpectRangeAction.ParseHeight),
        new("expect speed", ["expect speed PATH MIN MAX"], "the body at PATH moves at MIN to MAX km/h along its heading (negative: backwards)", 3, 3, ExpectRangeAction.ParseSpeed),
        new("expect tilt", ["expect tilt PATH MIN MAX"], "the object's up is MIN to MAX degrees from the world's", 3, 3, ExpectRangeAction.ParseTilt),
        new("expect still", ["expect still PATH"], "the game stood still since its mark PATH line: the object has not moved and the game clock has not advanced", 1, 1, ExpectStillAction.Parse),
        new("expect text", ["expect text PATH \"TEXT\""], "the UI text at PATH reads TEXT now", 2, 2, ExpectTextAction.Parse),
        new("expect failure", ["expect failure \"TEXT\""], "a component step will fail with TEXT in its message (put it before; the script fails if none does)", 1, 1, ExpectFailureAction.Parse),
    ];

    /// <summary>The kind whose name the words start with, the longest such ("expect no log" before "expect").</summary>
    public static ScriptActionKind? Match(IReadOnlyList<string> words) =>
        All.Where(k => k.NameWords.Length <= words.Count && k.NameWords.Select((w, i) => w == words[i]).All(same => same))
            .MaxBy(k => k.NameWords.Length);

    /// <summary>Paths a script writer needs and can find nowhere else; --help and the README list them.</summary>
    public static readonly IReadOnlyList<string> PathNotes =
    [
        "consent form: ConsentCanvas/ConsentPanel, its AcceptButton and DeclineButton",
        "promotion dialog: NorvaleCrossPromotions/Panel, its GetButton, LaterButton and CloseButton",
        "rating dialog: NativeAndroidRateDialogMenu, its Stars/1 to Stars/5, RateButton, LaterButton and FinalPanel",
        "the player's bike and rider: tag:Player; a failing path names the nearest existing ones",
    ];

    /// <summary>The vocabulary for --help: each form, then what it does.</summary>
    public static string HelpText()
    {
        // Line ends are written as "\n" throughout, not with AppendLine, so the text is the same
        // on each platform. The heading explains the notation the forms below rely on: PATH, the
        // a|b choices and FORMAT. Keep it in step with what the parse functions accept, because
        // unlike the entries it is plain text and nothing here derives it.
        var text = new StringBuilder("Script actions (one a line, # starts a comment; a PATH is Canvas/Panel/Button or tag:NAME; the words of a choice, a|b and FORMAT, in any case):\n");
        // Each form gets its own line, but only the first carries the summary, so further forms
        // read as variants of the one above. `teleport PATH X Y Z [YAW]` has 25 characters and
        // gets 19 spaces before its summary; `teleport PATH to OTHER` follows with an empty one.
        // PadRight only adds spaces and never cuts, so a form longer than 44 characters is printed
        // whole and pushes its summary to the right.
        foreach (var kind in All)
            for (int i = 0; i < kind.Forms.Count; i++)
                text.Append("  ").Append(kind.Forms[i].PadRight(44)).Append(i == 0 ? kind.Summary : "").Append('\n');
        // The notes come last, under their own heading, because they describe objects to name in a
        // PATH, not actions.
        text.Append("Paths:\n");
        foreach (var note in PathNotes) text.Append("  ").Append(note).Append('\n');
        // Each entry and note ends with a newline, so the last one is taken off and the caller
        // decides how the text ends.
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>A row of the README's action table.</summary>
    public static string MarkdownRow(ScriptActionKind kind) =>
        "| " + string.Join(" / ", kind.Forms.Select(f => "`" + f.Replace("|", "\\|", StringComparison.Ordinal) + "`"))
        + " | " + kind.Summary.Replace("|", "\\|", StringComparison.Ordinal) + " |";
}
