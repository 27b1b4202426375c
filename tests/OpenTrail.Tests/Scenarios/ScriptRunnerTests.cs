/*
 * Plays whole scripts on the sample scene and checks what the runner does with them: how time
 * passes, how log lines are matched, where a script stops and how keys reach the input. The
 * constructor loads the scene, and most tests then send lines through ScriptPlayer, which steps
 * the host until there is a verdict. One test calls the step helpers of the test base instead, to
 * show that they follow the same log rules as the script lines.
 */
using OpenTrail.Content.Sample;
using OpenTrail.Engine;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;
using Xunit.Sdk;

namespace OpenTrail.Tests.Scenarios;

public class ScriptRunnerTests : SceneTest
{
    public ScriptRunnerTests()
    {
        // Registered first, so that the scene can then be loaded by its name.
        new SampleScene().Register();
        Scenes.LoadNow(SampleScene.Name);
    }

    ScriptVerdict Play(params string[] lines) => ScriptPlayer.Play(Host, lines);

    [Fact]
    public void AScriptThatClicksWaitsAndExpectsPasses()
    {
        var verdict = Play(
            "# the sample scene",
            "expect scene Sample",
            "click Canvas/SampleButton   # the only button",
            "until \"Sample button clicked\" 1",
            "expect log \"Sample button clicked\"",
            "expect no log \"Something else\"",
            "pref Temp_Level_Selected 3",
            "expect pref Temp_Level_Selected 3",
            "wait 2.5",
            "expect active Canvas/Title",
            "expect text Canvas/Title \"Open Trail\"",
            "expect timescale 1",
            "clock +4h30m");
        Assert.True(verdict.Passed, verdict.Message);
        // Thirteen lines are played, but the comment at the top is no action and is not counted.
        Assert.Equal("Script passed: 12 line(s) held", verdict.Message);
        // Beyond the wait of 2.5 s only two frames of 1/60 s pass, so most lines take no frame of
        // their own. The clock line adds nothing to the real time.
        Assert.Equal(2.5 + 2.0 / 60, Time.RealTime, 2);
        // The wall clock also runs with the real time, so that is taken off first. What remains is
        // a start at 09:00 moved on by 4 h 30 min.
        Assert.Equal(new DateTime(2026, 1, 1, 13, 30, 0), Time.LocalNow - TimeSpan.FromSeconds(Time.RealTime), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void UntilSeesWhatThePreviousActionCausedAndEachMatchIsUsedOnce()
    {
        // Lines that do not read the log may stand between a click and its `until` without losing
        // the match. The second `until` needs the second click, as the first log line is used up.
        var passed = Play(
            "click Canvas/SampleButton",
            "expect active Canvas/Title",
            "mark Ball",
            "until \"Sample button clicked\" 1",
            "click Canvas/SampleButton",
            "until \"Sample button clicked\" 1");
        Assert.True(passed.Passed, passed.Message);

        var failed = Play(
            "click Canvas/SampleButton",
            "until \"Sample button clicked\" 1",
            "until \"Sample button clicked\" 0.5");
        Assert.Equal(3, failed.FailedLine!.Line);
    }

    [Fact]
    public void ATestsStepsLookAtTheLogAsTheSameScriptLinesDoAndFailWithTheirReason()
    {
        Click("Canvas/SampleButton");
        ExpectActive("Canvas/Title");
        Until("Sample button clicked", 1);
        Log.Info("said between steps");
        // Zero seconds suffices because the line is already in the log.
        Until("said between steps", 0);
        Click("Canvas/SampleButton");
        Until("Sample button clicked", 1);

        // The helpers throw the bare reason, without the script's line number.
        var failure = Assert.Throws<FailException>(() => Until("Sample button clicked", 0.5));
        Assert.Equal("no log line \"Sample button clicked\" within 0.5 s", failure.Message);
    }

    [Theory]
    [InlineData("expect log \"Never said\"", "no log line equals \"Never said\"")]
    [InlineData("until \"Never said\" 0.5", "no log line \"Never said\" within 0.5 s")]
    [InlineData("click Canvas/Missing", "no element at Canvas/Missing")]
    [InlineData("expect scene MainMenu", "the scene is \"Sample\", not \"MainMenu\"")]
    [InlineData("expect inactive Canvas/Title", "Canvas/Title is active")]
    [InlineData("expect event Level_Started", "no analytics event Level_Started was sent")]
    [InlineData("screenshot shot.png", "screenshot needs the window; this run is headless")]
    [InlineData("expect text Canvas/Title \"Closed Trail\"", "Canvas/Title reads \"Open Trail\", not \"Closed Trail\"")]
    [InlineData("expect text Canvas/SampleButton \"Click me\"", "Canvas/SampleButton has no text")]
    [InlineData("expect near Ball 0 1.2 3 5.9", "Ball is at (6, 1.2, 3), 6 m from (0, 1.2, 3), not within 5.9 m")]
    [InlineData("teleport Canvas/Nothing 0 0 0", "no object at Canvas/Nothing")]
    [InlineData("expect active tag:Nobody", "no object at tag:Nobody")]
    [InlineData("click Canvas/SampleButon", "no element at Canvas/SampleButon; did you mean Canvas/SampleButton?")]
    [InlineData("click Panel/SampleButton", "no element at Panel/SampleButton; did you mean Canvas/SampleButton?")]
    [InlineData("mark Canvas/Titel", "no object at Canvas/Titel; did you mean Canvas/Title?")]
    public void TheFirstLineThatDoesNotHoldFailsTheScriptNamingIt(string line, string reason)
    {
        var verdict = Play("frames 1", line, "expect log \"unreachable\"");
        Assert.False(verdict.Passed);
        Assert.Equal(2, verdict.FailedLine!.Line);
        Assert.Equal("Script failed at line 2 (" + line + "): " + reason, verdict.Message);
        Assert.Equal(1, verdict.ExitCode);
    }

    [Fact]
    public void KeysAndHoldsReachTheInput()
    {
        var seen = new List<string>();
        new SceneObject("Watcher").AddComponent<KeyWatcher>(w => w.Seen = seen);
        // The `frames 2` after each hold would raise the counts below if a key were not let go.
        var verdict = Play("key Space", "hold Right 0.1", "frames 2", "hold W+Left 0.1", "frames 2");
        Assert.True(verdict.Passed, verdict.Message);
        Assert.Equal(1, seen.Count(s => s == "space-down"));
        // 0.1 s is 6 frames of 1/60 s; one more is allowed for rounding.
        Assert.InRange(seen.Count(s => s == "right-held"), 6, 7);
        // Two keys held together reach the input together, and both are let go at the end.
        Assert.InRange(seen.Count(s => s == "left-and-throttle"), 6, 7);
        Assert.False(Input.GetKey(OpenTrail.Engine.Key.W) || Input.GetKey(OpenTrail.Engine.Key.Left));
    }

    sealed class KeyWatcher : Component
    {
        public List<string>? Seen;
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(OpenTrail.Engine.Key.Space)) Seen!.Add("space-down");
            // Left makes Horizontal negative, so the second hold never adds to this count.
            if (Input.Horizontal > 0) Seen!.Add("right-held");
            if (Input.Horizontal < 0 && Input.GetKey(OpenTrail.Engine.Key.W)) Seen!.Add("left-and-throttle");
        }
    }
}
