/*
 * Turns the ad kit's scattered state into labelled text rows for a panel. The constructor builds
 * the rows once, in display order, and Refresh then updates their values in place. Each refresh
 * step packs what a row depends on into a number, sometimes with a string beside it, and hands
 * both to the row's text cache with a static function that unpacks them. Load errors arrive
 * separately through Heard, which stores them until the next Refresh shows them.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Bridges;

/// <summary>
/// The ad kit's state as the inspector's rows. It only reads: nothing here starts a load, a
/// fetch or a probe, or makes a singleton that is not there yet. Each row's text is made
/// again only when what it shows has changed.
/// </summary>
public sealed class InspectorState
{
    const string None = "-";

    /// <summary>
    /// The rows, revenue keys and refresh loops for full-screen ads share this array's order, so
    /// one index addresses them all; BannerTypes plays the same part for banners.
    /// </summary>
    static readonly AdType[] FullScreenTypes = Enum.GetValues<AdType>();
    static readonly BannerAdTypes[] BannerTypes = Enum.GetValues<BannerAdTypes>();
    /// <summary>
    /// Built once so that a refresh does not compose key strings each time.
    /// </summary>
    static readonly string[] FullScreenRevenueKeys = FullScreenTypes.Select(t => Analytics.PaidRevenue.KeyOf(t.ToString())).ToArray();
    static readonly string[] BannerRevenueKeys = BannerTypes.Select(t => Analytics.PaidRevenue.KeyOf(t.ToString())).ToArray();

    readonly List<InspectorRow> rows = new();
    readonly InspectorRow sdk;
    readonly InspectorRow[] adapters;
    readonly InspectorRow consent;
    readonly InspectorRow probe;
    readonly InspectorRow reachability;
    readonly InspectorRow[] fullScreen;
    readonly InspectorRow[] banners;
    /// <summary>
    /// Indexed by AdKinds.All order, unlike the arrays beside it, because full-screen and banner
    /// kinds share it. The refresh loop touches every slot, so each kind there needs an enum value
    /// of the same name.
    /// </summary>
    readonly InspectorRow[] loadErrors = new InspectorRow[AdKinds.All.Length];
    readonly InspectorRow[] refusals;
    readonly InspectorRow[] standIns;
    /// <summary>Each kind's last load error and its real time, in <see cref="AdKinds.All"/> order, from the network's own reports.</summary>
    readonly string?[] lastErrors = new string?[AdKinds.All.Length];
    /// <summary>
    /// Meaningful only where lastErrors holds a text at the same index.
    /// </summary>
    readonly double[] lastErrorTimes = new double[AdKinds.All.Length];
    readonly InspectorRow openExpiry;
    readonly InspectorRow deferred;
    readonly InspectorRow staticCount;
    readonly InspectorRow previousRewarded;
    readonly InspectorRow deviceMode;
    readonly InspectorRow switchesOff;
    readonly InspectorRow deviceFlags;
    readonly InspectorRow remoteFetch;
    readonly InspectorRow[] remote;

    /// <summary>
    /// Row and Heading append to the list as they are called, so the order of statements here is
    /// the order on screen.
    /// </summary>
    public InspectorState()
    {
        Heading("Ad network");
        sdk = Row("start");
        adapters = MediationAdapters.All.Select(a => Row(a.Name)).ToArray();
        consent = Row("consent");
        probe = Row("internet probe");
        reachability = Row("reachability");
        Heading("Formats (USD unsent)");
        fullScreen = new InspectorRow[FullScreenTypes.Length];
        refusals = new InspectorRow[FullScreenTypes.Length];
        standIns = new InspectorRow[FullScreenTypes.Length];
        for (int i = 0; i < FullScreenTypes.Length; i++)
        {
            string name = FullScreenTypes[i].ToString();
            fullScreen[i] = Row(name);
            // The enum name must occur in AdKinds.All: otherwise KindIndex gives -1 and this
            // assignment throws.
            loadErrors[KindIndex(name)] = Row(name + " load error");
            refusals[i] = Row(name + " last refused");
            standIns[i] = Row(name + " promotion");
        }
        banners = new InspectorRow[BannerTypes.Length];
        for (int i = 0; i < BannerTypes.Length; i++)
        {
            string name = BannerTypes[i].ToString();
            banners[i] = Row(name);
            loadErrors[KindIndex(name)] = Row(name + " load error");
        }
        openExpiry = Row("app-open expiry");
        deferred = Row("methodstobeloaded");
        staticCount = Row("staticAdCount");
        previousRewarded = Row("previousRewardedAdShown");
        Heading("Device profile");
        deviceMode = Row("mode");
        switchesOff = Row("ad switches off");
        deviceFlags = Row("flags");
        Heading("Remote switches");
        remoteFetch = Row("last fetch");
        remote = RemoteSwitches.All.Select(k => Row(k)).ToArray();
    }

    public IReadOnlyList<InspectorRow> Rows => rows;

    static int KindIndex(string kind) => Array.IndexOf(AdKinds.All, kind);

    /// <summary>A step the network reported: a failed load is kept as its kind's last error. Main thread only.</summary>
    public void Heard(AdActivity activity)
    {
        // Other activity is ignored, so a later successful load does not clear the error; the row
        // keeps the last failure and its time.
        if (activity.Kind != AdActivityKind.Failed) return;
        int kind = KindIndex(AdKinds.Of(activity));
        // Null in this array means no failure so far, so a failure without a text needs a
        // substitute.
        lastErrors[kind] = activity.Error ?? "failed";
        lastErrorTimes[kind] = Time.RealTime;
    }

    /// <summary>The shown value of the row with this label, for tests and tools.</summary>
    public string? ValueOf(string label)
    {
        // Headings are skipped and the first match wins; an unknown label gives null.
        foreach (var row in rows) if (row.Label == label && !row.Heading) return row.Value.Text;
        return null;
    }

    /// <summary>
    /// Heading rows are not kept in a field, since their values are never refreshed.
    /// </summary>
    void Heading(string label) => rows.Add(new InspectorRow(label, heading: true));

    InspectorRow Row(string label)
    {
        var row = new InspectorRow(label);
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// The controller is read once so that the format, counter and device rows of one pass describe
    /// the same instance. It may be null, and each of those steps handles that.
    /// </summary>
    public void Refresh()
    {
        var controller = AdController.instance;
        RefreshNetwork();
        RefreshFormats(controller);
        RefreshCounters(controller);
        RefreshDevice(controller);
        RefreshRemote();
    }

    void RefreshNetwork()
    {
        var report = AdNetwork.StartReport;
        // Bit 1 is started, bit 2 a start report, bit 4 the kit initialised. A report outranks the
        // started flag: 3 reads "started", while 5 reads "starting, kit initialised".
        long started = (AdNetwork.IsStarted ? 1 : 0) | (report is not null ? 2 : 0) | (AdController.isInitialized ? 4 : 0);
        sdk.Value.For(started, static k => ((k & 2) != 0 ? "started" : (k & 1) != 0 ? "starting" : "not started")
            + ((k & 4) != 0 ? ", kit initialised" : ""));

        for (int i = 0; i < adapters.Length; i++)
        {
            var adapter = MediationAdapters.All[i];
            // State is 0 when there is no report or the report does not list this adapter, 1 for
            // not ready and 2 for ready.
            long state = 0;
            if (report is not null)
                for (int s = 0; s < report.Statuses.Count; s++)
                    if (report.Statuses[s].Key == adapter.AdapterClassName)
                        state = report.Statuses[s].Value.State == AdapterState.Ready ? 2 : 1;
            // The nullable consent becomes 0 for not set, 1 for no and 2 for yes. It fits below
            // the factor 4, so a ready adapter with consent gives 2 * 4 + 2 = 10, which unpacks as
            // 10 / 4 = 2 and 10 % 4 = 2.
            long told = adapter.HasConsent is { } c ? (c ? 2 : 1) : 0;
            adapters[i].Value.For(state * 4 + told, static k => (k / 4) switch { 2 => "ready", 1 => "not ready", _ => "untold" }
                + ", consent " + (k % 4) switch { 2 => "yes", 1 => "no", _ => "not set" });
        }

        // The lowest bit is ConsentGiven, the next two hold the answer and the rest the status, so
        // answer values must stay within 0 to 3. Status 2, answer 1 and consent given make 19: 19
        // / 8 = 2, 19 / 2 % 4 = 1, 19 & 1 = 1.
        long consentKey = (long)ConsentInformation.ConsentStatus * 8 + (long)ConsentInformation.Answer * 2 + (ConsentInformation.ConsentGiven ? 1 : 0);
        consent.Value.For(consentKey, static k => ((ConsentStatus)(k / 8)) + ", answer " + ((ConsentAnswer)(k / 2 % 4))
            + ((k & 1) != 0 ? ", personalised" : ", not personalised"));

        // Existing may be null, which the row shows as "not run".
        var connection = ConnectionManager.Existing;
        // Three flag bits with the number of remaining sites above them, clamped at zero. A
        // running check with 2 sites left gives 1 + 4 + 16 = 21, and 21 >> 3 = 2. Checking is
        // tested before the answer bit, so a result already held is not shown while a check runs.
        long probeKey = (AdConstants.isInternetBeingChecked ? 1L : 0L) | (AdConstants.isInternetAvaialble ? 2L : 0L)
            | (connection is not null ? 4L : 0L) | ((long)Math.Max(0, connection?.availableServers ?? 0) << 3);
        probe.Value.For(probeKey, static k => (k & 4) == 0 ? "not run"
            : (k & 1) != 0 ? "checking, " + (k >> 3) + " sites left"
            : (k & 2) != 0 ? "a site answered" : "no site answered");

        // Shows two readings side by side: the device's reachability and the kit's own internet
        // status in the lowest bit.
        long reach = (long)Device.Reachability * 2 + (AdConstants.GetInternetStatus() ? 1 : 0);
        reachability.Value.For(reach, static k => ((NetworkReachability)(k / 2)) + ((k & 1) != 0 ? ", ads online" : ", ads offline"));
    }

    void RefreshFormats(AdController? c)
    {
        for (int i = 0; i < FullScreenTypes.Length; i++)
        {
            var type = FullScreenTypes[i];
            var (requesting, held) = FullScreenOf(c, type);
            // Bits for Status: 1 requesting, 2 an ad held, 4 the held ad can show. A key of 6
            // reads "loaded, can show".
            long key = (requesting ? 1 : 0) | (held is not null ? 2 : 0) | (held is not null && held.CanShowAd() ? 4 : 0);
            // The amount is text and cannot go into the numeric key, so it is passed beside it. A
            // static lambda captures nothing, so whatever the text needs must arrive as an
            // argument.
            var revenue = Prefs.GetString(FullScreenRevenueKeys[i], "0");
            fullScreen[i].Value.For(key, revenue, static (k, r) => Status(k) + "  " + (string)r!);

            var refusal = c?.LastRefusal(type);
            // The time sits above three bits for the gate, so gate values must stay below 8. A
            // refusal at 12.34 s by gate value 3 gives 12340 * 8 + 3 = 98723, from which & 7
            // returns 3 and >> 3 returns 12340. No refusal is -1, which real times from zero up
            // cannot produce.
            long refusedKey = refusal is { } r ? Millis(r.RealTime) * 8 + (long)r.Gate : -1;
            refusals[i].Value.For(refusedKey, static k => k < 0 ? None : GateText((ShowGate)(k & 7)) + At(k >> 3));

            long standIn = c?.LastStandIn(type) is { } at ? Millis(at) : -1;
            standIns[i].Value.For(standIn, static k => k < 0 ? None : "promotion stood in" + At(k));
        }
        for (int i = 0; i < BannerTypes.Length; i++)
        {
            var (requesting, view) = BannerOf(c, BannerTypes[i]);
            // Bit 4 is never set for banners, so they read "loaded" at best. A view that exists
            // but has not loaded counts as not loaded.
            long key = (requesting ? 1 : 0) | (view is { IsLoaded: true } ? 2 : 0);
            var revenue = Prefs.GetString(BannerRevenueKeys[i], "0");
            banners[i].Value.For(key, revenue, static (k, r) => Status(k) + "  " + (string)r!);
        }
        // The time is part of the key, so a repeat of the same error text still updates the row.
        for (int i = 0; i < loadErrors.Length; i++)
            loadErrors[i].Value.For(lastErrors[i] is null ? -1 : Millis(lastErrorTimes[i]), lastErrors[i],
                static (k, e) => e is null ? None : (string)e + At(k));
        var open = c?.openAd;
        // Ticks are doubled to make room for the expired bit, and even the largest DateTime fits a
        // long that way. With the bit in the key, the text changes at the moment of expiry
        // although the time shown stays the same. No held ad gives 0.
        long expiry = open is null || c is null ? 0 : c._expireTime.Ticks;
        bool expired = open is not null && c is not null && Time.LocalNow >= c._expireTime;
        openExpiry.Value.For(expiry * 2 + (expired ? 1 : 0), static k => k == 0 ? None
            : new DateTime(k / 2).ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + ((k & 1) != 0 ? " (expired)" : ""));
    }

    /// <summary>"loaded" only while an ad is held: the kit's own loaded flags also stand for a load that answered with an error.</summary>
    static string Status(long k) =>
        ((k & 1) != 0 ? "requesting, " : "") + ((k & 2) == 0 ? "not loaded" : (k & 4) != 0 ? "loaded, can show" : "loaded");

    /// <summary>A real time as a key: whole milliseconds, room to spare for a few flag bits.</summary>
    static long Millis(double realTime) => (long)Math.Round(realTime * 1000);

    /// <summary>
    /// Undoes Millis for display: 12340 becomes " at 12.34 s". The invariant culture keeps the
    /// decimal point the same on every device.
    /// </summary>
    static string At(long millis) => " at " + (millis / 1000.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";

    static string GateText(ShowGate gate) => gate switch
    {
        ShowGate.Switch => "ads switched off",
        ShowGate.Internet => "no internet",
        ShowGate.DeviceProfile => "device profile",
        ShowGate.Pacing => "pacing",
        ShowGate.OneFullScreen => "one full screen at a time",
        ShowGate.FirstLoads => "first loads not done",
        _ => "not loaded",
    };

    /// <summary>
    /// Without a controller the format reads as idle and empty. The last arm serves app-open and
    /// would also catch any AdType added later, which needs its own arm to show its own state.
    /// </summary>
    static (bool Requesting, FullScreenAd? Held) FullScreenOf(AdController? c, AdType type) => c is null ? (false, null) : type switch
    {
        AdType.STATIC => (c.isStaticAdBeingRequested, c.staticAd),
        AdType.INTERSTITIAL => (c.isInterstitialAdBeingRequested, c.interstitialAd),
        AdType.REWARDED => (c.isRewardedAdBeingRequested, c.rewardedAd),
        AdType.REWARDED_INTERSTITIAL => (c.isRewardedInterstitialAdBeingRequested, c.rewardedInterstitialAd),
        _ => (c.isOpenAdBeingRequested, c.openAd),
    };

    /// <summary>
    /// A missing controller and a type without a banner kind both give the idle result.
    /// </summary>
    static (bool Requesting, BannerView? View) BannerOf(AdController? c, BannerAdTypes type) =>
        c?.BannerKindOf(type) is { } kind ? (kind.Requesting, kind.View) : (false, null);

    void RefreshCounters(AdController? c)
    {
        long waiting = 0;
        // Packs the waiting list into one number, three bits per entry. Each type is stored plus
        // one so that zero can mark the end, and the walk runs backwards so that the first entry
        // comes out first. Types 2 then 0 become 1 * 8 + 3 = 11, which unpacks to 11 % 8 - 1 = 2
        // and then 1 - 1 = 0. This holds for type values 0 to 6 and up to 21 entries.
        if (c is not null)
            for (int i = c.methodstobeloaded.Count - 1; i >= 0; i--) waiting = waiting * 8 + (long)c.methodstobeloaded[i] + 1;
        deferred.Value.For(waiting, static k =>
        {
            if (k == 0) return "empty";
            var names = new List<string>();
            for (; k > 0; k /= 8) names.Add(((AdType)(k % 8 - 1)).ToString());
            return string.Join(", ", names);
        });
        // The smallest long stands for no controller because no int count can equal it, not even a
        // negative one.
        staticCount.Value.For(c is null ? long.MinValue : c.staticAdCount, static k => k == long.MinValue ? None : k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        previousRewarded.Value.For((long)AdConstants.previousRewardedAdShown, static k => ((AdConstants.RewardedAdsShowState)k).ToString());
    }

    void RefreshDevice(AdController? c)
    {
        deviceMode.Value.For(c is null ? -1 : (long)c.deviceSettingMode, static k => k < 0 ? None : ((DeviceSetting)k).ToString());
        // A set bit means the switch is off. Bit positions must follow the order of the names
        // array below: static and app-open off give 8 + 128 = 136, shown as "static app-open".
        long off = (AdConstants.showBannerAd ? 0 : 1) | (AdConstants.showAdaptiveBannerAd ? 0 : 2) | (AdConstants.showNativeBannerAd ? 0 : 4)
            | (AdConstants.showStaticAd ? 0 : 8) | (AdConstants.showInterstitialAd ? 0 : 16) | (AdConstants.showRewardedAd ? 0 : 32)
            | (AdConstants.showRewardedInterstitialAd ? 0 : 64) | (AdConstants.showAppOpenAd ? 0 : 128);
        switchesOff.Value.For(off, static k =>
        {
            if (k == 0) return "none";
            string[] names = ["banner", "adaptive", "native", "static", "interstitial", "rewarded", "rewarded-int", "app-open"];
            var offNames = new List<string>();
            for (int b = 0; b < names.Length; b++) if ((k & (1L << b)) != 0) offNames.Add(names[b]);
            return string.Join(" ", offNames);
        });
        long flags = (AdConstants.isLowEndDevice ? 1 : 0) | (AdConstants.limitAds ? 2 : 0);
        deviceFlags.Value.For(flags, static k => k == 0 ? None : ((k & 1) != 0 ? "low-end " : "") + ((k & 2) != 0 ? "limit ads" : ""));
    }

    void RefreshRemote()
    {
        // Existing may be null; the fetch row then says "no client" and the switches show their
        // default.
        var client = RemoteConfigClient.Existing;
        remoteFetch.Value.For(client is null ? -1 : (long)client.Info.LastFetchStatus, static k => k < 0 ? "no client" : ((LastFetchStatus)k).ToString());
        // Tells whether the source is a web address. This only affects the label of remote values,
        // which read "(online)" or "(local)".
        bool online = client is not null && (client.SourceAddress.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || client.SourceAddress.StartsWith("https://", StringComparison.OrdinalIgnoreCase));
        for (int i = 0; i < remote.Length; i++)
        {
            // Needs a start value because without a client the Peek call is skipped, its out
            // argument is never written, and the source falls back to StaticValue.
            string value = "";
            var source = client?.Peek(RemoteSwitches.All[i], out value) ?? ValueSource.StaticValue;
            long key = (long)source * 2 + (online ? 1 : 0);
            remote[i].Value.For(key, value, static (k, v) => SourceText((ValueSource)(k / 2), (k & 1) != 0, (string)v!));
        }
    }

    /// <summary>
    /// The value text counts only for remote and scripted sources; any other source reads as false,
    /// whatever text came with it.
    /// </summary>
    static string SourceText(ValueSource source, bool online, string value) => source switch
    {
        ValueSource.RemoteValue => Bool(value) + (online ? " (online)" : " (local)"),
        ValueSource.ScriptedValue => Bool(value) + " (script)",
        _ => "false (default)",
    };

    /// <summary>
    /// Normalises the stored text through the BooleanText reader, so different spellings of a value
    /// it accepts show as the same word.
    /// </summary>
    static string Bool(string value) => BooleanText.Read(value) ? "true" : "false";
}
