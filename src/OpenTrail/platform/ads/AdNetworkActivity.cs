namespace OpenTrail.Platform.Ads;

/// <summary>
/// Every request, answer, show, close, click and paid impression of the network, on the main
/// thread, before the kit hears of it: tools count what the network did whatever the kit's own
/// reporting (analytics thresholds, log switches) makes of it.
/// </summary>
public static class AdNetworkActivity
{
    public static event Action<AdActivity>? Happened;

    internal static void Report(AdActivity activity) => Happened?.Invoke(activity);

    /// <summary>Wraps a load's answer so that the request and its outcome are both reported.</summary>
    internal static Action<AdError?> Observe(AdFormat format, string unitId, AdSizeKind? bannerSize, Action<AdError?> answer)
    {
        Report(new AdActivity(format, unitId, AdActivityKind.Requested, BannerSize: bannerSize));
        return error =>
        {
            Report(new AdActivity(format, unitId, error is null ? AdActivityKind.Loaded : AdActivityKind.Failed, error?.Message, BannerSize: bannerSize));
            answer(error);
        };
    }
}
