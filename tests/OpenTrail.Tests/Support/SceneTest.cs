using System.Collections;
using System.Diagnostics;
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Support;

/// <summary>
/// The one base of every test: a clean process (one World.Reset clears the engine and, through
/// the reset hooks, the stand-ins, ad kit, mixers and log subscribers), a headless host on the
/// manual clock, and steps named after the scenario-script actions that run those actions,
/// through a script runner of the test's own, so that a test and a script read alike and mean
/// the same: `Until` follows the script's log cursor, a step that does not hold fails the test
/// with the script's reason, and a component step that throws fails the step it came in unless
/// <see cref="ExpectStepFailure"/> declared it; a declared one that never came fails the cleanup.
/// </summary>
public abstract class SceneTest : IDisposable
{
    static readonly TimeSpan OtherThreadLimit = TimeSpan.FromSeconds(20);

    readonly TempDirs tempDirs = new();
    readonly ScriptRunner script = ScriptRunner.Open();

    protected SceneTest() : this(1.0 / 60.0) { }

    /// <summary>A host that advances its manual clock by this many seconds a frame.</summary>
    protected SceneTest(double step)
    {
        World.Reset();
        Log.EchoToConsole = false;
        Host = new HeadlessHost(step);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Runs one line of the test's script to its end, the host stepping between its frames: where every step of a test runs.</summary>
    void Run(ScriptAction line)
    {
        script.Add(line);
        while (script.BeforeFrame()) Host.Step();
        if (script.Verdict is { Passed: false } failed) Assert.Fail(failed.Reason);
    }

    /// <summary>
    /// The bytes this many frames allocate on the test's thread. The host steps them itself, the
    /// one other place it is stepped: a step allocates its line, which is no frame's doing.
    /// </summary>
    protected long AllocatedByFrames(int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(count);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // ---- acting, as a script does ----

    protected void Frames(int count) => Run(new FramesAction(count));

    /// <summary>Lets this much real time pass (game time follows the time scale).</summary>
    protected void Wait(double seconds) => Run(new WaitAction(seconds));

    /// <summary>Runs until a log line equals the text, looking where a script's `until` looks; fails after maxSeconds.</summary>
    protected void Until(string line, double maxSeconds = 20) => Run(new UntilAction(line, maxSeconds));

    /// <summary>Runs until the condition holds (looked at before each frame); fails after maxSeconds.</summary>
    protected void Until(Func<bool> condition, string what, double maxSeconds = 20) =>
        Run(new BaseStep(() => ScriptSteps.Until(condition, maxSeconds, () => "never happened: " + what)));

    /// <summary>
    /// Steps frames until the condition holds, for answers that come from other threads
    /// (a local listener, a worker-thread callback): bounded by the wall clock, not the manual one.
    /// </summary>
    protected void StepUntil(Func<bool> condition, string what) => Run(new BaseStep(() => OtherThread(condition, what)));

    static IEnumerator OtherThread(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        var spinner = new SpinWait();
        do
        {
            yield return null;
            if (condition()) yield break;
            spinner.SpinOnce(sleep1Threshold: -1);
        }
        while (waited.Elapsed < OtherThreadLimit);
        throw new ScriptFailure("never happened: " + what);
    }

    /// <summary>Registers and loads an empty scene to put objects in.</summary>
    protected static void LoadEmptyScene()
    {
        Scenes.Register("Empty", 0, () => { });
        Scenes.LoadNow("Empty");
    }

    /// <summary>Clicks the UI element at PATH as a player would; fails when it is missing, hidden, inert or covered.</summary>
    protected void Click(string path) => Run(new ClickAction(path));

    /// <summary>Presses and releases the pointer at this screen point, whatever is there.</summary>
    protected void ClickAt(Vector2 point) => Run(new BaseStep(() => ClickAction.At(point)));

    /// <summary>Presses a key for exactly one frame.</summary>
    protected void Key(Key key) => Run(new KeyAction(key));

    /// <summary>Holds a key down for this many seconds of real time; the next step's first frame sees it released.</summary>
    protected void Hold(Key key, double seconds) => Run(new HoldAction(key, seconds));

    // ---- checking, as a script's expect lines do ----

    protected void ExpectLog(string line) => Run(new ExpectLogAction(line));

    protected void ExpectNoLog(string line) => Run(new ExpectNoLogAction(line));

    protected void ExpectScene(string name) => Run(new ExpectSceneAction(name));

    protected void ExpectActive(string path) => Run(new ExpectActiveAction(path, WantActive: true));

    protected void ExpectInactive(string path) => Run(new ExpectActiveAction(path, WantActive: false));

    protected void ExpectTimescale(float scale) => Run(new ExpectTimescaleAction(scale));

    /// <summary>An analytics event with this name (and these parameter values, as text) was sent.</summary>
    protected void ExpectEvent(string name, params (string Name, string Value)[] parameters) =>
        Run(new ExpectEventAction(name, parameters.ToDictionary(p => p.Name, p => p.Value)));

    /// <summary>The stored preference holds this value (numbers compare as numbers).</summary>
    protected void ExpectPref(string key, string value) => Run(new ExpectPrefAction(key, value));

    /// <summary>The texts of the log lines so far, oldest first.</summary>
    protected static List<string> LogTexts() => Log.Snapshot().Select(l => l.Text).ToList();

    /// <summary>The texts of the log lines from this index on.</summary>
    protected static List<string> LinesFrom(int start) => Log.Snapshot().Skip(start).Select(l => l.Text).ToList();

    protected static List<string> ErrorTexts() =>
        Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>Asserts that these lines appear in this order (others may come between).</summary>
    protected static void ExpectInOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        int at = 0;
        foreach (var line in expected)
        {
            int found = -1;
            for (int i = at; i < lines.Count && found < 0; i++)
                if (lines[i] == line) found = i;
            Assert.True(found >= 0, "missing, or out of order: \"" + line + "\"\nlog:\n" + string.Join("\n", lines));
            at = found + 1;
        }
    }

    /// <summary>Declares, as a script's `expect failure` line does, that a later component step will throw with this text in its failure line; the test then passes only if one did.</summary>
    protected void ExpectStepFailure(string containing) => Run(new ExpectFailureAction(containing));

    /// <summary>A fresh folder, deleted when the test ends.</summary>
    protected string TempDir() => tempDirs.New();

    public virtual void Dispose()
    {
        // A step that failed has failed the test already; the cleanup speaks only for what came after it.
        bool failedBefore = script.Verdict is not null;
        var verdict = script.End();
        World.Reset();
        tempDirs.Dispose();
        GC.SuppressFinalize(this);
        if (!failedBefore && !verdict.Passed) Assert.Fail(verdict.Reason);
    }
}
