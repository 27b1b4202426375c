/*
 * Opens a rewarded offer while the no-internet notice is showing and checks that the offer takes
 * the click and closes alone, leaving the notice active.
 */
using OpenTrail.Ads;
using OpenTrail.Content.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>The kit's panels over one another: the newest is on top and takes the input.</summary>
public sealed class DialogStackingTests : HardeningTest
{
    [Fact]
    public void AnOfferOpenedOverANoticeIsOnTopAndTakesTheClick()
    {
        var controller = ReadyController();
        Device.Reachability = NetworkReachability.NotReachable;
        controller.ShowRewarded();
        Wait(1);
        ExpectActive(AdsContent.InternetNotAvailablePrefab);

        controller.ShowAd(AdController.AdType.REWARDED_INTERSTITIAL);
        Frames(2);
        const string panel = AdsContent.ControllerPrefab + "/" + AdsContent.ConfirmationPanelPrefab;
        // A null result means nothing blocks the button. Yes is only probed; the click that
        // follows goes to No.
        Assert.Null(Ui.CheckClickable(panel + "/Card/YesButton", out _));

        Click(panel + "/Card/NoButton");
        ExpectInactive(panel);
        ExpectActive(AdsContent.InternetNotAvailablePrefab);
    }
}
