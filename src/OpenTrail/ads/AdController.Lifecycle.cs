using System.Collections;
using OpenTrail.Analytics;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Ads;

public sealed partial class AdController
{
    public const string InternetAvailableLine = "------Internet Available------";
    public const string NoInternetAvailableLine = "------No Internet Available------";
    public const string InitFailedLine = "------ ADS INITIALIZING FAILED -------";
    public const string InitCompletedLine = "------ ADS INITIALIZING COMPLETED SUCCESSFULLY -------";
    public const string GamePausedLine = "=============== GAME PAUSED ===================";
    public const string GameUnpausedLine = "=============== GAME UNPAUSED ===================";
    public const string ConsentMessageVersion = "v1.0.0";
    public const float DeviceReportDelaySeconds = 10f;
    public const float FirstLoadStepSeconds = 2f;

    /// <summary>This copy found another controller registered and removed itself.</summary>
    bool isDuplicate;
    bool startupProbeAnswered;
    bool remoteFetchAnswered;
    bool subscribed;

    /// <summary>The delayed report and the first load flow run once, also when the network starts late.</summary>
    bool loadRoutinesStarted;

    // Created once, so the same delegates are removed that were added.
    AdsLoadingUI? onAdLoadingComplete;
    rewardedVideoWatched? rewardUser;
    cancelRewardedAd? dontRewardUser;
    NoRewardedAd? rewardedAdNotAvailable_;

    protected override void OnCreated()
    {
        if (instance is not null && instance != this)
        {
            isDuplicate = true;
            Owner.Destroy();
            return;
        }
        registered = this;
        // The last promotion manager added wins, so a scene or test can put its own over the prefab's.
        var promos = new List<ICrossPromotion>();
        Owner.GetComponents(promos);
        crossPromoManager = promos.Count > 0 ? promos[^1] : null;
        iapInstance = Owner.GetComponent<Consent.InappReviewManager>();
        if (showBannerBackground) bannerBGScript = Owner.GetOrAddComponent<BannerBgManager>();
        var settingsObject = Prefabs.Instantiate(RemoteDeviceSettingsPrefab, Owner);
        remoteDeviceSettings = settingsObject.GetComponent<DeviceSettingsManager>();
        fbhandler ??= Owner.GetComponent<NorvaleAnalysisManager>() ?? NorvaleAnalysisManager.Instance;
        if (Active_DontdestroyOnLoad) Owner.KeepAlive();
    }

    protected override void OnEnabled()
    {
        if (isDuplicate || subscribed) return;
        onAdLoadingComplete ??= OnAdLoadingComplete;
        rewardUser ??= RewardUser;
        dontRewardUser ??= DontRewardUser;
        rewardedAdNotAvailable_ ??= RewardedAdNotAvailable;
        adsLoadingUIMethod += onAdLoadingComplete;
        gaveRewardMethod += rewardUser;
        cancelRewardedAdMethod += dontRewardUser;
        noRewardedVideoMethod += rewardedAdNotAvailable_;
        subscribed = true;
    }

    protected override void OnDisabled()
    {
        if (!subscribed) return;
        adsLoadingUIMethod -= onAdLoadingComplete;
        gaveRewardMethod -= rewardUser;
        cancelRewardedAdMethod -= dontRewardUser;
        noRewardedVideoMethod -= rewardedAdNotAvailable_;
        subscribed = false;
    }

    protected override void OnStart()
    {
        if (isDuplicate) return;
        Screen.SleepTimeout = Screen.NeverSleep;
        Network.IsAvailable(OnInternetProcessComplete);
    }

    protected override void OnUpdate()
    {
        if (rewardMethod != RewardsMethod.EveryFrame || !AdConstants.isRewardedAdClosed) return;
        if (AdConstants.sawRewarded) GaveReward();
        else CancelRewardedAd();
        AdConstants.sawRewarded = false;
        AdConstants.isRewardedAdClosed = false;
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (isDuplicate) return;
        if (!focused)
        {
            Log.Info(GamePausedLine);
            return;
        }
        Log.Info(GameUnpausedLine);
        if (rewardMethod == RewardsMethod.OnFocusRegained && AdConstants.isRewardedAdClosed) StartRoutine(DecideForReward());
        if (RemoteSwitches.Read(RemoteSwitches.AppOpen_Ad_Active)) ShowAd(AdType.OPEN_AD);
    }

