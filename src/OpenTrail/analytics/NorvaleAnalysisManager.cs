using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Analytics;

/// <summary>
/// The one door through which the game and the ad kit report analytics. Reporting must never
/// disturb play, so every failure of the analytics client ends in a log line, not in the caller.
/// </summary>
public sealed class NorvaleAnalysisManager : Component
{
    public const string NoAnalyticsSent = "No analytics sent";

    static NorvaleAnalysisManager? instance;

    /// <summary>The live dispatcher, or null when there is none (a destroyed one counts as none).</summary>
    public static NorvaleAnalysisManager? Instance => Alive(instance) ? instance : null;

    public AnalyticsType analyticsType = AnalyticsType.FIREBASE;

    /// <summary>The game-version event has not been handed to the client yet in this run.</summary>
    public bool isFirstTime = true;

    protected override void OnCreated()
    {
        instance = this;
        Owner.KeepAlive();
    }

    public void AdAnalysis(string adType)
    {
        if (ShouldSendTyped()) Send("Ads_Analysis", "Ads", adType);
        if (isFirstTime) GameVersion();
    }

    public void GameVersion()
    {
        try
        {
            AnalyticsClient.LogEvent("Game_Version", "Version", "V_" + Application.Version);
            isFirstTime = false;
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    public void miniEvents(string eventType)
    {
        if (ShouldSendTyped()) Send("Mini_Events", "Events", eventType);
    }

    public void DeviceSettings(string Analysis)
    {
        if (ShouldSendTyped()) Send("Device_Settings", "Device_Type", Analysis);
    }

    public void checkGraphicMemory(string deviceModel, string DeviceGraphicsMemory) =>
        Send("Graphic_Memory", "Device_Info_Memory", deviceModel + "_" + DeviceGraphicsMemory);

    public void LevelStartAnalysis(string? level) => LevelReport("Started", level);

    public void LevelCompleteAnalysis(string? level) => LevelReport("Completed", level);

    public void LevelWinAnalysis(string? level) => LevelReport("Win", level);

    public void LevelLoseAnalysis(string? level) => LevelReport("Lose", level);

    public void CustomEvent(string text)
    {
        try
        {
            AnalyticsClient.LogEvent(text);
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    /// <summary>
    /// Paid-impression revenue: will add each amount to the format's running total in the
    /// stored preferences and send "paid_ad_impressions_new" once a total reaches 0.01.
    /// </summary>
    public void PaidAdAnalytics(string adString, ResponseInfo? info, AdValue? args, object? t = null)
    {
    }

    public void firebaseAnalysis() { }

    public void facebookAnalysis() { }

    public void TenjinConnect() { }

    public void InitCallback() { }

    public void AdStates(string adType) { }

    public void CrossPromoAds(string adType, string status) { }

    /// <summary>The built-in back end receives the level maps but sends nothing.</summary>
    public void AddBuiltinEvent(string EventName, IReadOnlyDictionary<string, object> dictionary) { }

    public void sendRemoteConfigAnalytics(string eventName) { }

    public void sendRemoteConfigDeviceAnalytics(string eventName) { }

    public IEnumerator InitailizingFirebase()
    {
        yield return new WaitForRealSeconds(0.1f);
    }

    /// <summary>Game shown: normal speed; hidden: stopped (0, unlike a pause menu's 1e-7).</summary>
    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    void LevelReport(string parameter, string? level)
    {
        if (analyticsType == AnalyticsType.BUILTIN)
        {
            AddBuiltinEvent("Levels", new Dictionary<string, object> { ["level_index"] = level ?? "" });
            return;
        }
        if (ShouldSendTyped()) Send("Levels", parameter, level ?? "");
    }

    /// <summary>The typed gate: NONE says so in the log, only FIREBASE goes on.</summary>
    bool ShouldSendTyped()
    {
        if (analyticsType == AnalyticsType.NONE)
        {
            Log.Info(NoAnalyticsSent);
            return false;
        }
        return analyticsType == AnalyticsType.FIREBASE;
    }

    static void Send(string eventName, string parameter, string value)
    {
        try
        {
            AnalyticsClient.LogEvent(eventName, parameter, value);
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    static void Report(Exception ex) => Log.Error(ex.GetType().Name + ": " + ex.Message);
}
