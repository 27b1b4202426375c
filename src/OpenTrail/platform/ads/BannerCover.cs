namespace OpenTrail.Platform.Ads;

/// <summary>
/// As on a phone, a full-screen ad covers the banners: while the network's own is up, or a
/// full-screen screen of the app's own has put its cover on (the window draws banners over the
/// app's UI, so they would lie over its buttons), no banner is on screen: none is drawn or
/// clicked, and none counts an impression. A banner the cover held back counts its first
/// impression once the cover has gone.
/// </summary>
public static class BannerCover
{
    static readonly HashSet<object> AppCovers = new();

    public static bool Covered => FullScreenAds.Current is { IsOpen: true } || AppCovers.Count > 0;

    /// <summary>A screen of the app's own covers the banners until it lifts its cover; putting it twice is putting it once.</summary>
    public static void Put(object by)
    {
        ArgumentNullException.ThrowIfNull(by);
        AppCovers.Add(by);
    }

    public static void Lift(object by)
    {
        if (AppCovers.Remove(by)) BannerView.RecordHeldImpressions();
    }

    internal static void Reset() => AppCovers.Clear();
}
