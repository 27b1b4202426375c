/*
 * Shows one catalogue entry as a full-screen dialog and reports its end to the ad controller.
 * CrossPromoManager instantiates the prefab and calls SetCrossPromotion, which places the panel,
 * fills it from the entry and wires the buttons. A rewarded entry then runs RewardCountdown before
 * Unlock; a plain one unlocks at once. CloseAd has the manager destroy the dialog, then tells the
 * controller which kind of ad ended. The banner cover and the static banner subscription are given
 * up on disable and again on destroy.
 */
using System.Collections;
using System.Numerics;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Promo;

/// <summary>
/// The full-screen offer of one of the studio's games. A rewarded one keeps its close locked
/// for a real-time countdown, so it runs on under the pause, and grants the reward on close;
/// a plain one closes as the end of the static or interstitial ad it stands in for.
/// </summary>
public sealed class CrossPromotionDialog : Component
{
    public const int CountdownFrom = 5;
    /// <summary>Half opacity: the cross reads as locked, not gone.</summary>
    public const byte LockedCrossAlpha = 128;
    public static readonly Vector2 BesideBannerOffset = new(60, 0);

    /// <summary>
    /// These references are optional: a missing one only drops its own piece of the dialog.
    /// </summary>
    public Image? crossPromoBG;
    public Image? img_BG;
    public Image? img_Icon;
    public Text? txt_Title;
    public Text? txt_Discription;
    public Button? btn_Get;
    public Button? btn_Cross;
    public Button? btn_cross_Menu;
    public Image? crossImage;
    public Text? closeText;
    public SceneObject? giftIcon;
    public Text? rewardedTimer;
    public Widget? crossPromoObj;

    public bool isRewarded;
    public string bundleId = "";
    public string appID = "";

    AdController.nativeBannerShow? hideNativeBanner;
    /// <summary>
    /// Pairs each subscription with one removal, so placing twice or stopping twice does no harm.
    /// </summary>
    bool listensForNativeBanner;

    public void SetCrossPromotion(CrossPromoCreater crossPromo)
    {
        ArgumentNullException.ThrowIfNull(crossPromo);
        Place();
        crossPromoObj?.Owner.SetActive(true);
        AdConstants.IsAdWasShowing = true;
        // Reading a sprite runs the entry's painter if it has not run yet, so artwork may be
        // painted here.
        if (crossPromoBG is not null) crossPromoBG.Texture = crossPromo.sprite_BG ?? crossPromo.sprite_Promo;
        if (img_BG is not null) img_BG.Texture = crossPromo.sprite_Promo;
        if (img_Icon is not null) img_Icon.Texture = crossPromo.sprite_Icon;
        if (txt_Title is not null) txt_Title.Content = crossPromo.game_Title;
        if (txt_Discription is not null) txt_Discription.Content = crossPromo.game_Discription;
        bundleId = crossPromo.bundle_Id;
        appID = crossPromo.ios_GameID;
        // Copied because the catalogue entry is shared and rewritten at each show; CloseAd must
        // act on this showing's value.
        isRewarded = crossPromo.isRewarded;
        if (btn_Get is not null)
        {
            btn_Get.OnClick.RemoveAllListeners();
            btn_Get.OnClick.AddListener(GetGame);
        }
        if (btn_Cross is not null)
        {
            // Clearing first keeps one handler when the dialog is filled again; two would close,
            // and reward, twice for one press.
            btn_Cross.OnClick.RemoveAllListeners();
            btn_Cross.OnClick.AddListener(CloseAd);
        }
        if (isRewarded) StartRoutine(RewardCountdown());
        else Unlock();
    }

