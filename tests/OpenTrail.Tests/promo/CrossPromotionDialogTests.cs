using OpenTrail.Ads;
using OpenTrail.Content.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Promo;

namespace OpenTrail.Tests.Promo;

/// <summary>The promotion dialog: the rewarded countdown, the closes it reports, the get button and its place beside the native banner.</summary>
public sealed class CrossPromotionDialogTests : PromoTest
{
    const string Close = DialogPanel + "/CloseButton";

    [Fact]
    public void ARewardedPromotionCountsDownInRealTimeUnderThePauseAndRewardsOnClose()
    {
        var controller = ReadyController();
        int rewards = 0;
        AdController.gaveRewardMethod += () => rewards++;
        Time.TimeScale = 1e-7f;
        controller.ShowCrossPromo(true);
        Frames(1);
        var dialog = Dialog()!;
        var texts = new List<(string Text, double At)>();
        double start = Time.RealTime;
        while (!Time.Reached(start + 7, realTime: true))
        {
            var text = dialog.rewardedTimer!.Content;
            if (dialog.rewardedTimer.Owner.ActiveInHierarchy && (texts.Count == 0 || texts[^1].Text != text)) texts.Add((text, Time.RealTime));
            if (texts.Count == 3) AssertLocked(dialog);
            Frames(1);
        }

        Assert.Equal(["REWARD IN 5s", "REWARD IN 4s", "REWARD IN 3s", "REWARD IN 2s", "REWARD IN 1s", "REWARD IN 0s"], texts.Select(t => t.Text));
        for (int i = 1; i < texts.Count; i++) Assert.Equal(1.0, texts[i].At - texts[i - 1].At, 0.05);
        Assert.Equal(0, rewards);
        Assert.Equal(255, dialog.crossImage!.Color.A);
        Assert.False(dialog.giftIcon!.ActiveInHierarchy);
        Click(Close);
        Assert.Equal(1, rewards);
        Assert.Null(Dialog());
    }

