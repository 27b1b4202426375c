using OpenTrail.Analytics;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Ads;

/// <summary>
/// The one ad controller of the run: it starts the ad network, decides which ad each moment of
/// play gets, loads and reloads every format, and tells the game what happened through its
/// static events. Its operations are grouped by concern in the other AdController.*.cs files.
/// Everything it owns is touched on the main thread only; the network's callbacks are posted
/// there first (<see cref="OnMain"/>), because the network may raise them on a worker thread.
/// </summary>
public sealed partial class AdController : Component
{
    public const string RemoteDeviceSettingsPrefab = "RemoteDeviceSettings";
    public const string MainThreadDispatcherPrefab = MainThreadDispatcher.PrefabName;
    public const string AdsLoadingUIPrefab = "AdsLoadingUI";

    static AdController? registered;

    /// <summary>The registered controller, or null when there is none (a destroyed one counts as none).</summary>
    public static AdController? instance => Alive(registered) ? registered : null;

    /// <summary>The ad network's start has been run in this process; set once, never cleared.</summary>
    public static bool isInitialized;

    /// <summary>Which ad the countdown panel shows when it ends: "Static", "Interstial" or "Rewarded".</summary>
    public static string adtypeToShow = "Interstial";

    // --- Editor values (settings/ad-controller.json, see AdControllerSettings) ---

    public bool Active_DontdestroyOnLoad = true;

    public string ANDROID_Banner = "";
    public string ANDROID_NativeBanner = "";
    public string ANDROID_Static = "";
    public string ANDROID_Interstitial = "";
    public string ANDROID_Rewarded = "";
    public string ANDROID_Rewarded_Interstitial = "";
    public string ANDROID_OPEN_ADS = "";

    // The desktop build serves the Android id set; the iOS set is carried for an iOS build.
    public string IOS_Banner = "";
    public string IOS_NativeBanner = "";
    public string IOS_Static = "";
    public string IOS_Interstitial = "";
    public string IOS_Rewarded = "";
    public string IOS_Rewarded_Interstitial = "";
    public string IOS_OPEN_ADS = "";

    public string android_TestingDeviceId = "";
    public string ios_TestingDeviceId = "";

    public bool showLogs = true;

    // The banner kinds' own values, kept in their BannerKind (AdController.Banners.cs).
    public AdPosition banner_Position { get => standardBanner.Position; set => standardBanner.Position = value; }
    public AdPosition adaptiveBannerPosition { get => adaptiveBanner.Position; set => adaptiveBanner.Position = value; }
    public AdPosition nativebannerPosition { get => nativeBanner.Position; set => nativeBanner.Position = value; }
    public AdSize? Banner_adSize { get => standardBanner.Size; set => standardBanner.Size = value; }
    public AdSize? adaptiveBanner_Adsize { get => adaptiveBanner.Size; set => adaptiveBanner.Size = value; }
    public bool HasSmartbanner;
    public bool showBannerBackground;

    public RewardsMethod rewardMethod = RewardsMethod.EveryFrame;
    public float delayForGaveReward = 0.25f;
    public float delayForNoReward = 0.25f;

    public bool showAdsOnBecomeActive = true;
    public bool showCrossPromotions;

    public bool sendAdPaidEvents;

    public bool useRemoteConfig;
    public string remoteConfigJsonVariablsName = "";
    public string jsonDefaultValue = "";
    public DeviceSetting deviceSettingMode = DeviceSetting.NONE;

    public SceneObject? AdsCounterPanel;
    public SceneObject? RewardAdsCounter;
    public SceneObject? RewardConfirmationPanel;
    public Text? RewardConfirmationText;

    /// <summary>Prefab names of the short-lived notices; a missing one shows nothing.</summary>
    public string internetNotAvailable = "";
    public string rewardedAdNotAvailable = "";

    /// <summary>The analytics dispatcher the game sends its button events through.</summary>
    public NorvaleAnalysisManager? fbhandler;

    // --- Filled by the controller itself ---

    public ICrossPromotion? crossPromoManager;
    public Consent.InappReviewManager? iapInstance;
    public BannerBgManager? bannerBGScript;
    public DeviceSettingsManager? remoteDeviceSettings;

    public bool canShowAds;
    public bool isFirstAdsFlowdone;

    /// <summary>Loads held back while a load of another kind is in flight; each format at most once, in order.</summary>
    public readonly List<AdType> methodstobeloaded = new();

