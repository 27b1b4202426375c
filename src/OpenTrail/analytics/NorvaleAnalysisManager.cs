using System.Collections;
using OpenTrail.Ads;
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
    public const string PaidImpressionsEvent = "paid_ad_impressions_new";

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
    /// Paid-impression revenue. Single impressions earn too little to report one by one, so each
    /// amount is added to the format's running total in the stored preferences (surviving
    /// restarts), and "paid_ad_impressions_new" goes out once a total reaches 0.01.
    /// <paramref name="t"/> is carried for callers that pass a fourth argument and is not read.
    /// </summary>
    public void PaidAdAnalytics(string adString, ResponseInfo? info, AdValue? args, object? t = null)
    {
        if (AdController.instance is not { sendAdPaidEvents: true }) return;
        if (analyticsType == AnalyticsType.NONE)
        {
            Log.Info(NoAnalyticsSent);
            return;
        }
        if (analyticsType != AnalyticsType.FIREBASE) return;

        decimal impression = PaidRevenue.FromMicros(args?.ValueMicros ?? 0);
        Log.Info("currentImpressionRevenue    " + PaidRevenue.ToText(impression));

        string stored = getAdValue(adString);
        if (!PaidRevenue.TryParse(stored, out decimal previous))
        {
            ForgetUnreadableTotal(adString, stored);
            return;
        }
        Log.Info("previousTroasCache    " + PaidRevenue.ToText(previous));

        decimal total = previous + impression;
        Log.Info("currentTroasCache    " + PaidRevenue.ToText(total));
        if (total < PaidRevenue.Threshold)
        {
            setAdValue(adString, PaidRevenue.ToText(total));
            return;
        }

        // A failed send keeps the amount, so it goes out with the next impression instead of being lost.
        bool sent = SendPaidImpressions(total, info, args);
        setAdValue(adString, sent ? "0" : PaidRevenue.ToText(total));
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

    static bool SendPaidImpressions(decimal total, ResponseInfo? info, AdValue? args)
    {
        try
        {
            AnalyticsClient.LogEvent(PaidImpressionsEvent,
                AnalyticsParameter.Of("value", (double)total),
                AnalyticsParameter.Of("currency", args?.CurrencyCode ?? ""),
                AnalyticsParameter.Of("precision", args?.Precision.ToString() ?? ""),
                AnalyticsParameter.Of("network", info?.MediationAdapterClassName ?? ""));
            return true;
        }
        catch (Exception ex)
        {
            Report(ex);
            return false;
        }
    }

    /// <summary>As text whatever kind the value was stored as, so a total a script set as a number reads too.</summary>
    static string getAdValue(string str) => Prefs.GetAsText(PaidRevenue.KeyOf(str)) ?? "0";

    static void setAdValue(string str, string val)
    {
        Prefs.SetString(PaidRevenue.KeyOf(str), val);
        Prefs.Save();
    }

    /// <summary>
    /// An unreadable total ends this report. It is set back to 0, or every later impression of
    /// the format would fail the same way and its revenue would never be reported again.
    /// </summary>
    static void ForgetUnreadableTotal(string adString, string stored)
    {
        Log.Error("Stored paid-ad total \"" + PaidRevenue.KeyOf(adString) + "\" is not a number (\"" + stored +
                  "\"): this impression is not counted and the total starts again from 0");
        setAdValue(adString, "0");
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

    /// <summary>Swallowed for the game, kept for tests and scripts: the line stays the kit's own.</summary>
    static void Report(Exception ex) => StepFailures.Record("Analytics report failed", ex, ex.GetType().Name + ": " + ex.Message);
}