    /// <summary>The start-up probe's answer: whatever it says, start-up goes on to the ads.</summary>
    public void OnInternetProcessComplete(ConnectionResult result)
    {
        startupProbeAnswered = true;
        Log.Info(result == ConnectionResult.Working ? InternetAvailableLine : NoInternetAvailableLine);
        MainThreadDispatcher.Ensure();
        if (useRemoteConfig) FetchFireBase();
        else InitializeAdmob();
    }

    /// <summary>A later probe, asked for by the scenes as they start.</summary>
    public void CheckMyInternet() => Network.IsAvailable(OnInternetResponse);

    public void OnInternetResponse(ConnectionResult result)
    {
        Log.Info(result == ConnectionResult.Working ? "Internet Available" : "Internet Not Available");
        StartIfInternetIsBack();
    }

    /// <summary>
    /// Starts the ad network, once per process, and only once the consent question allows it:
    /// while consent is required the consent flow calls again after the user has answered.
    /// </summary>
    public void InitializeAdmob()
    {
        var consent = ConsentInformation.ConsentStatus;
        if (consent is not (ConsentStatus.Unknown or ConsentStatus.NotRequired or ConsentStatus.Obtained)) return;
        if (isInitialized) return;
        // A consent answer given before the start-up's internet probe has answered must not
        // start (or fail) the ads on a status nobody has measured yet: the start-up calls again.
        if (!startupProbeAnswered) return;
        // Likewise for the remote fetch: the device profile it brings must be the one applied.
        if (useRemoteConfig && !remoteFetchAnswered) return;
        isInitialized = true;
        ApplyDeviceSettings();
        ArmLowMemory();
        LoadNextSceneMethod();
        if (!AdConstants.GetInternetStatus())
        {
            Log.Info(InitFailedLine);
            isFirstAdsFlowdone = true;
            canShowAds = true;
            StartLoadRoutines();
            return;
        }
        StartNetwork();
    }

    /// <summary>
    /// The network's start proper, once the consent gate has passed: at the first start with
    /// internet, or later, once a start that found none sees the internet back.
    /// </summary>
    void StartNetwork()
    {
        var testDevices = new List<string> { "SIMULATOR", android_TestingDeviceId };
        TellMediationNetworks(ConsentInformation.ConsentGiven);
        AdNetwork.SetRequestConfiguration(new RequestConfiguration
        {
            TestDeviceIds = testDevices,
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
        });
        AdNetwork.Start(status => OnMain(() => OnAdsInitialized(status)));
    }

    /// <summary>The remote fetch's call, on success or failure: the device-settings document is known now.</summary>
    void IRemoteConfigHost.InitializeAdmob()
    {
        remoteFetchAnswered = true;
        InitializeAdmob();
    }

    void ApplyDeviceSettings()
    {
        if (!Alive(remoteDeviceSettings))
        {
            Log.Error("No device settings component: the device profile is not applied");
            return;
        }
        try
        {
            remoteDeviceSettings.GetJson(jsonDefaultValue);
        }
        catch (Exception ex)
        {
            // A broken profile must not keep the ads from starting for the whole run, yet a
            // test or script must still see that it broke.
            StepFailures.Record("Device settings not applied", ex);
        }
    }

    /// <summary>
    /// A consent answer given again (the settings' privacy choices) reaches the mediation
    /// networks as the first one did; before the start, the start tells them.
    /// </summary>
    public void ConsentChanged()
    {
        if (isInitialized) TellMediationNetworks(ConsentInformation.ConsentGiven);
    }

    /// <summary>
    /// Every mediation network hears the user's real answer: consented when consent is not
    /// required or was accepted, not consented when it was declined or is still unknown.
    /// </summary>
    static void TellMediationNetworks(bool consented)
    {
        MediationAdapters.Kestrel.SetGdprConsentStatus(consented, ConsentMessageVersion);
        MediationAdapters.Brightwave.SetDataUseConsent(consented ? BrightwaveDataUse.Behavioural : BrightwaveDataUse.Contextual);
        MediationAdapters.Tidepool.SetHasUserConsent(consented);
        MediationAdapters.Cobalt.SetConsent(consented);
        MediationAdapters.Meridian.SetConsentDictionary(new Dictionary<string, string>
        {
            ["gdpr_consent_available"] = consented ? "true" : "false",
            ["gdpr"] = "1",
        });
        MediationAdapters.Sparrow.SetMetaData("consent", consented);
        MediationAdapters.Quarry.SetConsentStatus(consented ? 1 : 0);
        MediationAdapters.Juniper.SetGdprConsent(consented ? 1 : 0);
    }

