using OpenTrail.Engine;
using OpenTrail.Platform.Ads.Mediation;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// The simulated ad network: start with an adapter report, request configuration, and the
/// decisions behind every load. Loads fill by a seeded draw per format (same seed, same
/// outcomes) after a latency counted on the engine's real-time clock, so they advance with
/// the host. Main thread only, except the events it raises in worker mode.
/// </summary>
public static class AdNetwork
{
    static AdNetworkSettings? settings;
    static readonly Dictionary<AdFormat, Random> Draws = new();
    static readonly Dictionary<AdFormat, ScriptedAnswer> Scripted = new();
    static long nextResponse;

    /// <summary>The settings in force; the shipped defaults until <see cref="Configure"/> is called.</summary>
    public static AdNetworkSettings Settings => settings ??= AdNetworkSettings.Defaults();

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>True once <see cref="Start"/> has been called.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>The start report once the start has completed, null before (for inspection).</summary>
    public static InitializationStatus? StartReport { get; private set; }

    /// <summary>Use these settings from now on; the seeded draws start again.</summary>
    public static void Configure(AdNetworkSettings newSettings)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        settings = newSettings;
        Draws.Clear();
    }

    /// <summary>Reads the settings file and configures the network with it.</summary>
    public static void ConfigureFromFile(string path) => Configure(AdNetworkSettings.Load(path));

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>
    /// Starts the network; after the start latency the completion gets one status per
    /// mediation adapter (ready as the settings say).
    /// </summary>
    public static void Start(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (MainThreadGuard.Run(() => Start(onComplete))) return;
        IsStarted = true;
        var current = Settings;
        Scheduler.AfterRealSeconds(current.StartLatencySeconds, () =>
        {
            var statuses = new List<KeyValuePair<string, AdapterStatus>>();
            foreach (var adapter in MediationAdapters.All)
            {
                bool ready = current.AdapterReady.TryGetValue(adapter.AdapterClassName, out var r) && r;
                var status = ready
                    ? new AdapterStatus(AdapterState.Ready, "Ready.", current.StartLatencySeconds)
                    : new AdapterStatus(AdapterState.NotReady, "Adapter did not start.", current.StartLatencySeconds);
                statuses.Add(new(adapter.AdapterClassName, status));
            }
            var report = new InitializationStatus(statuses);
            StartReport = report;
            AdEventRaiser.Raise(() => onComplete(report));
        });
    }

    /// <summary>
    /// From now on every load of the format gets this answer, after these seconds (null: the
    /// format's configured latency). The scenario action "adnet FORMAT fill|nofill|error [SECONDS]".
    /// </summary>
    public static void Override(AdFormat format, AdNetworkAnswer answer, double? latencySeconds = null)
    {
        if (latencySeconds is { } s && (s < 0 || double.IsNaN(s) || double.IsInfinity(s)))
            throw new ArgumentOutOfRangeException(nameof(latencySeconds), "latency must be zero or more seconds");
        Scripted[format] = new ScriptedAnswer(answer, latencySeconds);
    }

    /// <summary>The format goes back to its seeded draws.</summary>
    public static void ClearOverride(AdFormat format) => Scripted.Remove(format);

    /// <summary>Worker mode: waits until every event raised so far has run. True when they have.</summary>
    public static bool WaitForPendingEvents(TimeSpan timeout) => AdEventRaiser.WaitForPending(timeout);

    /// <summary>A clean network: default settings, no overrides, no ad on screen, adapters untold.</summary>
    public static void Reset()
    {
        AdEventRaiser.WaitForPending(TimeSpan.FromSeconds(5));
        settings = null;
        Draws.Clear();
        Scripted.Clear();
        nextResponse = 0;
        AdNetworkActivity.Reset();
        IsStarted = false;
        StartReport = null;
        RequestConfiguration = new RequestConfiguration();
        MediationAdapters.Reset();
        FullScreenAds.Reset();
        BannerCover.Reset();
        BannerView.ResetAll();
    }

    internal static LoadPlan Plan(AdFormat format)
    {
        var formatSettings = Settings.For(format);
        if (Scripted.TryGetValue(format, out var scripted))
            return new LoadPlan(scripted.Answer, scripted.LatencySeconds ?? formatSettings.LatencySeconds);
        if (!Draws.TryGetValue(format, out var random))
        {
            // One stream per format, so loads of one format never shift the outcomes of another.
            random = new Random(unchecked(Settings.Seed * 31 + (int)format + 1));
            Draws[format] = random;
        }
        bool fills = random.NextDouble() < formatSettings.FillRate;
        return new LoadPlan(fills ? AdNetworkAnswer.Fill : AdNetworkAnswer.NoFill, formatSettings.LatencySeconds);
    }

    /// <summary>
    /// Plans a load now and answers on the main thread once its latency has passed: null
    /// when it fills, else the error. An empty unit id or an unreachable device fails it.
    /// </summary>
    internal static void ScheduleLoad(AdFormat format, string unitId, AdRequest request, Action<AdError?> answer, AdSizeKind? bannerSize = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (MainThreadGuard.Run(() => ScheduleLoad(format, unitId, request, answer, bannerSize))) return;
        answer = AdNetworkActivity.Observe(format, unitId, bannerSize, answer);
        var plan = Plan(format);
        var formatSettings = Settings.For(format);
        double timeout = Settings.LoadTimeoutSeconds;
        if (plan.LatencySeconds >= timeout)
        {
            // Every request ends: one the network never answers fails after the time-out.
            Scheduler.AfterRealSeconds(timeout, () => answer(new AdError(AdErrorCode.Timeout,
                "Timeout: the ad network did not answer within " + timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds.")));
            return;
        }
        Scheduler.AfterRealSeconds(plan.LatencySeconds, () =>
        {
            if (string.IsNullOrEmpty(unitId))
                answer(new AdError(AdErrorCode.InvalidRequest, "Invalid request: the ad unit id is empty."));
            else if (Device.Reachability == NetworkReachability.NotReachable)
                answer(new AdError(AdErrorCode.NetworkError, "Network error: the device is offline."));
            else if (plan.Answer == AdNetworkAnswer.NoFill)
                answer(new AdError(AdErrorCode.NoFill, formatSettings.ErrorText));
            else if (plan.Answer == AdNetworkAnswer.Error)
                answer(new AdError(AdErrorCode.InternalError, "Internal error: the ad network failed the request."));
            else
                answer(null);
        });
    }

    internal static ResponseInfo NewResponse(AdFormat format, string unitId)
    {
        var id = "sim-" + AdFormatNames.SettingsKey(format) + "-" + (++nextResponse).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ResponseInfo(id, unitId, format, Settings.For(format).AdapterClassName);
    }
}
