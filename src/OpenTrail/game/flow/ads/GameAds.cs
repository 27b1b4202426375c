namespace OpenTrail.Game.Flow;

/// <summary>How the game flow finds the ad kit, and the two banner swaps it makes.</summary>
public static class GameAds
{
    static IGameAds? standIn;

    /// <summary>The ad kit when an ad controller is alive (or a stand-in is in use), else none.</summary>
    public static IGameAds? Current => standIn ?? ControllerGameAds.Find();

    /// <summary>Puts a stand-in in the controller's place until the returned scope is disposed.</summary>
    public static IDisposable Use(IGameAds ads)
    {
        var previous = standIn;
        standIn = ads;
        return new Scope(() => standIn = previous);
    }

    /// <summary>No stand-in: a scope a test left open must not carry into the next run.</summary>
    internal static void Reset() => standIn = null;

    /// <summary>Panels over the menu and loads into play show the native banner.</summary>
    public static void SwapToNativeBanner(IGameAds ads)
    {
        ads.HideStandardBanner();
        ads.ShowNativeBannerAd();
    }

    /// <summary>The menu itself and closed panels show the standard banner.</summary>
    public static void SwapToStandardBanner(IGameAds ads)
    {
        ads.HideNativeBanner();
        ads.ShowBannerAd();
    }

    sealed class Scope(Action end) : IDisposable
    {
        Action? pending = end;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
