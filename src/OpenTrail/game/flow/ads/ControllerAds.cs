namespace OpenTrail.Game.Flow;

/// <summary>The live ad controller seen through <see cref="IGameAds"/>.</summary>
internal static class ControllerAds
{
    /// <summary>
    /// TODO(ad kit): wrap `AdController.instance` here once src/OpenTrail/ads has landed —
    /// none while it is not alive, else an adapter forwarding each call to the method of the
    /// same name (`HideBannerAd(BannerAdTypes.BANNER/NATIVE)`, `ShowAd(AdType.INTERSTITIAL)`,
    /// `fbhandler.CustomEvent`). Until then the game runs as with no controller.
    /// </summary>
    public static IGameAds? Find() => null;
}
