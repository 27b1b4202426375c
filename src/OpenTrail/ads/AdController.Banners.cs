using System.Globalization;
using OpenTrail.Analytics;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// The three banner kinds. The game swaps between the standard banner (play, menus) and the
/// native banner (pause, selection and exit panels) by hiding one kind and showing the other.
/// A view, once created, is kept and shown again; only a failed load or a destroy drops it.
/// </summary>
public sealed partial class AdController
{
    readonly BannerKind standardBanner;
    readonly BannerKind adaptiveBanner;
    readonly BannerKind nativeBanner;

    public AdController()
    {
        standardBanner = new BannerKind
        {
            Type = BannerAdTypes.BANNER, LogName = "BANNER", Position = AdPosition.Bottom, NewViewSize = StandardBannerSize,
            UnitId = () => ANDROID_Banner, Allowed = () => AdConstants.showBannerAd, ReportsShowing = true, RefusedBackdropNeedsNetwork = false,
            DefaultBackdrop = b => b.SetDefaultBannerSize(), SizeBackdrop = (b, view) => b.SetBannerSize(view), DropBackdrop = b => b.DestroyBannerBG(),
            Loaded = BannerAdLoadingSuccessful, LoadFailed = BannerLoadingFailed,
            PaidLine = "------ PAID EVENT BannerAd -------", LogsPaidValue = true, LogsUnsentPaidValue = false, PaidLineAfterReport = false,
        };
        adaptiveBanner = new BannerKind
        {
            Type = BannerAdTypes.ADAPTIVE, LogName = "ADAPTIVE BANNER", Position = AdPosition.Bottom, NewViewSize = () => AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth),
            UnitId = () => ANDROID_Banner, Allowed = () => AdConstants.showAdaptiveBannerAd, ReportsShowing = true, RefusedBackdropNeedsNetwork = true,
            DefaultBackdrop = b => b.SetDefaultAdaptiveBannerSize(), SizeBackdrop = (b, view) => b.SetAdaptivBannerSize(view), DropBackdrop = b => b.DestroyAdaptiveBannerBG(),
            Loaded = AdaptiveBannerAdLoadingSuccessful, LoadFailed = AdaptiveBannerLoadingFailed,
            PaidLine = "------ PAID EVENT Adaptive BannerAd -------", LogsPaidValue = false, LogsUnsentPaidValue = false, PaidLineAfterReport = false,
        };
        nativeBanner = new BannerKind
        {
            Type = BannerAdTypes.NATIVE, LogName = "NATIVE BANNER", Position = AdPosition.TopLeft, NewViewSize = () => AdSize.MediumRectangle,
            UnitId = () => ANDROID_NativeBanner, Allowed = () => AdConstants.showNativeBannerAd, ReportsShowing = false, RefusedBackdropNeedsNetwork = true,
            DefaultBackdrop = b => b.SetDefaultNativeSize(), SizeBackdrop = (b, view) => b.SetNativeSize(view), DropBackdrop = b => b.DestroyNativeG(),
            Loaded = NativeBannerShow, LoadFailed = NativeBannerLoadingFailed,
            PaidLine = "------ PAID EVENT NATIVE BANNER -------", LogsPaidValue = true, LogsUnsentPaidValue = true, PaidLineAfterReport = true,
        };
    }

    /// <summary>The kind's state and rules; null for a value that names no kind.</summary>
    public BannerKind? BannerKindOf(BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => standardBanner,
        BannerAdTypes.ADAPTIVE => adaptiveBanner,
        BannerAdTypes.NATIVE => nativeBanner,
        _ => null,
    };

    /// <summary>Smart or not is decided anew for each view, and the standard kind keeps what it chose.</summary>
    AdSize StandardBannerSize()
    {
        var size = HasSmartbanner ? AdSize.SmartBanner : AdSize.Banner;
        Banner_adSize = size;
        return size;
    }

    public void ShowBannerAd()
    {
        if (RemoteSwitches.Read(RemoteSwitches.Banner_Ad_Active)) ShowBannerAd(BannerAdTypes.BANNER);
    }

    public void showNativeBannerAd()
    {
        if (RemoteSwitches.Read(RemoteSwitches.BigBanner_Ad_Active)) ShowBannerAd(BannerAdTypes.NATIVE);
    }

    public void ShowAdaptiveBannerAd() => ShowBannerAd(BannerAdTypes.ADAPTIVE);

    public void HideBannerAd() => HideBannerAd(BannerAdTypes.BANNER);

    public void HideAdaptiveBannerAd() => HideBannerAd(BannerAdTypes.ADAPTIVE);

    public void hideNativeBannerAd() => HideBannerAd(BannerAdTypes.NATIVE);

    /// <summary>
    /// Requests the kind when ads are on and the internet is usable. With the probe failing but
    /// the device still on a network, only the default backdrop is drawn.
    /// </summary>
    public void ShowBannerAd(BannerAdTypes type)
    {
        if (BannerKindOf(type) is not { } kind) return;
        if (!AdConstants.shouldDisplayAds() || HeldBeforeStart(type)) return;
        if (AdConstants.GetInternetStatus())
        {
            Request(kind);
            return;
        }
        if (AdConstants.isInternetReachable()) DefaultBackdrop(kind);
    }

    public void HideBannerAd(BannerAdTypes type)
    {
        heldBanners.Remove(type);
        if (BannerKindOf(type) is not { } kind) return;
        kind.View?.Hide();
        DropBackdrop(kind);
    }

    public void DestroyBannerAd(BannerAdTypes type)
    {
        heldBanners.Remove(type);
        if (BannerKindOf(type) is not { } kind) return;
        Forget(kind);
        DropBackdrop(kind);
    }

    public bool IsBannerAdAvailable() => bannerView is not null;

    public bool IsAdaptiveBannerAdAvailable() => adaptiveBannerView is not null;

    public bool IsNativeBannerAdAvailable() => nativeBannerView is not null;

    public bool IsAdmobBannerAvailable() => IsBannerAdAvailable();

    public bool IsAdmobAdaptiveBannerAvailable() => IsAdaptiveBannerAdAvailable();

    public bool IsAdmobNativeBannerAvailable() => IsNativeBannerAdAvailable();

    public void RequestBannerAd() => Request(standardBanner);

    public void RequestAdaptiveBannerAd() => Request(adaptiveBanner);

    /// <summary>The native banner is always a medium rectangle at its own position; both arguments are ignored.</summary>
    public void RequestNativeBannerAd(int width, AdPosition adaptivBanner_Pos) => Request(nativeBanner);

    public void HideAdmobBannerAd() => bannerView?.Hide();

    public void HideAdmobAdaptiveBannerAd() => adaptiveBannerView?.Hide();

    public void HideAdmobNativeAd() => nativeBannerView?.Hide();

    public void DestroyAdmobBannerAd() => Forget(standardBanner);

    public void DestroyAdmobAdaptiveAd() => Forget(adaptiveBanner);

    public void DestroyAdmobNativeAd() => Forget(nativeBanner);

    void ShowBanner() => ShowBannerAd(BannerAdTypes.BANNER);

    void Hidebanner() => HideBannerAd(BannerAdTypes.BANNER);

    void DestroyBanner() => DestroyBannerAd(BannerAdTypes.BANNER);

    void ShowAdaptivebanner() => ShowBannerAd(BannerAdTypes.ADAPTIVE);

    void HideAdaptivebanner() => HideBannerAd(BannerAdTypes.ADAPTIVE);

    void DestroyAdatvebanner() => DestroyBannerAd(BannerAdTypes.ADAPTIVE);

    void ShowNativebanner() => ShowBannerAd(BannerAdTypes.NATIVE);

    void HideNativebanner() => HideBannerAd(BannerAdTypes.NATIVE);

    void DestroyNativebanner() => DestroyBannerAd(BannerAdTypes.NATIVE);

    /// <summary>A view once made is shown again and counts as loaded; otherwise a new one is made and loaded.</summary>
    void Request(BannerKind kind)
    {
        if (!CanRequest(kind))
        {
            if (!kind.RefusedBackdropNeedsNetwork || AdConstants.isInternetReachable()) DefaultBackdrop(kind);
            return;
        }
        Verbose("------ REQUESTING " + kind.LogName + " AD -------");
        if (kind.View is { } kept)
        {
            if (AdConstants.isInternetReachable()) SizeBackdrop(kind, kept);
            kept.Show();
            kind.Loaded();
            return;
        }
        var view = new BannerView(kind.UnitId(), kind.NewViewSize(), kind.Position);
        kind.View = view;
        if (AdConstants.isInternetReachable()) SizeBackdrop(kind, view);
        ListenToBannerEvents(kind, view);
        kind.Requesting = true;
        view.LoadAd(CreateAdRequest());
    }

    static bool CanRequest(BannerKind kind) => !string.IsNullOrEmpty(kind.UnitId()) && !kind.Requesting && kind.Allowed();

    /// <summary>
    /// Destroys and forgets the kind's view. A destroyed view raises nothing more, so a load it
    /// had in flight is over too: its flag comes down, or the kind could never be asked again.
    /// </summary>
    static void Forget(BannerKind kind)
    {
        kind.View?.Destroy();
        kind.View = null;
        kind.Requesting = false;
    }

    BannerBgManager? Backdrop => Alive(bannerBGScript) ? bannerBGScript : null;

    void SizeBackdrop(BannerKind kind, BannerView view)
    {
        if (Backdrop is { } backdrop) kind.SizeBackdrop(backdrop, view);
    }

    void DefaultBackdrop(BannerKind kind)
    {
        if (Backdrop is { } backdrop) kind.DefaultBackdrop(backdrop);
    }

    void DropBackdrop(BannerKind kind)
    {
        if (Backdrop is { } backdrop) kind.DropBackdrop(backdrop);
    }

    void ListenToAdEventsNormalBanner() => ListenToBannerEvents(standardBanner, bannerView!);

    void ListenToAdEventsAdaptiveBannerAd() => ListenToBannerEvents(adaptiveBanner, adaptiveBannerView!);

    void ListenToAdEventsNativeBannerAd() => ListenToBannerEvents(nativeBanner, nativeBannerView!);

    /// <summary>
    /// The network may raise these on a worker thread, so each is posted to the main thread.
    /// There the view may have been replaced meanwhile: an event of a view that is no longer
    /// the kind's own is dropped, so it cannot lower a newer load's flag or destroy its view.
    /// </summary>
    void ListenToBannerEvents(BannerKind kind, BannerView view)
    {
        view.Loaded += () => OnMain(() => { if (kind.View == view) OnBannerLoaded(kind); });
        view.LoadFailed += error => OnMain(() => { if (kind.View == view) OnBannerLoadFailed(kind); });
        view.Paid += value => OnMain(() => { if (kind.View == view) OnBannerPaid(kind, view, value); });
        view.ImpressionRecorded += () => OnMain(() => Log.Info("Banner view recorded an impression."));
        view.Clicked += () => OnMain(() => Log.Info("Banner view was clicked."));
        view.Opened += () => OnMain(() => { if (kind.View == view) OnBannerOpened(kind); });
        view.Closed += () => OnMain(() => Log.Info("Banner view full screen content closed."));
    }

    void OnBannerLoaded(BannerKind kind)
    {
        Verbose("------ " + kind.LogName + " AD LOADED -------");
        ReportAd(kind.ReportName);
        kind.Requesting = false;
        kind.Loaded();
    }

    /// <summary>A failed load keeps the backdrop: the next show request decides about it.</summary>
    void OnBannerLoadFailed(BannerKind kind)
    {
        Verbose("------ LOAD FAILED " + kind.LogName + " AD -------");
        Forget(kind);
        kind.LoadFailed();
    }

    void OnBannerPaid(BannerKind kind, BannerView view, AdValue value)
    {
        if (kind.LogsPaidValue && (sendAdPaidEvents || kind.LogsUnsentPaidValue))
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        if (!sendAdPaidEvents) return;
        if (!kind.PaidLineAfterReport) Log.Info(kind.PaidLine);
        NorvaleAnalysisManager.Instance?.PaidAdAnalytics(kind.Type.ToString(), view.GetResponseInfo(), value, null);
        if (kind.PaidLineAfterReport) Log.Info(kind.PaidLine);
    }

    void OnBannerOpened(BannerKind kind)
    {
        Verbose("------ SHOWING " + kind.LogName + " AD -------");
        if (kind.ReportsShowing) ReportAd(kind.ReportName);
        kind.Requesting = false;
    }
}