    /// <summary>
    /// Nothing goes to the ad network before the consent gate has passed and the network's
    /// start has completed: until then requests wait (<see cref="HeldBeforeStart(AdType)"/>).
    /// A start that found no internet has not started the network; it waits for the internet.
    /// </summary>
    public bool AdsStarted => isInitialized && AdNetwork.StartReport is not null;

    /// <summary>
    /// A start that found no internet runs once the internet is back: a later probe answers
    /// (the scenes probe as they start) or a request finds it working. The held requests go
    /// out when that start completes.
    /// </summary>
    void StartIfInternetIsBack()
    {
        if (!isInitialized || AdNetwork.IsStarted || !AdConstants.GetInternetStatus()) return;
        StartNetwork();
    }

    /// <summary>Banner kinds shown before the start, shown once it has completed unless hidden since.</summary>
    readonly List<BannerAdTypes> heldBanners = new();

    /// <summary>True when the load must wait for the start; it waits in the deferred list.</summary>
    bool HeldBeforeStart(AdType type)
    {
        if (AdsStarted) return false;
        Defer(type);
        StartIfInternetIsBack();
        return true;
    }

    bool HeldBeforeStart(BannerAdTypes type)
    {
        if (AdsStarted) return false;
        if (!heldBanners.Contains(type)) heldBanners.Add(type);
        StartIfInternetIsBack();
        return true;
    }

    /// <summary>
    /// What the game asked for before the start goes out now: the app-open load and the
    /// banners. The first load flow loads the static and interstitial units itself; after a
    /// start that came late, its flow has run already, so the held ones go out here. A
    /// rewarded load is dropped as any deferred one is: the next offer asks again.
    /// </summary>
    void IssueHeldRequests()
    {
        if (loadRoutinesStarted) IssueDeferredFullScreen();
        else
        {
            Undefer(AdType.STATIC);
            Undefer(AdType.INTERSTITIAL);
        }
        DropDeferredRewarded();
        if (Undefer(AdType.OPEN_AD)) RequestAndLoadOpenAd();
        var banners = heldBanners.ToArray();
        heldBanners.Clear();
        foreach (var kind in banners) ShowBannerAd(kind);
    }

    void OnAdsInitialized(InitializationStatus status)
    {
        foreach (var (adapter, adapterStatus) in status.Statuses)
        {
            Log.Info(adapterStatus.State == AdapterState.Ready
                ? "------ Adapter: " + adapter + " is initialized. ------"
                : "------ Adapter: " + adapter + " not ready. ------");
        }
        Log.Info(InitCompletedLine);
        IssueHeldRequests();
        if (!loadRoutinesStarted) StartLoadRoutines();
    }

    void StartLoadRoutines()
    {
        loadRoutinesStarted = true;
        StartRoutine(ReportDeviceSettingLater());
        StartRoutine(LoadingAds());
    }

    IEnumerator ReportDeviceSettingLater()
    {
        yield return new WaitForRealSeconds(DeviceReportDelaySeconds);
        NorvaleAnalysisManager.Instance?.DeviceSettings(deviceSettingMode.ToString());
    }

    /// <summary>The first load flow: an interstitial, then a static ad, unless this device is profiled as weak.</summary>
    IEnumerator LoadingAds()
    {
        if (AdConstants.isLowEndDevice || AdConstants.limitAds) yield break;
        yield return new WaitForRealSeconds(FirstLoadStepSeconds);
        canShowAds = true;
        isFirstAdsFlowdone = true;
        LoadAd(AdType.INTERSTITIAL);
        yield return new WaitForRealSeconds(FirstLoadStepSeconds);
        LoadAd(AdType.STATIC);
        yield return new WaitForRealSeconds(FirstLoadStepSeconds);
    }

    public void LoadAd(AdType type)
    {
        switch (type)
        {
            case AdType.STATIC: RequestAndLoadStaticlAd(); break;
            case AdType.INTERSTITIAL: RequestAndLoadInterstitialAd(); break;
            case AdType.REWARDED: RequestAndLoadRewardedAd(); break;
            case AdType.REWARDED_INTERSTITIAL: RequestAndLoadRewardedInterstitialAd(); break;
            case AdType.OPEN_AD: RequestAndLoadOpenAd(); break;
        }
    }

    public AdRequest CreateAdRequest() => new();

    public bool CanShowLogs() => showLogs;

    /// <summary>For scene bindings; the controller itself never changes the time scale.</summary>
    public void TimeScaleValue(float val) => Time.TimeScale = val;
}
