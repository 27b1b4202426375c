/*
 * Checks that the manager's report methods can be called with or without a dispatcher in the
 * scene, and that they send no analytics events and log no errors. One table of named calls feeds
 * both tests: the first runs each call by itself next to a dispatcher, the second runs them in a
 * row on a single manager. The last test covers the manager's lifetime across scene loads and
 * duplicate copies.
 */
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Analytics;

public sealed class AnalyticsManagerTests : SceneTest
{
    public AnalyticsManagerTests() => LoadEmptyScene();

    /// <summary>
    /// Each row pairs a label, used as the failure message, with the call to make. The last two
    /// rows ignore the manager and quit or unfocus the application, which covers reactions to those
    /// events as well.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>> Reports() => new()
    {
        { "MoreGamesQuit", m => m.MoreGamesQuit() },
        { "MoreGamesCancel", m => m.MoreGamesCancel() },
        { "MoreGamesMore", m => m.MoreGamesMore() },
        { "PrivacyPolicyConsentYes", m => m.PrivacyPolicyConsentYes() },
        { "PrivacyPolicyConsentNo", m => m.PrivacyPolicyConsentNo() },
        { "PrivacyPolicyDocumentReading", m => m.PrivacyPolicyDocumentReading() },
        { "HouseAdsNameEvent", m => m.HouseAdsNameEvent("Moto Rush") },
        { "HouseAds_SpecificGameEvent_Click", m => m.HouseAds_SpecificGameEvent_Click("Moto Rush", "menu") },
        { "otherads", m => m.otherads(3) },
        { "adsServed", m => m.adsServed("INTERSTITIAL") },
        { "currentVersion", m => m.currentVersion() },
        { "GameStartStatus", m => m.GameStartStatus() },
        { "InternetConnection", m => m.InternetConnection(false) },
        { "characterUnlock", m => m.characterUnlock(2) },
        { "characterDeath", m => m.characterDeath(4, 2) },
        { "miniEvents", m => m.miniEvents("Pause", "Clicked") },
        { "rewarded_watch", m => m.rewarded_watch(AnalyticsManager.rewardedstate.UNLOCK_LEVEL) },
        { "rewarded_watch with ids", m => m.rewarded_watch(AnalyticsManager.rewardedstate.DOUBLE_COINS, 7, 12) },
        { "LevelStatus", m => m.LevelStatus(AnalyticsManager.levelState.LEVEL_ENDED, 5) },
        { "rateus", m => m.rateus() },
        { "moregames", m => m.moregames() },
        { "AdsLoadStatus", m => m.AdsLoadStatus("MainMenu") },
        { "InHouseLoadStatus", m => m.InHouseLoadStatus("Pause") },
        { "languageSelect", m => m.languageSelect("en") },
        { "inAppPurchaseAnalytics", m => m.inAppPurchaseAnalytics("remove_ads", true) },
        { "AutoFire", m => m.AutoFire("boost", false) },
        { "MatchesWon", m => m.MatchesWon() },
        { "MatchesLoss", m => m.MatchesLoss() },
        { "NeverAskAgainForRemoveAds", m => m.NeverAskAgainForRemoveAds() },
        { "crossPromotionAnalysis", m => m.crossPromotionAnalysis("Shown") },
        { "app quitting", _ => Application.Quit() },
        { "app paused", _ => Application.SetFocus(false) },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportTakesItsArgumentsAndSendsNothingEvenWithADispatcher(string report, Action<AnalyticsManager> call)
    {
        // The dispatcher is set to FIREBASE, the back end on which its own typed reports do send,
        // so an empty event list shows that the manager passed nothing on.
        new SceneObject("Analytics").AddComponent<NorvaleAnalysisManager>(m => m.analyticsType = AnalyticsType.FIREBASE);
        var manager = AnalyticsManager.Instance;

        call(manager);
        // Lets work put off to a later frame run before the checks.
        Frames(2);

        Assert.True(manager.IsAlive, report);
        Assert.Empty(AnalyticsClient.Events);
        Assert.Empty(ErrorTexts());
    }

    [Fact]
    public void WithoutADispatcherEveryReportIsStillSafeToCall()
    {
        var manager = AnalyticsManager.Instance;

        // Enumerating the theory data gives untyped rows, hence the cast of the second column. The
        // manager is reused, so later calls also run after the earlier ones have left their
        // effects.
        foreach (var row in Reports()) ((Action<AnalyticsManager>)row[1])(manager);
        Frames(2);

        // Confirms the premise: none of the calls created a dispatcher.
        Assert.Null(NorvaleAnalysisManager.Instance);
        Assert.Empty(AnalyticsClient.Events);
        Assert.Empty(ErrorTexts());
    }

    [Fact]
    public void OneManagerLivesAcrossSceneLoadsAndASecondCopyRemovesItself()
    {
        Scenes.Register("Next", 1, () => { });
        // Read before the copy is added, so this manager is the established one and the copy is
        // the one that must go.
        var manager = AnalyticsManager.Instance;

        var copy = new SceneObject("Copy").AddComponent<AnalyticsManager>();
        Scenes.Load("Next");
        // The copy's removal and the scene load are checked only after frames have run.
        Frames(2);

        Assert.False(copy.IsAlive);
        Assert.True(manager.IsAlive);
        Assert.Same(manager, AnalyticsManager.Instance);
        Assert.Same(manager, AnalyticsManager.Current);
        Assert.True(manager.TimeSpentAnalytics);
    }
}
