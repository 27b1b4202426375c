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
        if (!AdConstants.shouldDisplayAds() || HeldBeforeStart(type)) return;
        if (AdConstants.GetInternetStatus())
        {
            RequestKind(type);
            return;
        }
        if (AdConstants.isInternetReachable()) DefaultBackdrop(type);
    }

    public void HideBannerAd(BannerAdTypes type)
    {
        heldBanners.Remove(type);
        ViewOf(type)?.Hide();
        DropBackdrop(type);
    }

    public void DestroyBannerAd(BannerAdTypes type)
    {
        heldBanners.Remove(type);
        Forget(type);
        DropBackdrop(type);
    }

    public bool IsBannerAdAvailable() => bannerView is not null;

    public bool IsAdaptiveBannerAdAvailable() => adaptiveBannerView is not null;

    public bool IsNativeBannerAdAvailable() => nativeBannerView is not null;

    public bool IsAdmobBannerAvailable() => IsBannerAdAvailable();

    public bool IsAdmobAdaptiveBannerAvailable() => IsAdaptiveBannerAdAvailable();

    public bool IsAdmobNativeBannerAvailable() => IsNativeBannerAdAvailable();

    public void RequestBannerAd()
    {
        if (!CanRequest(BannerAdTypes.BANNER))
        {
            DefaultBackdrop(BannerAdTypes.BANNER);
            return;
        }
        Verbose("------ REQUESTING BANNER AD -------");
        if (bannerView is not null)
        {
            if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.BANNER, bannerView);
            bannerView.Show();
            BannerAdLoadingSuccessful();
            return;
        }
        Banner_adSize = HasSmartbanner ? AdSize.SmartBanner : AdSize.Banner;
        bannerView = new BannerView(ANDROID_Banner, Banner_adSize, banner_Position);
        if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.BANNER, bannerView);
        ListenToAdEventsNormalBanner();
        isBannerAdBeingRequested = true;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void RequestAdaptiveBannerAd()
    {
        if (!CanRequest(BannerAdTypes.ADAPTIVE))
        {
            if (AdConstants.isInternetReachable()) DefaultBackdrop(BannerAdTypes.ADAPTIVE);
            return;
        }
        Verbose("------ REQUESTING ADAPTIVE BANNER AD -------");
        if (adaptiveBannerView is not null)
        {
            adaptiveBannerView.Show();
            if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.ADAPTIVE, adaptiveBannerView);
            AdaptiveBannerAdLoadingSuccessful();
            return;
        }
        var size = AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth);
        adaptiveBannerView = new BannerView(ANDROID_Banner, size, adaptiveBannerPosition);
        if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.ADAPTIVE, adaptiveBannerView);
        ListenToAdEventsAdaptiveBannerAd();
        isAdaptiveBannerBeingRequested = true;
        adaptiveBannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>The native banner is always a medium rectangle at its own position; both arguments are ignored.</summary>
    public void RequestNativeBannerAd(int width, AdPosition adaptivBanner_Pos)
    {
        if (!CanRequest(BannerAdTypes.NATIVE))
        {
            if (AdConstants.isInternetReachable()) DefaultBackdrop(BannerAdTypes.NATIVE);
            return;
        }
        Verbose("------ REQUESTING NATIVE BANNER AD -------");
        if (nativeBannerView is not null)
        {
            if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.NATIVE, nativeBannerView);
            nativeBannerView.Show();
            NativeBannerShow();
            return;
        }
        nativeBannerView = new BannerView(ANDROID_NativeBanner, AdSize.MediumRectangle, nativebannerPosition);
        if (AdConstants.isInternetReachable()) SizeBackdrop(BannerAdTypes.NATIVE, nativeBannerView);
        ListenToAdEventsNativeBannerAd();
        isNativeBannerAdBeingRequested = true;
        nativeBannerView.LoadAd(CreateAdRequest());
    }

    public void HideAdmobBannerAd() => bannerView?.Hide();

    public void HideAdmobAdaptiveBannerAd() => adaptiveBannerView?.Hide();

    public void HideAdmobNativeAd() => nativeBannerView?.Hide();

    public void DestroyAdmobBannerAd() => Forget(BannerAdTypes.BANNER);

    public void DestroyAdmobAdaptiveAd() => Forget(BannerAdTypes.ADAPTIVE);

    public void DestroyAdmobNativeAd() => Forget(BannerAdTypes.NATIVE);

    void ShowBanner() => ShowBannerAd(BannerAdTypes.BANNER);

    void Hidebanner() => HideBannerAd(BannerAdTypes.BANNER);

    void DestroyBanner() => DestroyBannerAd(BannerAdTypes.BANNER);

    void ShowAdaptivebanner() => ShowBannerAd(BannerAdTypes.ADAPTIVE);

    void HideAdaptivebanner() => HideBannerAd(BannerAdTypes.ADAPTIVE);

    void DestroyAdatvebanner() => DestroyBannerAd(BannerAdTypes.ADAPTIVE);

    void ShowNativebanner() => ShowBannerAd(BannerAdTypes.NATIVE);

    void HideNativebanner() => HideBannerAd(BannerAdTypes.NATIVE);

    void DestroyNativebanner() => DestroyBannerAd(BannerAdTypes.NATIVE);

    void RequestKind(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER: RequestBannerAd(); break;
            case BannerAdTypes.ADAPTIVE: RequestAdaptiveBannerAd(); break;
            case BannerAdTypes.NATIVE: RequestNativeBannerAd(0, nativebannerPosition); break;
        }
    }

    bool CanRequest(BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => !string.IsNullOrEmpty(ANDROID_Banner) && !isBannerAdBeingRequested && AdConstants.showBannerAd,
        BannerAdTypes.ADAPTIVE => !string.IsNullOrEmpty(ANDROID_Banner) && !isAdaptiveBannerBeingRequested && AdConstants.showAdaptiveBannerAd,
        BannerAdTypes.NATIVE => !string.IsNullOrEmpty(ANDROID_NativeBanner) && !isNativeBannerAdBeingRequested && AdConstants.showNativeBannerAd,
        _ => false,
    };

    BannerView? ViewOf(BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => bannerView,
        BannerAdTypes.ADAPTIVE => adaptiveBannerView,
        BannerAdTypes.NATIVE => nativeBannerView,
        _ => null,
    };

    /// <summary>
    /// Destroys and forgets the kind's view. A destroyed view raises nothing more, so a load it
    /// had in flight is over too: its flag comes down, or the kind could never be asked again.
    /// </summary>
    void Forget(BannerAdTypes type)
    {
        ViewOf(type)?.Destroy();
        switch (type)
        {
            case BannerAdTypes.BANNER: bannerView = null; isBannerAdBeingRequested = false; break;
            case BannerAdTypes.ADAPTIVE: adaptiveBannerView = null; isAdaptiveBannerBeingRequested = false; break;
            case BannerAdTypes.NATIVE: nativeBannerView = null; isNativeBannerAdBeingRequested = false; break;
        }
    }

    void LowerRequestFlag(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER: isBannerAdBeingRequested = false; break;
            case BannerAdTypes.ADAPTIVE: isAdaptiveBannerBeingRequested = false; break;
            case BannerAdTypes.NATIVE: isNativeBannerAdBeingRequested = false; break;
        }
    }

    BannerBgManager? Backdrop => Alive(bannerBGScript) ? bannerBGScript : null;

    void SizeBackdrop(BannerAdTypes type, BannerView view)
    {
        var backdrop = Backdrop;
        if (backdrop is null) return;
        switch (type)
        {
            case BannerAdTypes.BANNER: backdrop.SetBannerSize(view); break;
            case BannerAdTypes.ADAPTIVE: backdrop.SetAdaptivBannerSize(view); break;
            case BannerAdTypes.NATIVE: backdrop.SetNativeSize(view); break;
        }
    }

    void DefaultBackdrop(BannerAdTypes type)
    {
        var backdrop = Backdrop;
        if (backdrop is null) return;
        switch (type)
        {
            case BannerAdTypes.BANNER: backdrop.SetDefaultBannerSize(); break;
            case BannerAdTypes.ADAPTIVE: backdrop.SetDefaultAdaptiveBannerSize(); break;
            case BannerAdTypes.NATIVE: backdrop.SetDefaultNativeSize(); break;
        }
    }

    void DropBackdrop(BannerAdTypes type)
    {
        var backdrop = Backdrop;
        if (backdrop is null) return;
        switch (type)
        {
            case BannerAdTypes.BANNER: backdrop.DestroyBannerBG(); break;
            case BannerAdTypes.ADAPTIVE: backdrop.DestroyAdaptiveBannerBG(); break;
            case BannerAdTypes.NATIVE: backdrop.DestroyNativeG(); break;
        }
    }

    void ListenToAdEventsNormalBanner() => ListenToBannerEvents(BannerAdTypes.BANNER, bannerView!);

    void ListenToAdEventsAdaptiveBannerAd() => ListenToBannerEvents(BannerAdTypes.ADAPTIVE, adaptiveBannerView!);

    void ListenToAdEventsNativeBannerAd() => ListenToBannerEvents(BannerAdTypes.NATIVE, nativeBannerView!);

    /// <summary>
    /// The network may raise these on a worker thread, so each is posted to the main thread.
    /// There the view may have been replaced meanwhile: an event of a view that is no longer
    /// the kind's own is dropped, so it cannot lower a newer load's flag or destroy its view.
    /// </summary>
    void ListenToBannerEvents(BannerAdTypes type, BannerView view)
    {
        view.Loaded += () => OnMain(() => { if (Owns(type, view)) OnBannerLoaded(type); });
        view.LoadFailed += error => OnMain(() => { if (Owns(type, view)) OnBannerLoadFailed(type); });
        view.Paid += value => OnMain(() => { if (Owns(type, view)) OnBannerPaid(type, view, value); });
        view.ImpressionRecorded += () => OnMain(() => Log.Info("Banner view recorded an impression."));
        view.Clicked += () => OnMain(() => Log.Info("Banner view was clicked."));
        view.Opened += () => OnMain(() => { if (Owns(type, view)) OnBannerOpened(type); });
        view.Closed += () => OnMain(() => Log.Info("Banner view full screen content closed."));
    }

    bool Owns(BannerAdTypes type, BannerView view) => ReferenceEquals(ViewOf(type), view);

    void OnBannerLoaded(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER:
                Verbose("------ BANNER AD LOADED -------");
                ReportAd("BANNER");
                isBannerAdBeingRequested = false;
                BannerAdLoadingSuccessful();
                break;
            case BannerAdTypes.ADAPTIVE:
                Verbose("------ ADAPTIVE BANNER AD LOADED -------");
                ReportAd("ADAPTIVE_BANNER");
                isAdaptiveBannerBeingRequested = false;
                AdaptiveBannerAdLoadingSuccessful();
                break;
            case BannerAdTypes.NATIVE:
                Verbose("------ NATIVE BANNER AD LOADED -------");
                ReportAd("NATIVE_BANNER");
                isNativeBannerAdBeingRequested = false;
                NativeBannerShow();
                break;
        }
    }

    /// <summary>A failed load keeps the backdrop: the next show request decides about it.</summary>
    void OnBannerLoadFailed(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER:
                Verbose("------ LOAD FAILED BANNER AD -------");
                Forget(type);
                BannerLoadingFailed();
                break;
            case BannerAdTypes.ADAPTIVE:
                Verbose("------ LOAD FAILED ADAPTIVE BANNER AD -------");
                Forget(type);
                AdaptiveBannerLoadingFailed();
                break;
            case BannerAdTypes.NATIVE:
                Verbose("------ LOAD FAILED NATIVE BANNER AD -------");
                Forget(type);
                NativeBannerLoadingFailed();
                break;
        }
    }

    void OnBannerPaid(BannerAdTypes type, BannerView view, AdValue value)
    {
        string paidLine = string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.ValueMicros, value.CurrencyCode);
        switch (type)
        {
            case BannerAdTypes.BANNER:
                if (!sendAdPaidEvents) return;
                Log.Info(paidLine);
                Log.Info("------ PAID EVENT BannerAd -------");
                ReportPaid(type, view, value);
                break;
            case BannerAdTypes.ADAPTIVE:
                if (!sendAdPaidEvents) return;
                Log.Info("------ PAID EVENT Adaptive BannerAd -------");
                ReportPaid(type, view, value);
                break;
            case BannerAdTypes.NATIVE:
                Log.Info(paidLine);
                if (!sendAdPaidEvents) return;
                ReportPaid(type, view, value);
                Log.Info("------ PAID EVENT NATIVE BANNER -------");
                break;
        }
    }

    static void ReportPaid(BannerAdTypes type, BannerView view, AdValue value) =>
        NorvaleAnalysisManager.Instance?.PaidAdAnalytics(type.ToString(), view.GetResponseInfo(), value, null);

    void OnBannerOpened(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER:
                Verbose("------ SHOWING BANNER AD -------");
                ReportAd("BANNER");
                break;
            case BannerAdTypes.ADAPTIVE:
                Verbose("------ SHOWING ADAPTIVE BANNER AD -------");
                ReportAd("ADAPTIVE_BANNER");
                break;
            case BannerAdTypes.NATIVE:
                Verbose("------ SHOWING NATIVE BANNER AD -------");
                break;
        }
        LowerRequestFlag(type);
    }
}
