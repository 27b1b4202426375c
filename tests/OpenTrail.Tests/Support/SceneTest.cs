using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Support;

/// <summary>
/// The one base of every test: a clean process (one World.Reset clears the engine and, through
/// the reset hooks, the stand-ins, ad kit, mixers and log subscribers), a headless host on the
/// manual clock, and steps named after the scenario-script actions, so that a test and a
/// script read alike. Anything an engine catch-all swallowed fails the test in its cleanup
/// unless it was declared with <see cref="ExpectStepFailure"/>.
/// </summary>
public abstract class SceneTest : IDisposable
{
    readonly TempDirs tempDirs = new();
    readonly ExpectedFailures expectedFailures = new();

    protected SceneTest() : this(1.0 / 60.0) { }

    /// <summary>A host that advances its manual clock by this many seconds a frame.</summary>
    protected SceneTest(double step)
    {
        World.Reset();
        Log.EchoToConsole = false;
        Host = new HeadlessHost(step);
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

    /// <summary>
    /// Steps frames until the condition holds, for answers that come from other threads
    /// (a local listener, a worker-thread callback): bounded by the wall clock, not the manual one.
    /// </summary>
    protected void StepUntil(Func<bool> condition, string what)
    {
        bool held = SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return condition();
        }, TimeSpan.FromSeconds(20));
        Assert.True(held, "never happened: " + what);
    }

    /// <summary>Registers and loads an empty scene to put objects in.</summary>
    protected static void LoadEmptyScene()
    {
        Scenes.Register("Empty", 0, () => { });
        Scenes.LoadNow("Empty");
    }

    /// <summary>Clicks the UI element at PATH as a player would; fails when it is missing, hidden, inert or covered.</summary>
    protected void Click(string path)
    {
        var problem = Ui.CheckClickable(path, out var point);
        Assert.True(problem is null, path + ": " + problem);
        ClickAt(point);
    }

    /// <summary>Presses and releases the pointer at this screen point, whatever is there.</summary>
    protected void ClickAt(Vector2 point)
    {
        Input.ClickOnce(point);
        Host.Frames(2);
    }

    /// <summary>Presses a key for exactly one frame.</summary>
    protected void Key(Key key)
    {
        Input.PressOnce(key);
        Host.Frames(1);
    }

    /// <summary>Holds a key down for this many seconds of real time; the next step's first frame sees it released, as in a script.</summary>
    protected void Hold(Key key, double seconds)
    {
        Input.SetKey(key, true);
        try { Host.RunFor(seconds); }
        finally { Input.SetKey(key, false); }
    }

    // ---- checking, as a script's expect lines do ----

    protected static void ExpectLog(string line) =>
        Assert.True(Log.Contains(line), "not logged: \"" + line + "\"\nlog:\n" + string.Join("\n", LogTexts()));

    protected static void ExpectNoLog(string line) => Assert.False(Log.Contains(line), "logged: \"" + line + "\"");

    protected static void ExpectScene(string name) => Assert.Equal(name, Scenes.ActiveName);

    protected static void ExpectActive(string path) => Assert.True(SceneObject.Find(path) is { ActiveInHierarchy: true }, path + " is not active");

    protected static void ExpectInactive(string path) => Assert.False(SceneObject.Find(path) is { ActiveInHierarchy: true }, path + " is active");

    protected static void ExpectTimescale(float scale) => Assert.Equal(scale, Time.TimeScale);

    /// <summary>An analytics event with this name (and these parameter values, as text) was sent.</summary>
    protected static void ExpectEvent(string name, params (string Name, string Value)[] parameters) =>
        Assert.True(AnalyticsClient.HasEvent(name, parameters.Select(p => KeyValuePair.Create(p.Name, p.Value))),
            "no event " + name + " " + string.Join(" ", parameters.Select(p => p.Name + "=" + p.Value))
            + "\nsent:\n" + string.Join("\n", AnalyticsClient.Events.Select(e => e.ToJsonLine())));

    /// <summary>The stored preference holds this value (numbers compare as numbers).</summary>
    protected static void ExpectPref(string key, string value)
    {
        var have = Prefs.GetAsText(key);
        Assert.True(have is not null, "no stored preference " + key);
        Assert.True(ExpectPrefAction.SameValue(have, value), "preference " + key + " is " + have + ", not " + value);
    }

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

    /// <summary>Declares that a component step will throw, with this text in its failure line; the test then passes only if it did. Matched as a script's `expect failure` line is.</summary>
    protected void ExpectStepFailure(string containing) => expectedFailures.Declare(new ExpectFailureAction(containing));

    /// <summary>A fresh folder, deleted when the test ends.</summary>
    protected string TempDir() => tempDirs.New();

    public virtual void Dispose()
    {
        var unexpected = new List<StepFailure>();
        while (expectedFailures.NextUnexpected() is { } failure) unexpected.Add(failure);
        var unmet = expectedFailures.Unmet().ToList();
        World.Reset();
        tempDirs.Dispose();
        GC.SuppressFinalize(this);
        Assert.True(unexpected.Count == 0, "unexpected step failure: " + string.Join("\n", unexpected.Select(f => f.Where + ": " + f.Exception)));
        foreach (var expected in unmet) Assert.Fail("expected a step failure with \"" + expected.Containing + "\"");
    }
}
