using OpenTrail.Engine;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// One session: a clean start in its own data folder and settings, then the script (drawn
/// as it goes, or replayed from a file) frame by frame, with every invariant asked after
/// each frame. It ends at the session's game time (or three times that of real time, when
/// pauses hold the game), when the game quits, or at the first break. A replayed script that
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
        Web = "ok",
        Quiet = true,
        Scene = StartScene,
    };

    public static ChaosOutcome Run(IReadOnlyList<ScriptAction> script, CommandLine options, double sessionSeconds, Action? plant)
    {
        Log.EchoToConsole = false;
        GameStart.Prepare(options);
        Log.EchoToConsole = false;
        plant?.Invoke();
        var invariants = new ChaosInvariants();
        var runner = new ScriptRunner(script, screenshot: null);
        var host = new HeadlessHost();
        var scenes = new Dictionary<string, long>(StringComparer.Ordinal) { [Scenes.ActiveName] = 1 };
        string scene = Scenes.ActiveName;
        double gameEnd = Time.GameTime + sessionSeconds;
        double realEnd = Time.RealTime + 3 * sessionSeconds;
        long frames = 0;
        ChaosViolation? violation = null;
        double? scriptEnded = null;
        while (!Application.QuitRequested)
        {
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
            if (invariants.Check(frames) is { } broken)
            {
                violation = new ChaosViolation(broken.Invariant, frames, broken.Detail);
                break;
            }
            if (Time.GameTime >= gameEnd || Time.RealTime >= realEnd) break;
        }
        var problem = violation is null && runner.Verdict is { Passed: false } verdict ? verdict.Message : null;
        double idle = violation is not null && scriptEnded is { } ended ? Time.RealTime - ended : 0;
        World.Reset();
        return new ChaosOutcome(frames, scenes, violation, problem, idle);
    }
}
