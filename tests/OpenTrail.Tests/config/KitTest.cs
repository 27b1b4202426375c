using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Tests.Platform;

namespace OpenTrail.Tests.Config;

/// <summary>A clean engine, stand-ins and ad switches, with an empty scene to put objects in.</summary>
public abstract class KitTest : PlatformTest
{
    protected KitTest()
    {
        AdKit.ResetAll();
        Scenes.Register("Empty", 0, () => { });
        Scenes.LoadNow("Empty");
    }

    public override void Dispose()
    {
        AdKit.ResetAll();
        base.Dispose();
    }

    /// <summary>The texts of the log lines, in order.</summary>
    protected static List<string> LogTexts() => Log.Snapshot().Select(l => l.Text).ToList();

    protected static List<string> ErrorTexts() =>
        Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>The eight ad switches, banner first, app-open last.</summary>
    protected static bool[] Switches() =>
    [
        AdConstants.showBannerAd, AdConstants.showAdaptiveBannerAd, AdConstants.showNativeBannerAd,
        AdConstants.showStaticAd, AdConstants.showInterstitialAd, AdConstants.showRewardedAd,
        AdConstants.showRewardedInterstitialAd, AdConstants.showAppOpenAd,
    ];
}
