/*
 * Checks the analytics client from the caller's side: which names it accepts, what it keeps in
 * memory, what it writes to disk and how HasEvent finds an event. The client is static, so its
 * event list, open file and session id are shared state, and several checks rely on starting with
 * no events. File tests call Open before logging, then read the JSON lines back and compare them
 * with what was logged.
 */
using System.Text.Json;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Analytics;

public sealed class AnalyticsClientTests : SceneTest
{
    /// <summary>
    /// The two long names sit on either side of the length limit: 40 characters pass, 41 fail. The
    /// other refusals cover an empty name, a leading digit or underscore, a space, a dash and
    /// letters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("Ads_Analysis", true)]
    [InlineData("paid_ad_impressions_new", true)]
    [InlineData("a", true)]
    [InlineData("Level2_Done", true)]
    [InlineData("A234567890123456789012345678901234567890", true)]
    [InlineData("A2345678901234567890123456789012345678901", false)]
    [InlineData("", false)]
    [InlineData("1st_Event", false)]
    [InlineData("_hidden", false)]
    [InlineData("Has Space", false)]
    [InlineData("Dash-Name", false)]
    [InlineData("Ünïcode", false)]
    public void EventNamesAreValidated(string name, bool valid)
    {
        if (valid)
        {
            AnalyticsClient.LogEvent(name);
            Assert.True(AnalyticsClient.HasEvent(name));
        }
        else
        {
            var ex = Assert.Throws<AnalyticsNameException>(() => AnalyticsClient.LogEvent(name));
            // The exception carries the refused name, and the event must not have been kept before
            // the check ran.
            Assert.Equal(name, ex.InvalidName);
            Assert.Empty(AnalyticsClient.Events);
        }
    }

    [Fact]
    public void InvalidParameterNameThrowsAndSendsNothing()
    {
        // The event name is valid here, so only the parameter name can cause the throw, and the
        // whole event is dropped with it.
        Assert.Throws<AnalyticsNameException>(() => AnalyticsClient.LogEvent("Levels", "bad name", "1"));
        Assert.Empty(AnalyticsClient.Events);
    }

    [Fact]
    public void EventsAreAppendedAsJsonLinesToTheFileAndItsCopy()
    {
        var dir = TempDir();
        var file = Path.Combine(dir, AnalyticsClient.FileName);
        // The "copy" folder is not created here, so the client has to make it before its first
        // write.
        var copy = Path.Combine(dir, "copy", "events.jsonl");
        AnalyticsClient.Open(file);
        AnalyticsClient.CopyToFile(copy);

        AnalyticsClient.LogEvent("Game_Version", "Version", "V_1.0.0");
        AnalyticsClient.LogEvent("paid_ad_impressions_new",
            AnalyticsParameter.Of("value", 0.012), AnalyticsParameter.Of("currency", "USD"));
        AnalyticsClient.LogEvent("Play_Button_Clicked");

        var lines = File.ReadAllLines(file);
        Assert.Equal(lines, File.ReadAllLines(copy));
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Each line repeats the session id, which lets one file hold several runs.
        Assert.All(docs, d => Assert.Equal(AnalyticsClient.SessionId, d.GetProperty("session").GetString()));
        Assert.All(docs, d => Assert.True(DateTime.TryParse(d.GetProperty("time").GetString(), out _)));
        Assert.Equal(["Game_Version", "paid_ad_impressions_new", "Play_Button_Clicked"], docs.Select(d => d.GetProperty("name").GetString()));
        Assert.Equal("V_1.0.0", docs[0].GetProperty("parameters").GetProperty("Version").GetString());
        Assert.Equal(0.012, docs[1].GetProperty("parameters").GetProperty("value").GetDouble());
        Assert.Equal("USD", docs[1].GetProperty("parameters").GetProperty("currency").GetString());
        // An event without parameters still writes an empty "parameters" object; GetProperty would
        // throw if it were left out.
        Assert.Empty(docs[2].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void EventsAppendAcrossRuns()
    {
        var file = Path.Combine(TempDir(), AnalyticsClient.FileName);
        AnalyticsClient.Open(file);
        AnalyticsClient.LogEvent("First");
        var firstSession = AnalyticsClient.SessionId;
        // Reset stands in for a restart: the next Open must append to the existing file, and the
        // next event must carry a new session id.
        AnalyticsClient.Reset();
        AnalyticsClient.Open(file);
        AnalyticsClient.LogEvent("Second");

        var sessions = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("session").GetString()).ToArray();
        Assert.Equal(2, sessions.Length);
        Assert.Equal(firstSession, sessions[0]);
        Assert.NotEqual(sessions[0], sessions[1]);
    }

    /// <summary>
    /// Text is compared with case, so "banner" does not match "BANNER". Numbers are compared by
    /// value: "0.0120" matches 0.012 while "0.01" does not. An empty list asks for the name alone.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "Ads", "BANNER" }, true)]
    [InlineData(new[] { "Ads", "banner" }, false)]
    [InlineData(new[] { "value", "0.012" }, true)]
    [InlineData(new[] { "value", "0.0120" }, true)]
    [InlineData(new[] { "value", "0.01" }, false)]
    [InlineData(new[] { "Missing", "x" }, false)]
    public void ExpectedEventsMatchByNameAndParameterValues(string[] pair, bool expected)
    {
        AnalyticsClient.LogEvent("Ads_Analysis", AnalyticsParameter.Of("Ads", "BANNER"), AnalyticsParameter.Of("value", 0.012));
        var parameters = pair.Length == 0 ? [] : new[] { new KeyValuePair<string, string>(pair[0], pair[1]) };
        Assert.Equal(expected, AnalyticsClient.HasEvent("Ads_Analysis", parameters));
        Assert.False(AnalyticsClient.HasEvent("Other_Event"));
    }

    [Fact]
    public void SimulatedFailureThrowsUntilLifted()
    {
        AnalyticsClient.SimulateFailure("service down");
        var ex = Assert.Throws<AnalyticsClientException>(() => AnalyticsClient.LogEvent("Ads_Analysis"));
        Assert.Equal("service down", ex.Message);
        AnalyticsClient.SimulateFailure(null);
        AnalyticsClient.LogEvent("Ads_Analysis");
        // The count of one shows that the event which threw was not kept.
        Assert.Single(AnalyticsClient.Events);
    }
}
