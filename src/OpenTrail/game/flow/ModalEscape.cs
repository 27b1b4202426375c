using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Consent;
using OpenTrail.Promo;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The desktop's Esc over a modal. It closes the modal the way a close the player could press
/// would (the star dialog's Later, an unlocked promotion's close) and does nothing over one the
/// player must see out or answer (a full-screen ad, the consent form, an ad's countdown, a
/// locked promotion). Either way the key goes no further: no panel opens under a modal.
/// </summary>
public static class ModalEscape
{
    /// <summary>True when a modal was up and took the key, whether or not it closed.</summary>
    public static bool Took()
    {
        if (Application.InBackground || FullScreenAds.Current is not null || ConsentForm.Pending is not null) return true;
        if (RatePrompt.Dialog is { } dialog)
        {
            dialog.GetComponentInChildren<NativeAndroidRateDialogListener>()?.laterBtnClicked();
            return true;
        }
        if (SceneObject.FindObjectOfType<CrossPromotionDialog>() is { } promotion)
        {
            if (promotion.btn_Cross is { IsUsable: true } close && close.Owner.ActiveInHierarchy) promotion.CloseAd();
            return true;
        }
        return AdController.instance is { } ads &&
            (ads.AdsCounterPanel is { ActiveInHierarchy: true } || ads.RewardAdsCounter is { ActiveInHierarchy: true });
    }
}
