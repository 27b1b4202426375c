/*
 * Tests the dispatcher that turns game reports into analytics events. Typed reports send only on
 * the FIREBASE back end, NONE logs a line for most of them, and BUILTIN and FACEBOOK stay silent;
 * custom events, graphics memory and the game version ignore that setting. Each test adds a
 * dispatcher to an empty scene, calls it, and compares the recorded events as text through Sent.
 * Client failures must end up in the log and not reach the caller.
 */
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Analytics;

public sealed class NorvaleAnalysisManagerTests : SceneTest
{
    public NorvaleAnalysisManagerTests() => LoadEmptyScene();

    /// <summary>
    /// The back end is set in the callback passed to AddComponent, so each test has it in place
    /// before its first report.
    /// </summary>
    static NorvaleAnalysisManager Dispatcher(AnalyticsType type) =>
        new SceneObject("Analytics").AddComponent<NorvaleAnalysisManager>(m => m.analyticsType = type);

    /// <summary>Each event as "Name(p=v,…)".</summary>
    static List<string> Sent() => AnalyticsClient.Events
        .Select(e => e.Name + "(" + string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.ValueText)) + ")")
        .ToList();

    [Theory]
    [InlineData(AnalyticsType.FIREBASE, true, false)]
    [InlineData(AnalyticsType.NONE, false, true)]
    [InlineData(AnalyticsType.BUILTIN, false, false)]
    [InlineData(AnalyticsType.FACEBOOK, false, false)]
    public void TheFirstAdReportOfARunIsFollowedByOneGameVersionEventWhateverTheBackEnd(AnalyticsType type, bool typedSent, bool saysNone)
    {
        // Set before the first report because the version event carries this text behind a "V_"
        // prefix.
        Application.Version = "2.3.1";
        var dispatcher = Dispatcher(type);

        dispatcher.AdAnalysis("INTERSTITIAL");
        dispatcher.AdAnalysis("REWARDED");

        // Two ad reports give three events on FIREBASE, the version standing right after the first
        // report. On the other back ends the version event is the only one left.
        List<string> expected = typedSent
            ? ["Ads_Analysis(Ads=INTERSTITIAL)", "Game_Version(Version=V_2.3.1)", "Ads_Analysis(Ads=REWARDED)"]
            : ["Game_Version(Version=V_2.3.1)"];
        Assert.Equal(expected, Sent());
        // With NONE, each of the two ad reports logs the line; the version event adds none, since
        // it is sent.
        Assert.Equal(saysNone ? 2 : 0, LogTexts().Count(l => l == NorvaleAnalysisManager.NoAnalyticsSent));
        Assert.False(dispatcher.isFirstTime);
    }

    [Fact]
    public void AFailingClientIsLoggedNeverThrownAndTheGameVersionIsTriedAgain()
    {
        var dispatcher = Dispatcher(AnalyticsType.FIREBASE);
        AnalyticsClient.SimulateFailure("service unavailable");
        ExpectStepFailure("Analytics report failed");

        dispatcher.AdAnalysis("STATIC");
        dispatcher.CustomEvent("Pause_Button_Clicked");
        dispatcher.DeviceSettings("NONE");
        dispatcher.checkGraphicMemory("Pixel", "512");
        dispatcher.LevelWinAnalysis("3");

        Assert.Empty(AnalyticsClient.Events);
        // Five calls make six failures, because the first ad report also attempts the game version
        // event.
        Assert.Equal(6, ErrorTexts().Count(l => l == "AnalyticsClientException: service unavailable"));
        // The flag is cleared only by a successful version event, which is why the next ad report
        // sends it again.
        Assert.True(dispatcher.isFirstTime);

        AnalyticsClient.SimulateFailure(null);
        dispatcher.AdAnalysis("STATIC");
        Assert.Equal(["Ads_Analysis(Ads=STATIC)", "Game_Version(Version=V_" + Application.Version + ")"], Sent());
    }

    /// <summary>
    /// The refused names are an empty one, one starting with a digit, one containing a space and
    /// one of 50 characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1st_place")]
    [InlineData("Level Completed")]
    [InlineData("An_event_name_that_is_far_too_long_for_the_service")]
    public void AnEventNameTheServiceRefusesIsLoggedNotThrown(string name)
    {
        ExpectStepFailure("Analytics report failed");
        Dispatcher(AnalyticsType.FIREBASE).CustomEvent(name);

        Assert.Empty(AnalyticsClient.Events);
        Assert.StartsWith("AnalyticsNameException: ", Assert.Single(ErrorTexts()));
    }

    /// <summary>
    /// These two reports do not look at the back end, so the expected events are the same in all
    /// four cases and the "none" line stays absent even for NONE.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.FIREBASE)]
    [InlineData(AnalyticsType.NONE)]
    [InlineData(AnalyticsType.BUILTIN)]
    [InlineData(AnalyticsType.FACEBOOK)]
    public void CustomEventsAndGraphicMemoryAreSentWhateverTheBackEnd(AnalyticsType type)
    {
        var dispatcher = Dispatcher(type);
        dispatcher.CustomEvent("Race_GamePlay_Started");
        // The two arguments are joined by an underscore into a single parameter value.
        dispatcher.checkGraphicMemory("Pixel3XL", "1024");

        Assert.Equal(["Race_GamePlay_Started()", "Graphic_Memory(Device_Info_Memory=Pixel3XL_1024)"], Sent());
        Assert.DoesNotContain(NorvaleAnalysisManager.NoAnalyticsSent, LogTexts());
    }

    [Fact]
    public void TypedReportsSendTheirEventAndParameterOnTheWorkingBackEnd()
    {
        var dispatcher = Dispatcher(AnalyticsType.FIREBASE);
        dispatcher.miniEvents("Tutorial");
        dispatcher.DeviceSettings("TrimMemory");
        dispatcher.LevelStartAnalysis("1");
        dispatcher.LevelCompleteAnalysis("1");
        dispatcher.LevelWinAnalysis("2");
        // A null level is still reported, with an empty value.
        dispatcher.LevelLoseAnalysis(null);

        Assert.Equal(
        [
            "Mini_Events(Events=Tutorial)", "Device_Settings(Device_Type=TrimMemory)", "Levels(Started=1)",
            "Levels(Completed=1)", "Levels(Win=2)", "Levels(Lose=)",
        ], Sent());
    }

    /// <summary>
    /// Seven reports are made but NONE logs six lines, so one of them is dropped without a line.
    /// The other two back ends drop all seven silently.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.NONE, 6)]
    [InlineData(AnalyticsType.BUILTIN, 0)]
    [InlineData(AnalyticsType.FACEBOOK, 0)]
    public void TypedReportsSendNothingOnTheOtherBackEnds(AnalyticsType type, int noneLines)
    {
        var dispatcher = Dispatcher(type);
        dispatcher.miniEvents("Tutorial");
        dispatcher.DeviceSettings("NONE");
        dispatcher.LevelStartAnalysis("1");
        dispatcher.LevelLoseAnalysis(null);
        dispatcher.sendRemoteConfigAnalytics("FETCH_COMPLETED");
        dispatcher.LevelWinAnalysis("2");
        dispatcher.LevelCompleteAnalysis("3");

        Assert.Empty(AnalyticsClient.Events);
        Assert.Equal(noneLines, LogTexts().Count(l => l == NorvaleAnalysisManager.NoAnalyticsSent));
    }

    [Fact]
    public void TheDispatcherIsKeptAcrossSceneLoadsAndCountsAsNoneOnceDestroyed()
    {
        Assert.Null(NorvaleAnalysisManager.Instance);
        var dispatcher = Dispatcher(AnalyticsType.FIREBASE);
        Assert.Same(dispatcher, NorvaleAnalysisManager.Instance);

        // A scene load would normally take the scene's objects with it; the dispatcher must remain
        // the same object.
        Scenes.LoadNow("Empty");
        Assert.Same(dispatcher, NorvaleAnalysisManager.Instance);

        dispatcher.Owner.Destroy();
        // Instance has to read as null after destruction, so callers that test for null do not
        // reach a dead dispatcher.
        Assert.Null(NorvaleAnalysisManager.Instance);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void HidingTheGameStopsItsClock(bool shown, float scale)
    {
        // Starting from 0.5 makes both outcomes visible: showing the game sets the clock to 1 and
        // does not bring back the earlier scale.
        Time.TimeScale = 0.5f;
        Dispatcher(AnalyticsType.FIREBASE).OnHideGame(shown);
        Assert.Equal(scale, Time.TimeScale);
    }
}
