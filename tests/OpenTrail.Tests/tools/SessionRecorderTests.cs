using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Tools;

/// <summary>A session played through the input boundary is written as a script that replays to the same log and events.</summary>
public sealed class SessionRecorderTests : SceneTest
{
    /// <summary>The names of the events a run sent, from its data folder's analytics file.</summary>
    static List<string> EventsIn(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, AnalyticsClient.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();

    void Step(HeadlessHost host, SessionRecorder recorder, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            recorder.AfterFrame();
        }
    }

    /// <summary>A person's click: held for a few frames, at the centre of the control.</summary>
    void PersonClicks(HeadlessHost host, SessionRecorder recorder, string path)
    {
        Assert.Null(Ui.CheckClickable(path, out var at));
        InputBoundary.SetMouse(at, true);
        Step(host, recorder, 4);
        InputBoundary.SetMouse(at, false);
        Step(host, recorder, 30);
    }

    (List<string> Log, List<string> Events) Replay(string script)
    {
        var path = Path.Combine(TempDir(), "session.txt");
        File.WriteAllText(path, script);
        var data = TempDir();
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", path, "--data-dir", data);
        Assert.True(code == 0, output + "\n" + script);
        return (LogTexts(), EventsIn(data));
    }

    [Fact]
    public void ARecordedMenuSessionReplaysToTheSameLogAndEvents()
    {
        var data = TempDir();
        var options = CommandLine.Parse(["--headless", "--script", "unused", "--data-dir", data, "--web", "ok"]);
        GameStart.Prepare(options);
        var recorder = new SessionRecorder(SessionRecorder.HeaderFor(options, Scenes.ActiveName));
        InputBoundary.Recorder = recorder;
        var host = new HeadlessHost();
        try
        {
            // The first start's app-open ad holds the loader while it is up.
            Step(host, recorder, 60 * 22);
            PersonClicks(host, recorder, "Canvas/SettingsButton");
            InputBoundary.SetKey(OpenTrail.Engine.Key.Space, true);
            Step(host, recorder, 1);
            InputBoundary.SetKey(OpenTrail.Engine.Key.Space, false);
            Step(host, recorder, 20);
            InputBoundary.SetFocus(false);
            Step(host, recorder, 10);
            InputBoundary.SetFocus(true);
            // The return shows an app-open ad; the menu is the player's again once it has closed.
            Step(host, recorder, 60 * 6);
            PersonClicks(host, recorder, "Canvas/SettingsPanel/CloseButton");
            InputBoundary.SetKey(OpenTrail.Engine.Key.Left, true);
            Step(host, recorder, 45);
            InputBoundary.SetKey(OpenTrail.Engine.Key.Left, false);
            PersonClicks(host, recorder, "Canvas/ExitButton");
            PersonClicks(host, recorder, "Canvas/ExitPanel/ExitNoButton");
            Step(host, recorder, 60 * 5);
        }
        finally { InputBoundary.Recorder = null; }
        var script = recorder.Script();
        Prefs.Save();
        var recorded = (Log: LogTexts(), Events: EventsIn(data));

        Assert.Contains("click Canvas/SettingsButton\n", script);
        Assert.Contains("key Space\n", script);
        Assert.Contains("hold Left 0.75\n", script);
        Assert.Contains("focus lost\n", script);
        Assert.StartsWith("# Recorded session", script);
        Assert.Contains("web ok\nexpect scene Logo\n", script);

        var replayed = Replay(script);
        Assert.Equal(recorded.Events, replayed.Events);
        Assert.Equal(Comparable(recorded.Log), Comparable(replayed.Log));
    }

    [Fact]
    public void TheHeaderSetsTheProbeByItsLineAndLeavesTheFetchsModeToTheReplaysOption()
    {
        var options = CommandLine.Parse(["--headless", "--script", "unused", "--web", "probe=FAIL,remote=timeout"]);
        var header = SessionRecorder.HeaderFor(options, "Open Trail");
        Assert.Equal(["web fail", "expect scene \"Open Trail\""], header.Skip(2));
        Assert.EndsWith("--script FILE --scene \"Open Trail\" --web probe=fail,remote=timeout", header[1]);
        Assert.Equal(["expect scene Logo"], SessionRecorder.HeaderFor(CommandLine.Parse(["--web", "real"]), "Logo").Skip(2));
    }

    /// <summary>
    /// Lines that name the run's own folders differ between any two runs, and only a program
    /// run (the replay) ends with its summary line.
    /// </summary>
    static List<string> Comparable(List<string> log) => log
        .Where(l => !l.Contains(TempDirs.Prefix, StringComparison.Ordinal) && !l.StartsWith("Run summary: ", StringComparison.Ordinal)).ToList();
}
