/*
 * Checks the controller's waiting list, methodstobeloaded, from both sides. Static and
 * interstitial loads held behind a rewarded or rewarded interstitial load go out once that one
 * loads, while rewarded loads held behind a static or interstitial load are dropped. The tests ask
 * for loads through the controller's request methods, read the list straight away, then let time
 * run with Until or Wait and look in the log for the requests that really went out. The last two
 * tests switch the first ads flow back on and follow what a rewarded request does to it.
 */
using OpenTrail.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>Loads held back while another kind is in flight, and what becomes of them.</summary>
public sealed class DeferredLoadTests : AdsTest
{
    const string RequestingStatic = "------ REQUESTING STATIC AD -------";
    const string RequestingInterstitial = "------ REQUESTING INTERSITIAL AD -------";
    const string RequestingRewarded = "------ REQUESTING REWARDED AD -------";

    [Fact]
    public void FullScreenLoadsWaitForARewardedLoadAndThenGoOutInOrder()
    {
        var controller = ReadyController();
        controller.RequestAndLoadRewardedAd();
        controller.RequestAndLoadStaticlAd();
        // The repeat adds nothing: a kind is listed once however often it is asked for, so the
        // list below holds two entries after three calls.
        controller.RequestAndLoadStaticlAd();
        controller.RequestAndLoadInterstitialAd();
        Assert.Equal([AdType.STATIC, AdType.INTERSTITIAL], controller.methodstobeloaded);
        Assert.DoesNotContain(RequestingStatic, LogTexts());

        Until("(------ REWARDED AD LOADED ------");
        Assert.Empty(controller.methodstobeloaded);
        ExpectInOrder(LogTexts(), "(------ REWARDED AD LOADED ------", RequestingStatic, RequestingInterstitial);
    }

    [Fact]
    public void AnInterstitialQueuedBehindARewardedInterstitialGoesOutWhenItLoads()
    {
        var controller = ReadyController();
        controller.RequestAndLoadRewardedInterstitialAd();
        controller.RequestAndLoadInterstitialAd();
        Assert.Equal([AdType.INTERSTITIAL], controller.methodstobeloaded);
        Until("(------ REWARDED INTERSTITIAL AD LOADED ------");
        Assert.Empty(controller.methodstobeloaded);
        Assert.Contains(RequestingInterstitial, LogTexts());
    }

    [Fact]
    public void RewardedLoadsQueuedBehindAStaticLoadAreDroppedWhenItEnds()
    {
        var controller = ReadyController();
        controller.RequestAndLoadStaticlAd();
        controller.RequestAndLoadRewardedAd();
        controller.RequestAndLoadRewardedAd();
        controller.RequestAndLoadRewardedInterstitialAd();
        Assert.Equal([AdType.REWARDED, AdType.REWARDED_INTERSTITIAL], controller.methodstobeloaded);
        Until("------ STATIC AD LOADED -------");
        // The extra seconds give a rewarded request time to show up; without them the absence
        // checked below could only mean that it had not gone out yet.
        Wait(3);
        Assert.Empty(controller.methodstobeloaded);
        Assert.DoesNotContain(RequestingRewarded, LogTexts());
        Assert.Null(controller.rewardedAd);
    }

    [Fact]
    public void AQueuedRewardedLoadWaitsWhileTheOtherFullScreenUnitIsStillLoading()
    {
        var controller = ReadyController();
        controller.RequestAndLoadStaticlAd();
        controller.RequestAndLoadRewardedAd();
        // The half second makes the interstitial load end after the static one, so there is a
        // moment when the static unit is done and the interstitial is still in flight.
        Wait(0.5);
        controller.RequestAndLoadInterstitialAd();
        Until("------ STATIC AD LOADED -------");
        Assert.True(controller.isInterstitialAdBeingRequested);
        // The end of the static load leaves the entry alone because the other full-screen unit is
        // still busy. The list is emptied when the interstitial has loaded too, again without a
        // rewarded request.
        Assert.Equal([AdType.REWARDED], controller.methodstobeloaded);
        Until("(------ INTERSTITIAL AD LOADED ------", 5);
        Assert.Empty(controller.methodstobeloaded);
        Assert.DoesNotContain(RequestingRewarded, LogTexts());
    }

    [Fact]
    public void ARequestThatGoesOutTakesItsOwnEntryOffTheList()
    {
        var controller = ReadyController();
        // The entries are put in by hand with nothing in flight, so the static request can go out
        // at once. It removes STATIC and must leave REWARDED where it is.
        controller.methodstobeloaded.Add(AdType.STATIC);
        controller.methodstobeloaded.Add(AdType.REWARDED);
        controller.RequestAndLoadStaticlAd();
        Assert.Equal([AdType.REWARDED], controller.methodstobeloaded);
    }

    [Fact]
    public void BeforeTheFirstFlowARewardedInterstitialThatCannotLoadEndsIt()
    {
        var controller = ReadyController(c => c.ANDROID_Rewarded_Interstitial = "");
        // Both flags are lowered first, so finding them true below proves that the refused request
        // itself ended the flow and allowed ads.
        controller.isFirstAdsFlowdone = false;
        controller.canShowAds = false;
        controller.RequestAndLoadRewardedInterstitialAd();
        Assert.True(controller.isFirstAdsFlowdone);
        Assert.True(controller.canShowAds);
    }

    [Fact]
    public void BeforeTheFirstFlowARewardedLoadHandsOverToTheStaticUnit()
    {
        var controller = ReadyController();
        controller.isFirstAdsFlowdone = false;
        controller.canShowAds = false;
        // The rewarded unit comes first in this chain: its load allows ads to be shown and then
        // asks for a static ad, with no further call from the test.
        controller.RequestAndLoadRewardedAd();
        Until("(------ REWARDED AD LOADED ------");
        Assert.True(controller.canShowAds);
        ExpectInOrder(LogTexts(), "(------ REWARDED AD LOADED ------", RequestingStatic);
    }
}
