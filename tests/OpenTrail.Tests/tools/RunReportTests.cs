/*
 * Tests the counts a run saves about its adverts and levels, and the report that adds up many such
 * runs. A fixture writes an analytics file, a run history and a log with known contents, including
 * broken lines, and the tests compare the summed figures and the generated page with them. The
 * last test takes the other direction: it plays a real script headless and reads back the summary,
 * the log line and the history entry the run left.
 */
using System.Text.Json;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Tools;

/// <summary>The run summary a run leaves in its data directory, and the report page drawn from such directories.</summary>
public sealed class RunReportTests : SceneTest
{
    /// <summary>
    /// The parameters are inserted as they are, so they must already be valid JSON, while the other
    /// values are put between quotes.
    /// </summary>
    static string Event(string session, string time, string name, string parameters = "{}") =>
        $$"""{"time":"{{time}}","session":"{{session}}","name":"{{name}}","parameters":{{parameters}}}""";

    /// <summary>Two sessions, two runs, a log, and a torn line in each file.</summary>
    string Fixture()
    {
        var dir = TempDir();
        // Session s1 has a banner, an interstitial and an open ad, of which the last two count as
        // full-screen, and s2 has one rewarded ad. The cut-off line between them must not stop the
        // reader from reaching s2.
        File.WriteAllLines(Path.Combine(dir, "analytics.jsonl"),
        [
            Event("s1", "2026-03-01T10:00:00", "Game_Version", """{"Version":"V_1.0.0"}"""),
            Event("s1", "2026-03-01T10:00:05", "Ads_Analysis", """{"Ads":"BANNER"}"""),
            Event("s1", "2026-03-01T10:01:00", "Ads_Analysis", """{"Ads":"INTERSTITIAL"}"""),
            Event("s1", "2026-03-01T10:02:00", "Ads_Analysis", """{"Ads":"OPEN AD"}"""),
            """{"time":"2026-03-01T10:03""",
            Event("s2", "2026-03-02T09:00:00", "Ads_Analysis", """{"Ads":"REWARDED"}"""),
        ]);
        var first = new RunSummaryRecord
        {
            Ads =
            {
                ["INTERSTITIAL"] = new AdCounts { Requested = 3, Loaded = 2, Failed = 1, FailedBy = { ["No fill."] = 1 }, Shown = 2, RevenueMicros = 8000, Currency = "USD" },
                ["BANNER"] = new AdCounts { Requested = 1, Loaded = 1, Shown = 1, RevenueMicros = 500, Currency = "USD" },
            },
            Deliveries = { [0] = new LevelCounts { Started = 1, Finished = 1 }, [1] = new LevelCounts { Started = 1 } },
        };
        var second = new RunSummaryRecord
        {
            Ads = { ["INTERSTITIAL"] = new AdCounts { Requested = 1, Loaded = 1, Shown = 1, RevenueMicros = 4000, Currency = "USD" } },
            Races = { [0] = new LevelCounts { Started = 2, Finished = 1 } },
        };
        // The history holds one record per line, hence the unindented JSON. The torn line sits
        // between two good ones, so a reader that gave up at it would miss the second run.
        File.WriteAllText(Path.Combine(dir, RunSummary.HistoryFileName),
            first.ToJson(indented: false) + "\n{\"Ads\":{\"STA\n" + second.ToJson(indented: false) + "\n");
        Directory.CreateDirectory(Path.Combine(dir, "logs"));
        File.WriteAllLines(Path.Combine(dir, "logs", "opentrail.log"), ["2026-03-01T10:00:00.000 [info] a", "2026-03-01T10:00:00.100 [warn] b", "2026-03-01T10:00:01.000 [error] c", "2026-03-01T10:00:02.000 [error] d"]);
        return dir;
    }

    [Fact]
    public void TheFiguresAddUpEveryRunAndSessionAndSkipTornLines()
    {
        var f = ReportFigures.Read(Fixture());

        Assert.Equal(2, f.Runs);
        // One torn line comes from the analytics file and one from the history.
        Assert.Equal(2, f.UnreadableLines);
        Assert.Equal([("s1", 2), ("s2", 1)], f.Sessions.Select(s => (s.Id, s.FullScreenAds)));
        Assert.Equal([("2026-03-01", 1.0), ("2026-03-02", 1.0)], f.SessionsOverTime());
        // Both runs are summed before dividing: 2 + 1 loaded out of 3 + 1 requested gives 0.75.
        // Averaging the rates of the two runs would give about 0.83. Revenue is added the same
        // way, 8000 + 4000 micros.
        Assert.Equal(0.75, f.FillRate("INTERSTITIAL"));
        Assert.Equal(12000, f.Ads["INTERSTITIAL"].RevenueMicros);
        Assert.Equal(1, f.Ads["INTERSTITIAL"].FailedBy["No fill."]);
        Assert.Equal((1, 1), (f.Deliveries[0].Started, f.Deliveries[0].Finished));
        Assert.Equal((2, 1), (f.Races[0].Started, f.Races[0].Finished));
        Assert.Equal((1, 2), (f.Warnings, f.Errors));
    }

    [Fact]
    public void ThePageDrawsEachFigureAsABarWithoutScript()
    {
        var dir = Fixture();
        var (code, output) = DesktopProgram.RunHeadless("--report", dir);
        Assert.True(code == 0, output);
        var html = File.ReadAllText(Path.Combine(dir, RunReport.FileName));

        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("data-label=\"INTERSTITIAL\" data-value=\"0.75\"", html);
        Assert.Contains("data-label=\"INTERSTITIAL\" data-value=\"12000\"", html);
        // Delivery levels are labelled from 1, so this bar is the entry with key 0, the one that
        // was finished. Race levels keep their key, so the next label says level 0.
        Assert.Contains("data-label=\"level 1 completed\" data-value=\"1\"", html);
        Assert.Contains("data-label=\"race level 0 won\" data-value=\"1\"", html);
        Assert.Contains("No fill. ×1", html);
    }

    [Fact]
    public void AReportOfAMissingDirectoryCannotStart()
    {
        var (code, output) = DesktopProgram.RunHeadless("--report", Path.Combine(TempDir(), "none"));
        // Exit code 2 marks a start that was refused, as opposed to a run that failed.
        Assert.Equal(2, code);
        Assert.Contains("no data directory", output);
    }

    [Fact]
    public void ARunCountsWhatTheNetworkDidWhateverTheAnalyticsThreshold()
    {
        var dir = TempDir();
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", ToolScripts.PathOf("scripts/pause-alternation.txt"), "--data-dir", dir);
        Assert.True(code == 0, output);

        var run = JsonSerializer.Deserialize<RunSummaryRecord>(File.ReadAllText(Path.Combine(dir, RunSummary.FileName)))!;
        // Four pauses: static and interstitial in turn, each paid at the network's 4000 micros.
        Assert.Equal((2, 2), (run.Ads["STATIC"].Shown, run.Ads["INTERSTITIAL"].Shown));
        // Two showings at 4000 micros each make 8000 for either kind, so a payment counted twice
        // or missed would show.
        Assert.Equal(2 * 4000, run.Ads["STATIC"].RevenueMicros);
        Assert.Equal(2 * 4000, run.Ads["INTERSTITIAL"].RevenueMicros);
        // One run must leave exactly one summary line in the log and one record in the history, or
        // later reports would count it more than once.
        Assert.Single(File.ReadAllLines(Path.Combine(dir, "logs", "opentrail.log")), l => l.Contains("Run summary: ", StringComparison.Ordinal));
        Assert.Single(File.ReadAllLines(Path.Combine(dir, RunSummary.HistoryFileName)));
    }
}
