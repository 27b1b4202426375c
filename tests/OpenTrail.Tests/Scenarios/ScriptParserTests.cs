/*
 * Pins down how script text becomes actions and with what words bad text is refused. Good lines
 * are parsed and compared with expected action records, and actions that can write themselves are
 * written out and read back. Bad lines must throw a ScriptParseException carrying the file, the
 * line number and the reason. The last tests cover rules that span several lines: the total of the
 * clock moves, a mark that must come before its check, and a script that holds no action.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Web;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

public class ScriptParserTests : SceneTest
{
    /// <summary>
    /// The leading comment puts the line under test at number 2, which shows that comments yield no
    /// action but still count as lines. Assert.Single fails on none or several actions and returns
    /// the one it finds.
    /// </summary>
    static ScriptAction ParseOne(string line) => Assert.Single(ScriptParser.Parse(new[] { "# first", line }, "test.txt"));

    /// <summary>
    /// The expected actions leave Line and Text unset; the test fills them in. The rows include the
    /// edges that are still allowed, such as 3600 seconds, 0 frames and 1000 days. A null stands
    /// for an optional word left out, and several format names lead to one value, as STATIC and
    /// INTERSTITIAL do.
    /// </summary>
    public static TheoryData<string, ScriptAction> GoodLines => new()
    {
        { "wait 2.5", new WaitAction(2.5) },
        { "wait 3600", new WaitAction(3600) },
        { "frames 0", new FramesAction(0) },
        { "until \"Say \\\"hi\\\" # not a comment\" 4  # a comment", new UntilAction("Say \"hi\" # not a comment", 4) },
        { "hold esc 0.5", new HoldAction(OpenTrail.Engine.Key.Escape, 0.5) },
        { "hold W+d 1.5", new HoldAction(OpenTrail.Engine.Key.W, 1.5, OpenTrail.Engine.Key.D) },
        { "key 7", new KeyAction(OpenTrail.Engine.Key.Alpha7) },
        { "focus gained", new FocusAction(true) },
        { "reachable false", new ReachableAction(false) },
        { "web real", new WebAction(WebMode.Real) },
        { "region eea", new RegionAction(OpenTrail.Platform.Consent.ConsentRegion.Eea) },
        { "adnet rewarded nofill 1.5", new AdNetAction(AdFormat.Rewarded, AdNetworkAnswer.NoFill, 1.5) },
        { "adnet banner fill", new AdNetAction(AdFormat.Banner, AdNetworkAnswer.Fill, null) },
        { "ad close", new AdViewerAction(ViewerPolicy.Close) },
        // Choice words are read in any case, and each format's every name is one.
        { "adnet STATIC fill", new AdNetAction(AdFormat.Interstitial, AdNetworkAnswer.Fill, null) },
        { "adnet static FILL", new AdNetAction(AdFormat.Interstitial, AdNetworkAnswer.Fill, null) },
        { "adnet Interstitial NoFill", new AdNetAction(AdFormat.Interstitial, AdNetworkAnswer.NoFill, null) },
        { "adnet rewarded_interstitial ERROR 0", new AdNetAction(AdFormat.RewardedInterstitial, AdNetworkAnswer.Error, 0) },
        { "adnet app_open fill", new AdNetAction(AdFormat.AppOpen, AdNetworkAnswer.Fill, null) },
        { "adnet OPEN_AD fill", new AdNetAction(AdFormat.AppOpen, AdNetworkAnswer.Fill, null) },
        { "adnet native nofill", new AdNetAction(AdFormat.Banner, AdNetworkAnswer.NoFill, null) },
        { "adnet ADAPTIVE nofill", new AdNetAction(AdFormat.Banner, AdNetworkAnswer.NoFill, null) },
        { "web FAIL", new WebAction(WebMode.Fail) },
        { "web Timeout", new WebAction(WebMode.Timeout) },
        { "ad CLICK", new AdViewerAction(ViewerPolicy.Click) },
        { "ad Watch", new AdViewerAction(ViewerPolicy.Watch) },
        { "focus LOST", new FocusAction(false) },
        { "reachable TRUE", new ReachableAction(true) },
        { "region EEA", new RegionAction(OpenTrail.Platform.Consent.ConsentRegion.Eea) },
        { "region Other", new RegionAction(OpenTrail.Platform.Consent.ConsentRegion.Other) },
        { "clock +1000d", new ClockAction(TimeSpan.FromDays(1000)) },
        { "clock +1h30m", new ClockAction(TimeSpan.FromMinutes(90)) },
        { "teleport tag:Player -3 0.5 12 270", new TeleportAction("tag:Player", new Vector3(-3, 0.5f, 12), 270) },
        { "teleport Bike 1 2 3", new TeleportAction("Bike", new Vector3(1, 2, 3), null) },
        { "teleport Bike to Depot/Gate", new TeleportToAction("Bike", "Depot/Gate") },
        { "expect no log \"x y\"", new ExpectNoLogAction("x y") },
        { "expect inactive Canvas/Panel", new ExpectActiveAction("Canvas/Panel", false) },
        { "expect timescale 1e-7", new ExpectTimescaleAction(1e-7f) },
        { "expect near Bike 1 -2 3 0.5", new ExpectNearAction("Bike", new Vector3(1, -2, 3), 0.5f) },
        { "expect text Canvas/Hud/Speed \"0 km/h\"", new ExpectTextAction("Canvas/Hud/Speed", "0 km/h") },
        { "expect failure \"Boom\"", new ExpectFailureAction("Boom") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void AGoodLineBecomesItsActionWithItsFields(string line, ScriptAction expected)
    {
        var action = ParseOne(line);
        // Records compare by type and by all their fields, so one wrong field fails the row. Text
        // must equal the raw line, trailing comment included, as the `until` row shows.
        Assert.Equal(expected with { Line = 2, Text = line }, action);
    }

    /// <summary>
    /// The awkward values matter most here: a number as small as 1e-5, and paths holding a space,
    /// quotes, a hash sign or a backslash, which the writer has to quote or escape so that the
    /// parser gets them back whole.
    /// </summary>
    public static TheoryData<IWrittenAction> WrittenActions => new()
    {
        new WaitAction(0.75),
        new WaitAction(0.1234),
        new WaitAction(1e-5),
        new ClickAction("Canvas/SettingsButton"),
        new ClickAction("Canvas/Exit Panel/No"),
        new ClickAction("Canvas/\"Quoted\" #1\\Back slash"),
        new KeyAction(OpenTrail.Engine.Key.Alpha7),
        new KeyAction(OpenTrail.Engine.Key.Escape),
        new HoldAction(OpenTrail.Engine.Key.Left, 0.75),
        new FocusAction(false),
        new FocusAction(true),
        new AdViewerAction(ViewerPolicy.Watch),
        new AdViewerAction(ViewerPolicy.Close),
        new AdViewerAction(ViewerPolicy.Click),
        new WebAction(WebMode.Real),
        new WebAction(WebMode.Ok),
        new WebAction(WebMode.Fail),
        new WebAction(WebMode.Timeout),
        new ExpectSceneAction("Open Trail"),
    };

    [Theory]
    [MemberData(nameof(WrittenActions))]
    public void AWrittenLineReadsBackAsTheSameAction(IWrittenAction action)
    {
        var line = action.Written();
        // The cast reaches the record behind the interface, since `with` needs the record type to
        // set the line and text that parsing adds.
        Assert.Equal(((ScriptAction)action) with { Line = 2, Text = line }, ParseOne(line));
    }

    [Fact]
    public void EventParametersAreReadAsPairs()
    {
        // Records compare a dictionary member by reference, so the pairs are checked here by
        // content and not as a row of GoodLines. The values stay text: level is "3", not a number.
        var action = Assert.IsType<ExpectEventAction>(ParseOne("expect event Level_Started level=3 mode=race"));
        Assert.Equal("Level_Started", action.Name);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["mode"] = "race" }, action.Parameters);
    }

    /// <summary>
    /// The rows fix the wording and also which check speaks first. `teleport Bike 1` is refused for
    /// its word count, while `teleport Bike near Gate` has an allowed count and is refused for its
    /// shape. A near miss such as `wiat` gets a suggestion; a word far from all choices, such as
    /// `Banana`, gets none. NaN, infinities and huge numbers must be refused by the range checks,
    /// and `+1000d1s` passes the clock's limit by a single second.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown action \"jump\"")]
    [InlineData("wiat 3", "unknown action \"wiat\"; did you mean wait?")]
    [InlineData("expect lgo x", "unknown check \"expect lgo\"; did you mean log? expect takes log, no log, event, scene, active, inactive, pref, timescale, near, moved, rose, height, speed, tilt, still, text, failure")]
    [InlineData("key Escpe", "unknown key Escpe; did you mean Escape or Esc?")]
    [InlineData("expect bogus x", "unknown check \"expect bogus\"; expect takes log, no log, event, scene, active, inactive, pref, timescale, near, moved, rose, height, speed, tilt, still, text, failure")]
    [InlineData("until \"open quote 3", "a quoted text is not closed")]
    [InlineData("frames", "frames takes 1 word(s) after it, not 0: frames N")]
    [InlineData("teleport Bike 1", "teleport takes 3 to 5 word(s) after it, not 2: teleport PATH X Y Z [YAW] or teleport PATH to OTHER")]
    [InlineData("teleport Bike near Gate", "teleport takes PATH X Y Z [YAW] or PATH to OTHER")]
    [InlineData("teleport Bike 1 2 NaN", "teleport takes a finite number, not NaN")]
    [InlineData("wait soon", "wait takes seconds, not soon")]
    [InlineData("wait 1e300", "wait takes seconds from 0 to 3600 (an hour), not 1e300")]
    [InlineData("wait -1", "wait takes seconds from 0 to 3600 (an hour), not -1")]
    [InlineData("wait Infinity", "wait takes seconds from 0 to 3600 (an hour), not Infinity")]
    [InlineData("wait NaN", "wait takes seconds from 0 to 3600 (an hour), not NaN")]
    [InlineData("until \"x\" 1e300", "until takes seconds from 0 to 3600 (an hour), not 1e300")]
    [InlineData("hold Space 1e300", "hold takes seconds from 0 to 3600 (an hour), not 1e300")]
    [InlineData("hold W+D+A 1", "hold takes KEY or KEY+KEY, not W+D+A")]
    [InlineData("hold W+ 1", "hold takes KEY or KEY+KEY, not W+")]
    [InlineData("adnet rewarded fill 3601", "adnet takes seconds from 0 to 3600 (an hour), not 3601")]
    [InlineData("frames 216001", "frames takes a whole number from 0 to 216000, not 216001")]
    [InlineData("frames -1", "frames takes a whole number from 0 to 216000, not -1")]
    [InlineData("clock +99999999999999d", "clock takes +DURATION up to 1000 days, such as +4h, +30m, +90s, +1h30m, not +99999999999999d")]
    [InlineData("clock +1000d1s", "clock takes +DURATION up to 1000 days, such as +4h, +30m, +90s, +1h30m, not +1000d1s")]
    [InlineData("clock 4h", "clock takes +DURATION up to 1000 days, such as +4h, +30m, +90s, +1h30m, not 4h")]
    [InlineData("adnet bogus fill", "adnet takes STATIC, INTERSTITIAL, REWARDED, REWARDED_INTERSTITIAL, APP_OPEN, OPEN_AD, BANNER, ADAPTIVE or NATIVE, not bogus")]
    [InlineData("adnet RewardedInterstitial fill", "adnet takes STATIC, INTERSTITIAL, REWARDED, REWARDED_INTERSTITIAL, APP_OPEN, OPEN_AD, BANNER, ADAPTIVE or NATIVE, not RewardedInterstitial; did you mean REWARDED_INTERSTITIAL?")]
    [InlineData("web timout", "web takes real, ok, fail or timeout, not timout; did you mean timeout?")]
    [InlineData("ad person", "ad takes watch, close or click, not person")]
    [InlineData("adnet rewarded maybe", "adnet takes fill, nofill or error, not maybe")]
    [InlineData("web later", "web takes real, ok, fail or timeout, not later")]
    [InlineData("region mars", "region takes eea or other, not mars")]
    [InlineData("key Banana", "unknown key Banana")]
    [InlineData("expect event", "expect event takes 1 to 64 word(s) after it, not 0: expect event NAME [P=V ...]")]
    [InlineData("expect event Level_Started level", "expect event takes NAME [P=V ...], not level")]
    [InlineData("expect near Bike 1 2 3 -1", "expect near takes a number of 0 or more, not -1")]
    [InlineData("expect timescale -1", "expect timescale takes a number of 0 or more, not -1")]
    [InlineData("expect moved Bike 3", "expect moved Bike needs a line mark Bike before it")]
    public void ALineThatCannotRunNamesFileLineAndReason(string line, string reason)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(new[] { "frames 1", line }, "test.txt"));
        Assert.Equal("test.txt:2: " + reason, ex.Message);
        Assert.Equal(2, ex.Line);
    }

    [Fact]
    public void ClockLinesThatTogetherPassTheLimitAreRefusedAtTheLineThatCrossesIt()
    {
        var lines = new[] { "clock +600d", "wait 1", "clock +400d", "clock +1s", "wait 1" };
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(lines, "test.txt"));
        Assert.Equal("test.txt:4: the clock lines move the wall clock by more than 1000 days in all", ex.Message);
        // The first three lines alone parse, which proves that the limit itself is still accepted.
        Assert.Equal(3, ScriptParser.Parse(lines[..3], "test.txt").Count);
    }

    [Fact]
    public void AHugeLineIsQuotedCutShort()
    {
        var word = new string('x', 2_000_000);
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(new[] { word }, "test.txt"));
        // The words before the x's, opening quote included, are 16 characters, so the cut reason
        // keeps MaxQuoted characters in all. The count given is that of the whole uncut reason: 16
        // + 2000000 + 1 for the closing quote = 2000017. The file and line prefix is in neither
        // figure.
        Assert.Equal("test.txt:1: unknown action \"" + word[..(LongText.MaxQuoted - 16)] + "… (2000017 characters)", ex.Message);
    }

    [Fact]
    public void AMarkAfterTheMovedCheckDoesNotCount()
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(new[] { "mark Bike", "expect moved Bike 1", "expect moved Car 1", "mark Car" }, "test.txt"));
        Assert.Equal("test.txt:3: expect moved Car needs a line mark Car before it", ex.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n   # only a comment\n# and another")]
    public void AScriptWithNoActionIsRefused(string text)
    {
        // Split would give one blank line for a text of no length, so that case is turned into an
        // array with no lines at all.
        var lines = text.Length == 0 ? [] : text.Split('\n');
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(lines, "empty.txt"));
        Assert.Equal("empty.txt:1: the script has no actions, only blank lines and comments", ex.Message);
    }
}
