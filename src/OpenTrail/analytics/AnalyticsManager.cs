/*
 * Offers report methods with empty bodies, so a call evaluates its arguments and has no further
 * effect. What does run is the lifecycle: OnCreated hooks the application's quit event once the
 * base class has left the object alive, and OnDestroyed unhooks it. Quitting and focus changes are
 * handed to private handlers, which lead to empty bodies too.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Analytics;

/// <summary>
/// Named reports game code may call without knowing the analytics back end. This game sends
/// its real reports through <see cref="NorvaleAnalysisManager"/>; every report here is kept as
/// a stub that takes its arguments and sends nothing, so callers stay valid if one is wired up.
/// </summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
    public enum rewardedstate
    {
        FREE_COINS = 0,
        EXTRA_LIFE = 1,
        POWER_INCREASE = 2,
        HEALTH_INCREASE = 3,
        UNLOCK_LEVEL = 4,
        NO_VIDEO = 5,
        UNLOCK_PLAYER = 6,
        DOUBLE_COINS = 7,
    }
#pragma warning restore CS8981

    public enum levelState
    {
        LEVEL_STARTED = 0,
        LEVEL_ENDED = 1,
        HIGH_LEVEL_STARTED = 2,
        HIGH_LEVEL_ENDED = 3,
        OTHER_MODES = 4,
    }

    public bool TimeSpentAnalytics = true;

    /// <summary>
    /// The delegate that was subscribed. Null means this object has not subscribed or has already
    /// let go, and OnDestroyed relies on that.
    /// </summary>
    Action? quitHandler;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The base step can leave this object no longer alive. Subscribing it then would tie a
        // dead object to the quit event.
        if (!IsAlive) return;
        quitHandler = OnAppQuitting;
        Application.Quitting += quitHandler;
    }

    protected override void OnDestroyed()
    {
        // The event belongs to the Application type and outlives this object. Without the removal
        // it would keep the object referenced and call it after its destruction.
        if (quitHandler is not null) Application.Quitting -= quitHandler;
        quitHandler = null;
    }

    /// <summary>
    /// Focus is turned into a pause flag by inversion: losing focus passes true, regaining it
    /// passes false.
    /// </summary>
    protected override void OnFocusChanged(bool focused) => OnAppPaused(!focused);

    public void MoreGamesQuit() { }

    public void MoreGamesCancel() { }

    public void MoreGamesMore() { }

    public void PrivacyPolicyConsentYes() { }

    public void PrivacyPolicyConsentNo() { }

    public void PrivacyPolicyDocumentReading() { }

    public void HouseAdsNameEvent(string name) { }

    public void HouseAds_SpecificGameEvent_Click(string name, string input) { }

    public void otherads(int adcompany) { }

    public void adsServed(string type) { }

    public void currentVersion() { }

    public void GameStartStatus() { }

    public void InternetConnection(bool check) { }

    public void characterUnlock(int characterId) { }

    public void characterDeath(int levelId, int characterId) { }

    public void miniEvents(string events, string status) { }

    public void rewarded_watch(rewardedstate gamestate, int playerID = -1, int levelno = -1) { }

    public void LevelStatus(levelState levelstate, int levelNumber) { }

    public void rateus() { }

    public void moregames() { }

    public void AdsLoadStatus(string loc) { }

    public void InHouseLoadStatus(string loc) { }

    public void languageSelect(string lang) { }

    public void inAppPurchaseAnalytics(string itemName, bool status) { }

    public void AutoFire(string itemName, bool status) { }

    public void MatchesWon() { }

    public void MatchesLoss() { }

    public void NeverAskAgainForRemoveAds() { }

    public void crossPromotionAnalysis(string status) { }

    void userTimeSpent() { }

    void OnAppQuitting() => userTimeSpent();

    void OnAppPaused(bool pauseStatus) { }
}
