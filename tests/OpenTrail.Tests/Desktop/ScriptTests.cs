/*
 * Plays short scripts against the sample scene without a window and checks the verdict, the
 * failing line and the message. The constructor resets the world and loads the scene before each
 * case. Play parses the lines, then lets the runner act before each frame and has HeadlessHost
 * step that frame, until the runner has no more to do and its verdict can be read. Parse errors
 * are tested on ScriptParser alone, since they are thrown before anything runs.
 */
using OpenTrail.Content.Sample;
using OpenTrail.Desktop.Cli;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Desktop;

public class ScriptTests
{
    public ScriptTests()
    {
        World.Reset();
        new SampleScene().Register();
        Scenes.LoadNow(SampleScene.Name);
    }

    static ScriptVerdict Play(params string[] lines)
    {
        // The name given to the parser is the one that parse errors start with, as in
        // "test.txt:2:".
        var runner = new ScriptRunner(ScriptParser.Parse(lines, "test.txt"), new StandInScriptPlatform(), screenshot: null);
        var host = new HeadlessHost();
        while (runner.BeforeFrame()) host.Step();
        // The verdict is read only after BeforeFrame has returned false. Read earlier, it could
        // still be null.
        return runner.Verdict!;
    }

    [Fact]
    public void A_script_that_clicks_waits_and_expects_passes()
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
            "expect timescale 1",
            "clock +4h30m");
        Assert.True(verdict.Passed, verdict.Message);
        // The script's wait of 2.5 s plus two frames of 1/60 s makes about 2.533 s, compared to
        // two decimals as 2.53.
        Assert.Equal(2.5 + 2.0 / 60, Time.RealTime, 2);
        // Taking the elapsed real time off leaves the start time plus the jump: 09:00 and 4 h 30
        // min give 13:30. The millisecond of tolerance absorbs rounding.
        Assert.Equal(new DateTime(2026, 1, 1, 13, 30, 0), Time.LocalNow - TimeSpan.FromSeconds(Time.RealTime), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Until_sees_what_the_previous_action_caused_and_each_match_is_used_once()
    {
        // The expect between click and until must not use up the log line, and the until must
        // still find it although it was logged earlier. The second until needs the line from the
        // second click.
        var passed = Play(
            "click Canvas/SampleButton",
            "expect active Canvas/Title",
            "until \"Sample button clicked\" 1",
            "click Canvas/SampleButton",
            "until \"Sample button clicked\" 1");
        Assert.True(passed.Passed, passed.Message);

        // Brings the scene back to its starting state, so the second script cannot match what the
        // first one logged.
        World.Reset();
        new SampleScene().Register();
        Scenes.LoadNow(SampleScene.Name);
        var failed = Play(
            "click Canvas/SampleButton",
            "until \"Sample button clicked\" 1",
            "until \"Sample button clicked\" 0.5");
        Assert.Equal(3, failed.FailedLine!.Number);
    }

    [Theory]
    [InlineData("expect log \"Never said\"", 2, "no log line equals \"Never said\"")]
    [InlineData("until \"Never said\" 0.5", 2, "no log line \"Never said\" within 0.5 s")]
    [InlineData("click Canvas/Missing", 2, "no element at Canvas/Missing")]
    [InlineData("expect scene MainMenu", 2, "the scene is \"Sample\", not \"MainMenu\"")]
    [InlineData("expect inactive Canvas/Title", 2, "Canvas/Title is active")]
    [InlineData("adnet POSTER fill 1", 2, "unknown ad format POSTER")]
    [InlineData("expect event Level_Started", 2, "no analytics event Level_Started was sent")]
    [InlineData("screenshot shot.png", 2, "screenshot needs the window; this run is headless")]
    public void The_first_line_that_does_not_hold_fails_the_script_naming_it(string line, int number, string reason)
    {
        var verdict = Play("frames 1", line, "expect log \"unreachable\"");
        Assert.False(verdict.Passed);
        Assert.Equal(number, verdict.FailedLine!.Number);
        Assert.Equal("Script failed at line " + number + " (" + line + "): " + reason, verdict.Message);
        Assert.Equal(1, verdict.ExitCode);
    }

    [Theory]
    [InlineData("jump 3", "test.txt:2: unknown action \"jump\"")]
    [InlineData("wait soon", "test.txt:2: wait takes seconds, not soon")]
    [InlineData("until \"open quote 3", "test.txt:2: a quoted text is not closed")]
    [InlineData("key Banana", "test.txt:2: unknown key Banana")]
    [InlineData("clock 4h", "test.txt:2: clock takes +DURATION such as +4h, +30m, +90s")]
    [InlineData("expect event", "test.txt:2: expect takes log \"TEXT\", no log \"TEXT\", event NAME [P=V ...], scene NAME, active PATH, inactive PATH, pref KEY VALUE or timescale V")]
    [InlineData("frames", "test.txt:2: frames takes 1 argument(s), not 0")]
    public void A_script_that_cannot_be_parsed_names_file_and_line(string line, string message)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(new[] { "frames 1", line }, "test.txt"));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void Keys_and_holds_reach_the_input()
    {
        var seen = new List<string>();
        // The callback hands over the list before the first frame, which OnUpdate relies on when
        // it adds to Seen.
        new SceneObject("Watcher").AddComponent<KeyWatcher>(w => w.Seen = seen);
        var verdict = Play("key Space", "hold Right 0.1", "frames 2");
        Assert.True(verdict.Passed, verdict.Message);
        Assert.Equal(1, seen.Count(s => s == "space-down"));
        // At 60 frames a second 0.1 s is 6 frames, and one more is allowed at the edge of the
        // hold. The key press, by contrast, must count as down in a single frame.
        Assert.InRange(seen.Count(s => s == "right-held"), 6, 7);
    }

    sealed class KeyWatcher : Component
    {
        public List<string>? Seen;
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Space)) Seen!.Add("space-down");
            if (Input.Horizontal > 0) Seen!.Add("right-held");
        }
    }
}