    public bool isStaticAdBeingRequested;
    public bool isInterstitialAdBeingRequested;
    public bool isRewardedAdBeingRequested;
    public bool isRewardedInterstitialAdBeingRequested;
    public bool isOpenAdBeingRequested;
    public bool isBannerAdBeingRequested { get => standardBanner.Requesting; set => standardBanner.Requesting = value; }
    public bool isAdaptiveBannerBeingRequested { get => adaptiveBanner.Requesting; set => adaptiveBanner.Requesting = value; }
    public bool isNativeBannerAdBeingRequested { get => nativeBanner.Requesting; set => nativeBanner.Requesting = value; }

    public bool isStaticAdLoaded;
    public bool isInterstitialLoaded;
    public bool isRewardedAdLoaded;
    public bool isRewardedInterstitialLoaded;

    public bool checkInternetDuringGame;

    /// <summary>Alternates the pause placement between static and interstitial.</summary>
    public int staticAdCount = 1;

    public AdType cur_AdType = AdType.STATIC;
    public string? RewardedAdTypeToShow;

    public InterstitialAd? staticAd;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public AppOpenAd? openAd;
    public BannerView? bannerView { get => standardBanner.View; set => standardBanner.View = value; }
    public BannerView? adaptiveBannerView { get => adaptiveBanner.View; set => adaptiveBanner.View = value; }
    public BannerView? nativeBannerView { get => nativeBanner.View; set => nativeBanner.View = value; }

    /// <summary>Every active remote value, read after a successful fetch.</summary>
    public IReadOnlyDictionary<string, ConfigValue>? fetchValue;

    public bool IsBannerAdBeingRequested { get => isBannerAdBeingRequested; set => isBannerAdBeingRequested = value; }
    public bool IsAdaptiveBannerBeingRequested { get => isAdaptiveBannerBeingRequested; set => isAdaptiveBannerBeingRequested = value; }
    public bool IsNativeBannerAdBeingRequested { get => isNativeBannerAdBeingRequested; set => isNativeBannerAdBeingRequested = value; }
    public bool IsStaticAdBeingRequested { get => isStaticAdBeingRequested; set => isStaticAdBeingRequested = value; }
    public bool IsInterstitialAdBeingRequested { get => isInterstitialAdBeingRequested; set => isInterstitialAdBeingRequested = value; }
    public bool IsRewardedAdBeingRequested { get => isRewardedAdBeingRequested; set => isRewardedAdBeingRequested = value; }
    public bool IsRewardedInterstitialAdBeingRequested { get => isRewardedInterstitialAdBeingRequested; set => isRewardedInterstitialAdBeingRequested = value; }
    public bool IsOpenAdBeingRequested { get => isOpenAdBeingRequested; set => isOpenAdBeingRequested = value; }
    public bool CheckInternetDuringGame { get => checkInternetDuringGame; set => checkInternetDuringGame = value; }
    public bool IsStaticAdLoaded { get => isStaticAdLoaded; set => isStaticAdLoaded = value; }
    public bool IsInterstitialLoaded { get => isInterstitialLoaded; set => isInterstitialLoaded = value; }
    public bool IsRewardedAdLoaded { get => isRewardedAdLoaded; set => isRewardedAdLoaded = value; }
    public bool IsRewardedInterstitialLoaded { get => isRewardedInterstitialLoaded; set => isRewardedInterstitialLoaded = value; }
    public BannerView? BannerView { get => bannerView; set => bannerView = value; }

    /// <summary>Runs a network callback on the main thread: at once when already there, else on the next frame.</summary>
    static void OnMain(Action action)
    {
        if (MainThread.IsMainThread) action();
        else MainThread.Post(action);
    }

    void Verbose(string line)
    {
        if (showLogs) Log.Info(line);
    }

    static void ReportAd(string adType) => NorvaleAnalysisManager.Instance?.AdAnalysis(adType);

    /// <summary>Adds a deferred load unless the format is already waiting.</summary>
    void Defer(AdType type)
    {
        if (!methodstobeloaded.Contains(type)) methodstobeloaded.Add(type);
    }

    /// <summary>Drops the format's deferred load; true when it was waiting.</summary>
    bool Undefer(AdType type) => methodstobeloaded.Remove(type);

    /// <summary>A clean slate for a new run: no registered controller, the SDK not started (tests and hosts).</summary>
    public static void ResetStatics()
    {
        registered = null;
        isInitialized = false;
        adtypeToShow = "Interstial";
        ResetChannel();
    }
}
