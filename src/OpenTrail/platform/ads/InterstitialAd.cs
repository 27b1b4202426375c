namespace OpenTrail.Platform.Ads;

/// <summary>The interstitial format, used by both the static and the interstitial units.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId, ResponseInfo info) : base(AdFormat.Interstitial, adUnitId, info) { }

    /// <summary>Loads an ad; the completion gets the ad or an error, after the format's latency.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion) =>
        LoadCore(AdFormat.Interstitial, adUnitId, request, info => new InterstitialAd(adUnitId, info), completion);

    public void Show() => Present(null);
}
