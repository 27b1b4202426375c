using System.Collections;
using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Ads;
using OpenTrail.Promo;

namespace OpenTrail.Game.Play;

/// <summary>
/// The rating ask after a won race or a delivery, started by the manager as its end panel opens.
/// The panel's own interstitial comes first: its countdown opens in the same step, so the ask
/// waits a moment, then for the countdown, the ad or a cross-promotion to go, and a moment
/// more. A player who has left the panel by then is not asked.
/// </summary>
public static class RateAfterAds
{
    public const float SettleSeconds = 1.5f;

    public static IEnumerator Ask(SceneObject panel)
    {
        yield return new WaitForRealSeconds(SettleSeconds);
        if (AdUnderWay)
        {
            yield return new WaitWhile(() => AdUnderWay);
            yield return new WaitForRealSeconds(SettleSeconds);
        }
        if (!panel.ActiveInHierarchy || LoadingScript.Current is { IsOverlayShown: true }) yield break;
        RatePrompt.AskIfPleased();
    }

    static bool AdUnderWay =>
        FullScreenAds.Current is not null ||
        SceneObject.FindObjectOfType<CrossPromotionDialog>() is not null ||
        AdController.instance is { } ads && (ads.AdsCounterPanel is { ActiveInHierarchy: true } || ads.RewardAdsCounter is { ActiveInHierarchy: true });
}
