using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>
/// Stands in for a live ad controller: records each call by the controller's name, with a
/// snapshot of the game's state at that moment, so a test can tell which steps came first.
/// </summary>
public sealed class RecordingAds(Func<string>? state = null) : IGameAds
{
    public List<string> Calls { get; } = new();

    void Add(string call) => Calls.Add(state is null ? call : call + " " + state());

    public void CheckMyInternet() => Add("CheckMyInternet()");
    public void HideStandardBanner() => Add("HideBannerAd(BANNER)");
    public void HideNativeBanner() => Add("HideBannerAd(NATIVE)");
    public void ShowBannerAd() => Add("ShowBannerAd()");
    public void ShowNativeBannerAd() => Add("showNativeBannerAd()");
    public void ShowInterstitial() => Add("ShowAd(INTERSTITIAL)");
    public void CustomEvent(string name) => Add("CustomEvent(" + name + ")");
    public void RequestAppOpenAtStartOfGame() => Add("RequestAppOpenAtStartOfGame()");
    public void ShowAppOpenAdAtFirstTimeIfAvailable() => Add("ShowAppOpenAdAtFirstTimeIfAvailable()");
}