    void AssertLocked(CrossPromotionDialog dialog)
    {
        Assert.NotNull(Ui.CheckClickable(Close, out _));
        Assert.False(dialog.btn_cross_Menu!.Interactable);
        Assert.Equal(CrossPromotionDialog.LockedCrossAlpha, dialog.crossImage!.Color.A);
        Assert.True(dialog.giftIcon!.ActiveInHierarchy);
        Assert.False(dialog.closeText!.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(AdController.AdType.INTERSTITIAL, "video")]
    [InlineData(AdController.AdType.STATIC, "static")]
    [InlineData(AdController.AdType.REWARDED, "")]
    public void APlainPromotionClosesAtOnceAsTheAdItReplaced(AdController.AdType replaced, string expected)
    {
        var controller = ReadyController();
        var heard = "";
        AdController.videoAdClosedMethod += () => heard += "video";
        AdController.staticAdClosedMethod += () => heard += "static";
        AdController.gaveRewardMethod += () => heard += "reward";
        controller.ShowCrossPromo(false);
        Frames(1);
        controller.cur_AdType = replaced;

        Assert.True(AdConstants.IsAdWasShowing);
        Click(Close);

        Assert.Equal(expected, heard);
        Assert.Null(Manager(controller).CPObbject);
    }

    [Fact]
    public void AMissingInterstitialBringsThePromotionThroughTheShowGate()
    {
        var controller = ReadyController();
        int closed = 0;
        AdController.videoAdClosedMethod += () => closed++;
        var reports = new List<string>();
        OpenTrail.Platform.Analytics.AnalyticsClient.EventLogged += e => reports.Add(e.Name + " " + e.Parameter("Ads")?.Text);

        controller.ShowAd(AdController.AdType.INTERSTITIAL);
        Frames(1);
        Click(Close);

        Assert.Equal(1, closed);
        Assert.Contains("Ads_Analysis CP_INTERSTITIAL", reports);
    }

    [Fact]
    public void TheGetButtonOpensTheGamesStorePageAndLeavesTheDialogOpen()
    {
        var controller = ReadyController();
        controller.ShowCrossPromo(true);
        Frames(1);

        Click(DialogPanel + "/GetButton");

        Assert.Equal(["market://details?id=com.norvale.harborhaul"], OpenedLinks);
        Assert.NotNull(Dialog());
    }

    [Theory]
    [InlineData(1280, 720, AdPosition.BottomLeft, 1f, -60f, true)]
    [InlineData(1280, 720, AdPosition.BottomRight, 0f, 60f, true)]
    [InlineData(1280, 720, AdPosition.TopLeft, 0.5f, 0f, false)]
    [InlineData(1280, 720, AdPosition.Bottom, 0.5f, 0f, false)]
    [InlineData(720, 1280, AdPosition.BottomLeft, 0.5f, 0f, false)]
    public void ThePanelSitsBesideABottomCornerBannerInLandscapeAndIsCentredHidingItOtherwise(
        int width, int height, AdPosition banner, float anchorX, float offsetX, bool bannerStaysUp)
    {
        Screen.SetSize(width, height);
        var controller = ReadyController(c => c.nativebannerPosition = banner);
        var native = new BannerView("unit", AdSize.MediumRectangle, banner);
        controller.nativeBannerView = native;

        controller.ShowCrossPromo(false);
        Frames(1);

        var panel = Dialog()!.crossPromoObj!;
        Assert.Equal((anchorX, 0.5f), (panel.AnchorMin.X, panel.AnchorMin.Y));
        Assert.Equal(panel.AnchorMin, panel.Pivot);
        Assert.Equal(offsetX, panel.AnchoredPosition.X);
        Assert.Equal(bannerStaysUp, native.IsVisible);

        // A native banner shown while a centred dialog is up is hidden again.
        native.Show();
        controller.NativeBannerShow();
        Assert.Equal(bannerStaysUp, native.IsVisible);

        Click(Close);
        native.Show();
        controller.NativeBannerShow();
        Assert.True(native.IsVisible);
    }

    [Fact]
    public void NoBannerIsOnScreenWhileThePromotionIsUpAndItComesBackAfter()
    {
        var controller = ReadyController();
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        Host.RunFor(1);
        Assert.True(banner.IsOnScreen);

        controller.ShowCrossPromo(false);
        Frames(1);
        Assert.NotNull(Dialog());
        Assert.False(banner.IsOnScreen);

        Click(Close);
        Assert.True(banner.IsOnScreen);
    }

    [Fact]
    public void APromotionAndANetworkAdNeverShareTheScreen()
    {
        var controller = ReadyController();
        controller.RequestAndLoadInterstitialAd();
        Assert.True(Host.RunUntil(controller.IsInterstitialAdAvailable, 10));

        // A network show asked for while the promotion is up waits for its close.
        Assert.True(controller.ShowCrossPromo(false));
        Frames(1);
        controller.ShowInterstitialAfterCounter();
        Frames(1);
        Assert.Null(FullScreenAds.Current);
        Click(Close);
        Frames(1);
        Assert.True(FullScreenAds.Current is { IsOpen: true });

        // No promotion opens over the network ad.
        Assert.False(controller.ShowCrossPromo(false));
        Assert.Null(Dialog());
    }

    [Fact]
    public void ASecondControllerThatRemovesItselfLeavesTheRunsPromotionsWorking()
    {
        var controller = ReadyController();
        int rewards = 0;
        AdController.gaveRewardMethod += () => rewards++;
        var manager = Manager(controller);

        // As the ad test scene brings its own copy of the controller.
        Prefabs.Instantiate(AdsContent.ControllerPrefab);
        Frames(2);

        Assert.Same(manager, CrossPromoManager.instance);
        controller.ShowCrossPromo(true);
        Wait(CrossPromotionDialog.CountdownFrom + 2);
        Click(Close);
        Assert.Equal(1, rewards);
        Assert.Null(Dialog());
    }

    [Fact]
    public void AKitPanelOpenedOverAPromotionIsOnTopAndTakesTheClick()
    {
        var controller = ReadyController();
        controller.ShowCrossPromo(false);
        Frames(1);

        controller.ShowRewardedAdWithOrWithoutConfirmatation(true);
        Frames(1);

        Assert.Null(Ui.CheckClickable(controller.RewardConfirmationPanel!.Path + "/Card/YesButton", out _));
        Assert.NotNull(Ui.CheckClickable(Close, out _));
    }

    [Fact]
    public void ARewardedRequestWithNoAdWhileAPromotionIsUpReportsThatThereIsNone()
    {
        var controller = ReadyController();
        int noReward = 0, rewards = 0;
        AdController.noRewardedVideoMethod += () => noReward++;
        AdController.gaveRewardMethod += () => rewards++;
        controller.ShowCrossPromo(false);
        Frames(1);
        AdNetwork.Override(AdFormat.Rewarded, AdNetworkAnswer.NoFill, 0.5);

        controller.ShowAd(AdController.AdType.REWARDED);
        Wait(10);

        Assert.Equal((1, 0), (noReward, rewards));
        Assert.Contains("------ NO REWARDED AD AVAILABLE -------", LogTexts());
        Assert.Contains("Ad Not Available", LogTexts());
    }
}
