using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Support;

/// <summary>
/// The one base of scene tests: a clean engine, stand-ins and ad kit, a headless host on the
/// manual clock, and steps named after the scenario-script actions, so that a test and a
/// script read alike. A component step that throws fails the test unless it was declared
/// with <see cref="ExpectStepFailure"/>.
/// </summary>
public abstract class SceneTest : IDisposable
{
    readonly List<string> tempDirs = new();
    readonly List<string> expectedFailures = new();

    protected SceneTest()
    {
        World.Reset();
        AdKit.ResetAll();
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    // ---- acting, as a script does ----

    protected void Frames(int count) => Host.Frames(count);

    /// <summary>Lets this much real time pass (game time follows the time scale).</summary>
    protected void Wait(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs until a log line written from now on equals the text; fails after maxSeconds.</summary>
    protected void Until(string line, double maxSeconds = 20)
    {
        int start = Log.Count;
        Assert.True(Host.RunUntil(() => Log.IndexOf(line, start) >= 0, maxSeconds), "never logged: \"" + line + "\"");
    }

    /// <summary>Runs until the condition holds; fails after maxSeconds.</summary>
    protected void Until(Func<bool> condition, string what, double maxSeconds = 20) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), "never happened: " + what);

    /// <summary>Clicks the UI element at PATH as a player would; fails when it is missing, hidden, inert or covered.</summary>
    protected void Click(string path)
    {
        var problem = Ui.CheckClickable(path, out var point);
        Assert.True(problem is null, path + ": " + problem);
        Input.ClickOnce(point);
        Host.Frames(2);
    }

    /// <summary>Presses a key for exactly one frame.</summary>
    protected void Key(Key key)
    {
        Input.PressOnce(key);
        Host.Frames(1);
    }

    /// <summary>Holds a key down for this many seconds of real time.</summary>
    protected void Hold(Key key, double seconds)
    {
        Input.SetKey(key, true);
        try { Host.RunFor(seconds); }
        finally { Input.SetKey(key, false); }
        Host.Frames(1);
    }

    // ---- checking, as a script's expect lines do ----

    protected static void ExpectLog(string line) =>
        Assert.True(Log.Contains(line), "not logged: \"" + line + "\"\nlog:\n" + string.Join("\n", LogTexts()));

    protected static void ExpectNoLog(string line) => Assert.False(Log.Contains(line), "logged: \"" + line + "\"");

    protected static void ExpectScene(string name) => Assert.Equal(name, Scenes.ActiveName);

    protected static void ExpectActive(string path) => Assert.True(SceneObject.Find(path) is { ActiveInHierarchy: true }, path + " is not active");

    protected static void ExpectInactive(string path) => Assert.False(SceneObject.Find(path) is { ActiveInHierarchy: true }, path + " is active");

    protected static void ExpectTimescale(float scale) => Assert.Equal(scale, Time.TimeScale);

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

    /// <summary>Declares that a component step will throw, with this text in its failure line; the test then passes only if it did.</summary>
    protected void ExpectStepFailure(string containing) => expectedFailures.Add(containing);

    protected string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        tempDirs.Add(dir);
        return dir;
    }

    public virtual void Dispose()
    {
        var failures = StepFailures.Snapshot();
        World.Reset();
        AdKit.ResetAll();
        foreach (var dir in tempDirs)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
        CheckFailures(failures);
    }

    void CheckFailures(StepFailure[] failures)
    {
        var unexpected = failures.Where(f => !expectedFailures.Any(e => (f.Where + ": " + f.Exception.Message).Contains(e, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "unexpected step failure: " + string.Join("\n", unexpected.Select(f => f.Where + ": " + f.Exception)));
        foreach (var expected in expectedFailures)
            Assert.True(failures.Any(f => (f.Where + ": " + f.Exception.Message).Contains(expected, StringComparison.Ordinal)), "expected a step failure with \"" + expected + "\"");
    }
}
