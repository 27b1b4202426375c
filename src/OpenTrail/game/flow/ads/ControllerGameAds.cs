using OpenTrail.Ads;

namespace OpenTrail.Game.Flow;

/// <summary>The live ad controller seen through <see cref="IGameAds"/>: each call goes to the method of the same name.</summary>
internal sealed class ControllerGameAds(AdController controller) : IGameAds
{
    static ControllerGameAds? last;

    AdController Controller => controller;

    /// <summary>The registered controller's adapter, or none while no controller is alive.</summary>
    public static IGameAds? Find()
    {
        if (AdController.instance is not { } live) return null;
        if (last?.Controller != live) last = new ControllerGameAds(live);
        return last;
    }

    public void CheckMyInternet() => controller.CheckMyInternet();
    public void HideStandardBanner() => controller.HideBannerAd(AdController.BannerAdTypes.BANNER);
    public void HideNativeBanner() => controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
    public void ShowBannerAd() => controller.ShowBannerAd();
    public void ShowNativeBannerAd() => controller.showNativeBannerAd();
    public void ShowInterstitial() => controller.ShowAd(AdController.AdType.INTERSTITIAL);
    public void CustomEvent(string name) => controller.fbhandler?.CustomEvent(name);
    public void RequestAppOpenAtStartOfGame() => controller.RequestAppOpenAtStartOfGame();
    public void ShowAppOpenAdAtFirstTimeIfAvailable() => controller.ShowAppOpenAdAtFirstTimeIfAvailable();
}
