namespace OpenTrail.Platform.Ads;

/// <summary>
/// Every request, answer, show, close, click and paid impression of the network, on the main
/// thread, before the kit hears of it: tools count and check what the network did whatever the
/// kit's own reporting (analytics thresholds, log switches) makes of it. Cleared by a reset.
/// </summary>
public static class AdNetworkActivity
{
    static long lastRequest;

    public static event Action<AdActivity>? Happened;

    internal static void Report(AdActivity activity) => Happened?.Invoke(activity);

    /// <summary>Wraps a load's answer so that the request and its outcome are both reported, under one request number.</summary>
    internal static Action<AdError?> Observe(AdFormat format, string unitId, AdSizeKind? bannerSize, Action<AdError?> answer)
    {
        long request = ++lastRequest;
        Report(new AdActivity(format, unitId, AdActivityKind.Requested, BannerSize: bannerSize, Request: request));
        return error =>
        {
            Report(new AdActivity(format, unitId, error is null ? AdActivityKind.Loaded : AdActivityKind.Failed, error?.Message,
                BannerSize: bannerSize, Request: request));
            answer(error);
        };
    }

    internal static void Reset()
    {
        Happened = null;
        lastRequest = 0;
    }
}
