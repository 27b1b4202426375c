using System.Collections;
using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Promo;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The rating ask after a won race or a completed delivery. The star dialog stops the game, so
/// it never opens over play: the win only notes that the player is pleased, and the ask comes in
/// the main menu, once the menu's own ad flow (the loader, an interstitial, a promotion, an ad's
/// countdown) has finished and a moment more has passed.
/// </summary>
public static class RateInMenu
{
    public const float SettleSeconds = 1.5f;

    static bool earned;

    /// <summary>A win or a delivery the player may be pleased with: asked for back in the menu.</summary>
    public static void Earned() => earned = true;

    public static bool IsEarned => earned;

    /// <summary>The menu's routine: asks once the menu is the player's, if a win has earned it.</summary>
    public static IEnumerator AskWhenMenuIsFree()
    {
        if (!earned) yield break;
        yield return new WaitForRealSeconds(SettleSeconds);
        while (MenuBusy)
        {
            yield return new WaitWhile(() => MenuBusy);
            yield return new WaitForRealSeconds(SettleSeconds);
        }
        earned = false;
        RatePrompt.AskIfPleased();
    }

    static bool MenuBusy =>
        Application.InBackground ||
        FullScreenAds.Current is not null ||
        LoadingScript.Current is { IsOverlayShown: true } ||
        SceneObject.FindObjectOfType<CrossPromotionDialog>() is not null ||
        AdController.instance is { } ads && (ads.AdsCounterPanel is { ActiveInHierarchy: true } || ads.RewardAdsCounter is { ActiveInHierarchy: true });

    internal static void Reset() => earned = false;
}