    /// <summary>Beside a bottom-corner native banner in landscape, the banner stays up; anywhere else the dialog is centred and hides it.</summary>
    void Place()
    {
        var controller = AdController.instance;
        // Null without a controller, which matches neither corner and so centres the panel.
        var bannerAt = controller?.nativebannerPosition;
        bool landscape = Screen.Orientation == ScreenOrientation.LandscapeLeft;
        // The panel takes the side opposite the banner: for BottomLeft its right edge is pinned to
        // the parent's right edge, moved 60 units inwards.
        if (landscape && bannerAt == AdPosition.BottomLeft) Anchor(new Vector2(1, 0.5f), -BesideBannerOffset);
        else if (landscape && bannerAt == AdPosition.BottomRight) Anchor(new Vector2(0, 0.5f), BesideBannerOffset);
        else
        {
            HideNativeBanner();
            if (controller is not null && !listensForNativeBanner)
            {
                hideNativeBanner ??= HideNativeBanner;
                // The event is static and would keep a reference to this dialog, so StopListening
                // must remove the handler.
                AdController.nativeBannerShowMethod += hideNativeBanner;
                listensForNativeBanner = true;
            }
            Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero);
        }
    }

    void Anchor(Vector2 anchor, Vector2 position)
    {
        if (crossPromoObj is null) return;
        crossPromoObj.AnchorMin = anchor;
        crossPromoObj.AnchorMax = anchor;
        crossPromoObj.Pivot = anchor;
        crossPromoObj.AnchoredPosition = position;
    }

    IEnumerator RewardCountdown()
    {
        rewardedTimer?.Owner.SetActive(true);
        closeText?.Owner.SetActive(false);
        giftIcon?.SetActive(true);
        if (btn_cross_Menu is not null) btn_cross_Menu.Interactable = false;
        if (btn_Cross is not null) btn_Cross.Interactable = false;
        if (crossImage is not null) crossImage.Color = crossImage.Color with { A = LockedCrossAlpha };
        // Counts 5 to 0 inclusive with a one-second wait after each, so the close stays locked for
        // about six seconds, not five.
        for (int n = CountdownFrom; n >= 0; n--)
        {
            if (rewardedTimer is not null) rewardedTimer.Content = "REWARD IN " + n + "s";
            yield return new WaitForRealSeconds(1f);
        }
        Unlock();
    }

    /// <summary>
    /// Also the starting state of a plain offer, so it sets each piece outright and does not rely
    /// on the countdown having run.
    /// </summary>
    void Unlock()
    {
        rewardedTimer?.Owner.SetActive(false);
        closeText?.Owner.SetActive(true);
        giftIcon?.SetActive(false);
        if (btn_Cross is not null)
        {
            btn_Cross.Owner.SetActive(true);
            btn_Cross.Interactable = true;
        }
        if (crossImage is not null) crossImage.Color = crossImage.Color with { A = 255 };
        if (btn_cross_Menu is not null) btn_cross_Menu.Interactable = true;
    }

    /// <summary>The get button: the game's store page; the dialog stays open.</summary>
    public void GetGame() => StoreLinks.OpenStorePage(bundleId);

    public void CloseAd()
    {
        // The manager lets go of the dialog before the controller is told, so CPObbject is already
        // null if a callback asks for another promotion.
        CrossPromoManager.instance?.DestroyCrossPromotion();
        if (AdController.instance is not { } controller) return;
        // The reward is decided by the entry alone; cur_AdType matters only for a plain offer, and
        // any other type reports nothing.
        if (isRewarded) controller.GaveReward();
        else if (controller.cur_AdType == AdController.AdType.STATIC) controller.StaticAdClosed();
        else if (controller.cur_AdType == AdController.AdType.INTERSTITIAL) controller.VideoAdClosed();
    }

    /// <summary>
    /// Runs once at centred placement and again through nativeBannerShowMethod, to catch a banner
    /// that arrives while the dialog is up.
    /// </summary>
    public void HideNativeBanner()
    {
        var controller = AdController.instance;
        if (controller is not null && controller.IsNativeBannerAdAvailable()) controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
    }

    /// <summary>The window draws banners over the UI: while the dialog is up they would cover its buttons.</summary>
    protected override void OnEnabled() => BannerCover.Put(this);

    protected override void OnDisabled()
    {
        BannerCover.Lift(this);
        StopListening();
    }

    /// <summary>
    /// Reached by CloseAd and by any other destruction, so PromotionGone tells the controller even
    /// when no close button was pressed.
    /// </summary>
    protected override void OnDestroyed()
    {
        BannerCover.Lift(this);
        StopListening();
        AdController.instance?.PromotionGone();
    }

    void StopListening()
    {
        if (!listensForNativeBanner) return;
        AdController.nativeBannerShowMethod -= hideNativeBanner;
        listensForNativeBanner = false;
    }
}
