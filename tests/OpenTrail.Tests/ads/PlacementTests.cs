/*
 * Maps moments of play to ad formats and checks what lets each format through. ChangeState turns
 * AdConstants.currentState into a format, ShowAd applies that format's gate, and the counter or
 * loading overlay finally calls the show. Many tests run with no ad loaded, so Outcome can read
 * the chosen format from its not-ready line, an opened panel, a recorded promotion or the
 * no-reward event. The flags in AdConstants are static and are set before the call under test.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using static OpenTrail.Ads.AdController;
using KeyName = OpenTrail.Engine.Key;

namespace OpenTrail.Tests.Ads;

/// <summary>Which ad each moment of play asks for, and what each format's show gate lets through.</summary>
public sealed class PlacementTests : AdsTest
{
    const string StaticNotReady = "------ STATIC AD IS NOT READY YET -------";
    const string InterstitialNotReady = "------ INTERSTITIAL AD IS NOT READY YET -------";

    /// <summary>
    /// Counts raises of the no-reward event, subscribed in the constructor. The test framework
    /// builds a new instance for each case, so every case starts from zero.
    /// </summary>
    int noRewardRaised;

    public PlacementTests() => noRewardedVideoMethod += () => noRewardRaised++;

    /// <summary>What a show attempt led to, with no ad loaded yet.</summary>
    string Outcome(AdController controller, int fromLine)
    {
        // Gives panels and log lines a moment to appear. Log lines count only from fromLine on,
        // while panels, promotions and the no-reward count are read as they stand now. Several
        // results are joined, for example "static+crosspromo".
        Wait(0.4);
        var lines = LinesFrom(fromLine);
        var promo = controller.Owner.GetComponent<FakeCrossPromotion>();
        var outcomes = new List<string>();
        if (lines.Contains(StaticNotReady)) outcomes.Add("static");
        if (lines.Contains(InterstitialNotReady)) outcomes.Add("interstitial");
        if (controller.RewardAdsCounter!.ActiveSelf) outcomes.Add("rewarded");
        if (controller.RewardConfirmationPanel!.ActiveSelf) outcomes.Add("confirmation");
        if (promo is not null && promo.Shown.Count > 0) outcomes.Add("crosspromo");
        if (noRewardRaised > 0) outcomes.Add("noreward");
        return outcomes.Count == 0 ? "nothing" : string.Join("+", outcomes);
    }

    /// <summary>
    /// Each row runs on a fresh controller, so OnPause shows only its first turn, the static one;
    /// the alternation has its own test below.
    /// </summary>
    [Theory]
    [InlineData(AdConstants.States.OnGameOver, true, "interstitial")]
    [InlineData(AdConstants.States.OnPlaying, true, "static")]
    [InlineData(AdConstants.States.OnBecomeActive, true, "static")]
    [InlineData(AdConstants.States.OnBecomeActive, false, "nothing")]
    [InlineData(AdConstants.States.OnPause, true, "static")]
    [InlineData(AdConstants.States.OnMainMenu, true, "static")]
    [InlineData(AdConstants.States.OnMoreGames, true, "nothing")]
    [InlineData(AdConstants.States.OnHalfSummaryMenu, true, "static")]
    [InlineData(AdConstants.States.Default, true, "nothing")]
    [InlineData(AdConstants.States.OnRewarded, true, "rewarded")]
    [InlineData(AdConstants.States.OnRewardedInterstitial, true, "confirmation")]
    public void EachStateAsksForItsFormat(AdConstants.States state, bool onBecomeActive, string expected)
    {
        var controller = ReadyController(c => c.showAdsOnBecomeActive = onBecomeActive);
        int start = Log.Count;
        AdConstants.currentState = state;
        controller.ChangeState();
        Assert.Equal(expected, Outcome(controller, start));
    }

    [Fact]
    public void FourPausesAlternateStaticAndInterstitial()
    {
        var controller = ReadyController();
        var asked = new List<string>();
        AdConstants.currentState = AdConstants.States.OnPause;
        for (int i = 0; i < 4; i++)
        {
            controller.ChangeState();
            asked.Add(controller.cur_AdType.ToString());
        }
        Assert.Equal(["STATIC", "INTERSTITIAL", "STATIC", "INTERSTITIAL"], asked);
        // The count starts at 1 and grows by one with each pause. The odd values 1 and 3 gave
        // static, the even values 2 and 4 interstitial, and it now stands at 5.
        Assert.Equal(5, controller.staticAdCount);
    }

    [Fact]
    public void ACountThatWrappedNegativePicksTheInterstitial()
    {
        var controller = ReadyController();
        // This value is odd, but the remainder of a negative odd number divided by 2 is -1 in C#,
        // not 1. It therefore does not count as a static turn, where a positive odd count would.
        controller.staticAdCount = int.MinValue + 1;
        AdConstants.currentState = AdConstants.States.OnPause;
        controller.ChangeState();
        Assert.Equal(AdType.INTERSTITIAL, controller.cur_AdType);
    }

    /// <summary>
    /// The rows show the fallbacks. An interstitial that is switched off turns into a static ad,
    /// and with that off too into a promotion. A rewarded ad that is switched off turns into the
    /// rewarded interstitial's confirmation, and with that off too into the no-reward event.
    /// Removing ads stops static and interstitial ads but not rewarded ones.
    /// </summary>
    public static TheoryData<AdType, string, string> Gates => new()
    {
        // type, conditions (removed, nocanshow, nointernet, nostatic, nointerstitial, norewarded, nori, promo), outcome
        { AdType.STATIC, "", "static" },
        { AdType.STATIC, "removed promo", "crosspromo" },
        { AdType.STATIC, "nocanshow", "nothing" },
        { AdType.STATIC, "nocanshow promo", "crosspromo" },
        { AdType.STATIC, "nointernet promo", "nothing" },
        { AdType.STATIC, "nostatic promo", "crosspromo" },
        { AdType.INTERSTITIAL, "", "interstitial" },
        { AdType.INTERSTITIAL, "removed promo", "crosspromo" },
        { AdType.INTERSTITIAL, "nointerstitial", "static" },
        { AdType.INTERSTITIAL, "nointerstitial nostatic promo", "crosspromo" },
        { AdType.INTERSTITIAL, "nointernet", "nothing" },
        { AdType.REWARDED, "", "rewarded" },
        { AdType.REWARDED, "removed", "rewarded" },
        { AdType.REWARDED, "nointernet", "noreward" },
        { AdType.REWARDED, "nocanshow", "noreward" },
        { AdType.REWARDED, "norewarded", "confirmation" },
        { AdType.REWARDED, "norewarded nori", "noreward" },
        { AdType.REWARDED_INTERSTITIAL, "removed nointernet nocanshow", "confirmation" },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void ShowGates(AdType type, string conditions, string expected)
    {
        var words = conditions.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool Has(string word) => words.Contains(word);
        var controller = ReadyController(c =>
        {
            // The fake is attached in every case, so only this switch decides whether a promotion
            // is offered.
            c.showCrossPromotions = Has("promo");
            c.Owner.AddComponent<FakeCrossPromotion>();
        });
        // These conditions are applied after ReadyController has finished, so they affect the show
        // alone and not the preparation.
        if (Has("removed")) AdConstants.disableAds();
        if (Has("nocanshow")) controller.canShowAds = false;
        if (Has("nointernet")) AdConstants.isInternetAvaialble = false;
        AdConstants.showStaticAd = !Has("nostatic");
        AdConstants.showInterstitialAd = !Has("nointerstitial");
        AdConstants.showRewardedAd = !Has("norewarded");
        AdConstants.showRewardedInterstitialAd = !Has("nori");
        int start = Log.Count;

        controller.ShowAd(type);

        // A format that passes its gate with no ad ready also offers a promotion when it can.
        var outcome = Outcome(controller, start).Replace("+crosspromo", "", StringComparison.Ordinal);
        // Only a promotion that follows another outcome is cut off. One that stands alone has no
        // plus sign before it, so the rows expecting "crosspromo" still see it.
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void ARefusedInterstitialOffersTheRewardedPromotionOnlyWithInternet()
    {
        var controller = ReadyController(c =>
        {
            c.showCrossPromotions = true;
            c.Owner.AddComponent<FakeCrossPromotion>();
        });
        var promo = controller.Owner.GetComponent<FakeCrossPromotion>()!;
        controller.ShowCrossPromo(true);
        AdConstants.isInternetAvaialble = false;
        controller.ShowCrossPromo(true);
        controller.ShowCrossPromo(false);
        // Three calls leave one entry: the two made without internet never reach the promotion
        // component, whichever kind they ask for.
        Assert.Equal([true], promo.Shown);
    }

    /// <summary>
    /// The text is a key that must match exactly. "Interstial" is the spelling that selects the
    /// interstitial, and "Interstitial" matches nothing, so no ad is shown.
    /// </summary>
    [Theory]
    [InlineData("Interstial", "(------ SHOWING INTERSTITIAL AD ------")]
    [InlineData("Static", "(------ SHOWING STATIC AD ------")]
    [InlineData("Interstitial", null)]
    public void TheCounterShowsTheAdNamedByItsExactText(string text, string? shown)
    {
        var controller = ReadyController();
        controller.LoadAd(AdType.INTERSTITIAL);
        Until("(------ INTERSTITIAL AD LOADED ------");
        controller.LoadAd(AdType.STATIC);
        Until("------ STATIC AD LOADED -------");
        int start = Log.Count;
        // Both units hold an ad at this point, so the text alone decides which one is shown.
        AdController.adtypeToShow = text;
        controller.ShowAdAfterTheCounter();
        Wait(1);
        var lines = LinesFrom(start);
        if (shown is null) Assert.DoesNotContain(lines, l => l.StartsWith("(------ SHOWING", StringComparison.Ordinal));
        else Assert.Contains(shown, lines);
        Assert.Equal(shown is not null, AdConstants.IsAdWasShowing);
    }

    [Fact]
    public void AReadyAdOpensTheCountdownAndTheCountdownShowsIt()
    {
        var controller = ReadyController();
        controller.LoadAd(AdType.INTERSTITIAL);
        Until("(------ INTERSTITIAL AD LOADED ------");
        controller.ShowAd(AdType.INTERSTITIAL);
        // ShowAd does not show the ad itself. It stores the key and opens the counter panel, and
        // when the countdown ends the ad named by the key is shown and the panel is closed.
        Assert.Equal("Interstial", AdController.adtypeToShow);
        Assert.True(controller.AdsCounterPanel!.ActiveSelf);
        Until("(------ SHOWING INTERSTITIAL AD ------", 5);
        Assert.False(controller.AdsCounterPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(AdType.INTERSTITIAL, "------ Loading Complete For INTERSTITIAL AD -------", InterstitialNotReady)]
    [InlineData(AdType.STATIC, "------ Loading Complete For STATIC AD -------", StaticNotReady)]
    public void TheLoadingOverlayEndsInTheCurrentFormat(AdType current, string complete, string notReady)
    {
        var controller = ReadyController();
        // The overlay takes no format of its own: when its time is up the controller reads
        // cur_AdType. Nothing is loaded, so the show it tries ends in that format's not-ready
        // line.
        controller.cur_AdType = current;
        int start = Log.Count;
        controller.ShowAdsLoadingUI();
        Assert.NotNull(controller.Owner.FindChild(AdsLoadingUIPrefab));
        Wait(3);
        ExpectInOrder(LinesFrom(start), complete, notReady);
        // The overlay is gone from the controller's object once it has finished.
        Assert.Null(controller.Owner.FindChild(AdsLoadingUIPrefab));
    }

    [Fact]
    public void DebugKeysTryThePausePlacementAndTheRewardedFormats()
    {
        var controller = ReadyController();
        Assert.NotNull(controller.Owner.GetComponent<AdDebugKeys>());
        Key(KeyName.F5);
        Frames(1); // a key held over into the next frame is no new press
        Key(KeyName.F5);
        // Two separate presses of F5 stand for two pauses and take the count from 1 to 3.
        Assert.Equal(3, controller.staticAdCount);
        Key(KeyName.F7);
        Assert.True(controller.RewardConfirmationPanel!.ActiveSelf);
        // F6 opens the reward counter even though the confirmation panel from F7 was opened just
        // before.
        Key(KeyName.F6);
        Assert.True(controller.RewardAdsCounter!.ActiveSelf);
    }
}
