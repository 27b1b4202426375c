using OpenTrail.Engine;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// One session: a clean start in its own data folder and settings, then the script (drawn
/// as it goes, or replayed from a file) frame by frame, with every invariant asked after
/// each frame. It ends at the session's game time (or three times that of real time, when
/// pauses hold the game), when the game quits, or at the first break — or, going on after
/// breaks, with each broken rule no longer watched, so one early break hides no later one. A replayed script that
/// ends sooner runs on idle to the session's end, so a shrunk script keeps the time a break
/// needs without the waits that filled it.
/// </summary>
public static class ChaosSession
{
    public const string StartScene = "Logo";

    /// <summary>How the runs of the chaos tool start: headless, web requests answered at once, quiet.</summary>
    public static CommandLine Options(string settingsDir, string dataDir) => new()
    {
        Headless = true,
        Script = "chaos",
        DataDir = dataDir,
        SettingsDir = settingsDir,
        Web = WebModes.Parse("ok"),
        Quiet = true,
        Scene = StartScene,
    };

    /// <summary>Only: the one invariant a replay watches (null: all). Going on: the session runs on after a break.</summary>
    public static ChaosOutcome Run(IReadOnlyList<ScriptAction> script, CommandLine options, double sessionSeconds, Action? plant, string? only = null, bool goOn = false)
    {
        // The session's log stays in its files: the console carries the run's findings only.
        bool echoed = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try { return Play(script, options, sessionSeconds, plant, only, goOn); }
        finally { Log.EchoToConsole = echoed; }
    }

    static ChaosOutcome Play(IReadOnlyList<ScriptAction> script, CommandLine options, double sessionSeconds, Action? plant, string? only, bool goOn)
    {
        GameStart.Prepare(options);
        plant?.Invoke();
        var invariants = new ChaosInvariants();
        var runner = new ScriptRunner(script, screenshot: null);
        var host = new HeadlessHost();
        var scenes = new Dictionary<string, long>(StringComparer.Ordinal) { [Scenes.ActiveName] = 1 };
        string scene = Scenes.ActiveName;
        double gameEnd = Time.GameTime + sessionSeconds;
        double realEnd = Time.RealTime + 3 * sessionSeconds;
        long frames = 0;
        var violations = new List<ChaosViolation>();
        var broken = new HashSet<string>(StringComparer.Ordinal);
        bool Watched(string invariant) => (only is null || only == invariant) && !broken.Contains(invariant);
        double? scriptEnded = null;
        double idle = 0;
        var drawing = script as ChaosMoves;
        while (!Application.QuitRequested)
        {
            if (drawing is not null) drawing.Frame = frames;
            if (scriptEnded is null && !runner.BeforeFrame())
            {
                if (runner.Verdict is { Passed: false }) break;
                scriptEnded = Time.RealTime;
            }
            host.Step();
            frames++;
            if (Scenes.ActiveName != scene)
            {
                scene = Scenes.ActiveName;
                scenes[scene] = scenes.GetValueOrDefault(scene) + 1;
            }
            if (invariants.Check(frames, Watched) is { } seen)
            {
                if (violations.Count == 0 && scriptEnded is { } ended) idle = Time.RealTime - ended;
                violations.Add(new ChaosViolation(seen.Invariant, frames, seen.Detail));
                broken.Add(seen.Invariant);
                if (!goOn || only is not null) break;
            }
            if (Time.GameTime >= gameEnd || Time.RealTime >= realEnd) break;
        }
        // A step failure also fails the runner; that one is a break already counted.
        var problem = runner.Verdict is { Passed: false } verdict && !broken.Contains(ChaosInvariants.NoStepFailure) ? verdict.Message : null;
        World.Reset();
        return new ChaosOutcome(frames, scenes, violations, problem, idle);
    }
}
