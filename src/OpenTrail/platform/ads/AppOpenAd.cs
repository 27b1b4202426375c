namespace OpenTrail.Platform.Ads;

/// <summary>A full-screen ad shown when the app starts or comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, ResponseInfo info) : base(AdFormat.AppOpen, adUnitId, info) { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> completion) =>
        LoadCore(AdFormat.AppOpen, adUnitId, request, info => new AppOpenAd(adUnitId, info), completion);

    public void Show() => Present(null);
}
