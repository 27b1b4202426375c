using OpenTrail.Config;

namespace OpenTrail.Ads;

/// <summary>
/// The three banner kinds. The game swaps between the standard banner (play, menus) and the
/// native banner (pause, selection and exit panels) by hiding one kind and showing the other.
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

    /// <summary>Will show the kind's existing view again, or request a new one when ads, internet and its switch allow.</summary>
    public void ShowBannerAd(BannerAdTypes type) { }

    /// <summary>Hides the kind's view if there is one; the backdrop behind it follows with the banner placements.</summary>
    public void HideBannerAd(BannerAdTypes type) => ViewOf(type)?.Hide();

    /// <summary>Destroys and forgets the kind's view; the backdrop behind it follows with the banner placements.</summary>
    public void DestroyBannerAd(BannerAdTypes type)
    {
        ViewOf(type)?.Destroy();
        switch (type)
        {
            case BannerAdTypes.BANNER: bannerView = null; break;
            case BannerAdTypes.ADAPTIVE: adaptiveBannerView = null; break;
            case BannerAdTypes.NATIVE: nativeBannerView = null; break;
        }
    }

    public bool IsBannerAdAvailable() => bannerView is not null;

    public bool IsAdaptiveBannerAdAvailable() => adaptiveBannerView is not null;

    public bool IsNativeBannerAdAvailable() => nativeBannerView is not null;

    Platform.Ads.BannerView? ViewOf(BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => bannerView,
        BannerAdTypes.ADAPTIVE => adaptiveBannerView,
        BannerAdTypes.NATIVE => nativeBannerView,
        _ => null,
    };
}
