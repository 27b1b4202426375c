namespace OpenTrail.Game.Flow;

/// <summary>
/// The ad controller's operations that the game flow calls, by the controller's own names.
/// Menus and scenes reach them through <see cref="GameAds.Current"/>, which is none while no
/// ad controller is alive, so every call can be skipped in one test.
/// </summary>
public interface IGameAds
{
    void CheckMyInternet();

    /// <summary>`HideBannerAd(BannerAdTypes.BANNER)`.</summary>
    void HideStandardBanner();

    /// <summary>`HideBannerAd(BannerAdTypes.NATIVE)`.</summary>
    void HideNativeBanner();

    /// <summary>`ShowBannerAd()`: the standard banner, behind its remote switch.</summary>
    void ShowBannerAd();

    /// <summary>`showNativeBannerAd()`: the native banner, behind its remote switch.</summary>
    void ShowNativeBannerAd();

    /// <summary>`ShowAd(AdType.INTERSTITIAL)`.</summary>
    void ShowInterstitial();

    /// <summary>`fbhandler.CustomEvent(name)`: an analytics event with no parameters.</summary>
    void CustomEvent(string name);

    void RequestAppOpenAtStartOfGame();

    void ShowAppOpenAdAtFirstTimeIfAvailable();
}
