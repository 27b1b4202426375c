/*
 * Presses the buttons of the ad test panel, TestingAds, by calling its methods, and checks what
 * each does with and without an ad controller. Panel builds the component with its debug text. The
 * buttons are run by name from the Buttons table, and WithController gives each one an expected
 * outcome as a short text, which Observed rebuilds from the log, the static ad state or the
 * controller's banner views. AdConstants.currentState is static, so the tests reset it to Default
 * before a press.
 */
using OpenTrail.Ads;
using OpenTrail.Bridges;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Bridges;

/// <summary>The ad test buttons: each reaches its operation, none acts without a controller but the internet check.</summary>
public sealed class TestingAdsTests : AdTestsFixture
{
    /// <summary>
    /// The theories pass a button's name and look up its call here, so a name used in
    /// WithController must be a key of this table or the lookup throws.
    /// </summary>
    static readonly Dictionary<string, Action<TestingAds>> Buttons = new()
    {
        ["ShowBanner"] = t => t.ShowBanner(),
        ["HideBanner"] = t => t.HideBanner(),
        ["DestroyBanner"] = t => t.DestroyBanner(),
        ["ShowAdaptiveBanner"] = t => t.ShowAdaptiveBanner(),
        ["HideAdaptiveBanner"] = t => t.HideAdaptiveBanner(),
        ["DestroyAdaptiveBanner"] = t => t.DestroyAdaptiveBanner(),
        ["ShowNativeBanner"] = t => t.ShowNativeBanner(),
        ["HideNativeBanner"] = t => t.HideNativeBanner(),
        ["DestroyNativeBanner"] = t => t.DestroyNativeBanner(),
        ["RequestStaticAd"] = t => t.RequestStaticAd(),
        ["ShowStaticAd"] = t => t.ShowStaticAd(),
        ["RequestInterstitilAd"] = t => t.RequestInterstitilAd(),
        ["ShowInterstitilAd"] = t => t.ShowInterstitilAd(),
        ["RequestRewardedAd"] = t => t.RequestRewardedAd(),
        ["ShowRewardedAd"] = t => t.ShowRewardedAd(),
        ["RequestRewardedInterstitialAd"] = t => t.RequestRewardedInterstitialAd(),
        ["ShowRewardedInterstitialAd"] = t => t.ShowRewardedInterstitialAd(),
    };

    /// <summary>
    /// Taken from the table's keys, so a button added there is tested without a controller at once;
    /// its outcome on a ready controller still needs a row in WithController.
    /// </summary>
    public static TheoryData<string> ButtonNames => new(Buttons.Keys);

    static TestingAds Panel()
    {
        var obj = new SceneObject("Tests");
        var text = new SceneObject("DebugText", obj).AddComponent<Text>();
        // The text is assigned in the AddComponent callback, so the panel has it before its first
        // frame.
        return obj.AddComponent<TestingAds>(t => t.debugText = text);
    }

    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void WithoutAControllerAButtonDoesNothing(string button)
    {
        var tests = Panel();
        Frames(1);
        AdConstants.currentState = AdConstants.States.Default;
        // Counted after the panel's first frame, so lines written while it starts are not blamed
        // on the button.
        int before = Log.Count;
        Buttons[button](tests);
        // A second passes so that work the button might have put off would show up too.
        Wait(1);
        Assert.Equal(AdConstants.States.Default, AdConstants.currentState);
        Assert.Empty(LinesFrom(before));
        Assert.Empty(BannerView.Live);
    }

    /// <summary>What each button leaves behind on a ready controller; a hide or destroy acts on a banner shown first.</summary>
    public static TheoryData<string, string?, string> WithController => new()
    {
        { "ShowBanner", null, "banner:BANNER on screen" },
        { "HideBanner", "ShowBanner", "banner:BANNER hidden" },
        { "DestroyBanner", "ShowBanner", "banner:BANNER gone" },
        { "ShowAdaptiveBanner", null, "banner:ADAPTIVE on screen" },
        { "HideAdaptiveBanner", "ShowAdaptiveBanner", "banner:ADAPTIVE hidden" },
        { "DestroyAdaptiveBanner", "ShowAdaptiveBanner", "banner:ADAPTIVE gone" },
        { "ShowNativeBanner", null, "banner:NATIVE on screen" },
        { "HideNativeBanner", "ShowNativeBanner", "banner:NATIVE hidden" },
        { "DestroyNativeBanner", "ShowNativeBanner", "banner:NATIVE gone" },
        { "RequestStaticAd", null, "log:------ STATIC AD LOADED -------" },
        { "ShowStaticAd", null, "state:OnPause STATIC" },
        { "RequestInterstitilAd", null, "log:(------ INTERSTITIAL AD LOADED ------" },
        { "ShowInterstitilAd", null, "state:OnGameOver INTERSTITIAL" },
        { "RequestRewardedAd", null, "log:(------ REWARDED AD LOADED ------" },
        { "ShowRewardedAd", null, "state:OnRewarded" },
        { "RequestRewardedInterstitialAd", null, "log:(------ REWARDED INTERSTITIAL AD LOADED ------" },
        { "ShowRewardedInterstitialAd", null, "state:OnRewardedInterstitial" },
    };

    [Theory]
    [MemberData(nameof(WithController))]
    public void WithAControllerAButtonReachesItsOperation(string button, string? first, string expected)
    {
        var controller = ReadyController();
        var tests = Panel();
        Frames(1);
        // Hide and destroy need a banner to act on, so that one is shown first and given three
        // seconds to load.
        if (first is not null)
        {
            Buttons[first](tests);
            Wait(3);
        }
        // Reset after the preparing press, so a state seen later comes from the button under test.
        AdConstants.currentState = AdConstants.States.Default;
        Buttons[button](tests);
        Wait(3);
        // Observed returns the same text on a match and otherwise describes what it found, so a
        // failure message shows both outcomes side by side.
        Assert.Equal(expected, Observed(controller, expected));
    }

    /// <summary>The controller's state in the words of the expectation's kind.</summary>
    static string Observed(AdController controller, string expected)
    {
        // The kind is the text before the first colon: "banner:ADAPTIVE hidden" gives "banner".
        var kind = expected[..expected.IndexOf(':')];
        switch (kind)
        {
            case "log":
                // Skips the four characters of "log:"; the rest is the line to find, taken as it
                // stands.
                var line = expected[4..];
                return Log.Contains(line) ? expected : "log: missing \"" + line + "\"";
            case "state":
                // Full-screen placements also say which unit they picked; rewarded ones keep theirs elsewhere.
                return "state:" + AdConstants.currentState + (expected.Contains(' ') ? " " + controller.cur_AdType : "");
            default:
                // "banner:" is seven characters long and the type runs to the first space, so
                // "banner:ADAPTIVE hidden" is cut at 7..15 and gives ADAPTIVE. A misspelt type
                // makes Enum.Parse throw.
                var type = Enum.Parse<BannerAdTypes>(expected[7..expected.IndexOf(' ')]);
                var view = type switch
                {
                    BannerAdTypes.BANNER => controller.bannerView,
                    BannerAdTypes.ADAPTIVE => controller.adaptiveBannerView,
                    _ => controller.nativeBannerView,
                };
                // "gone" means that the controller has dropped its reference. A destroyed view
                // that was still held would read as hidden or on screen and fail the row. The null
                // test has to come first, since IsOnScreen needs a view.
                var seen = view is null ? "gone" : view.IsOnScreen ? "on screen" : "hidden";
                return "banner:" + type + " " + seen;
        }
    }

    [Fact]
    public void TheInternetCheckAnswersWithoutAController()
    {
        var tests = Panel();
        Frames(1);
        tests.CheckInternet();
        // Either answer ends the wait, so a wrong one fails at the next line instead of running
        // into the 30 second limit.
        Until(() => Log.Contains(TestingAds.InternetAvailableLine) || Log.Contains(TestingAds.InternetNotAvailableLine), "a probe answer", 30);
        ExpectLog(TestingAds.InternetAvailableLine);
    }

    [Theory]
    [InlineData(ConnectionResultCase.Working, TestingAds.InternetAvailableLine)]
    [InlineData(ConnectionResultCase.NetorkCardDisabled, TestingAds.InternetNotAvailableLine)]
    [InlineData(ConnectionResultCase.CannotReachWebsite, TestingAds.InternetNotAvailableLine)]
    public void TheInternetCallbackNamesTheAnswer(ConnectionResultCase result, string line)
    {
        Panel().InternetCallback((OpenTrail.Net.ConnectionResult)(int)result);
        // Only the last line is compared, so the callback must log nothing after its answer.
        Assert.Equal(line, LogTexts()[^1]);
    }

    /// <summary>
    /// The numbers must match those of ConnectionResult, because the test casts through int;
    /// renumbering either side would pair a result with the wrong line.
    /// </summary>
    public enum ConnectionResultCase { Working = 0, NetorkCardDisabled = 1, CannotReachWebsite = 2 }

    [Fact]
    public void RequestingARewardedAdWhileOneCanShowAsksForNothing()
    {
        var controller = ReadyController();
        var tests = Panel();
        tests.RequestRewardedAd();
        Until("(------ REWARDED AD LOADED ------");
        // Confirms the precondition: with no ad ready, a second request would be legitimate and
        // the checks below would prove nothing.
        Assert.True(controller.IsRewardedAdAvailable());
        int before = Log.Count;
        tests.RequestRewardedAd();
        Wait(3);
        // Only lines after the second press are searched, because the first request may have
        // logged this text itself.
        Assert.DoesNotContain("------ REQUESTING REWARDED AD -------", LinesFrom(before));
        Assert.False(controller.isRewardedAdBeingRequested);
    }

    [Fact]
    public void TwoStaticPressesAlternateStaticAndInterstitial()
    {
        var controller = ReadyController();
        var tests = Panel();
        var asked = new List<AdType>();
        // Both presses go to the same button and the same controller, so the change of type must
        // come from what the controller remembers between them.
        for (int i = 0; i < 2; i++)
        {
            tests.ShowStaticAd();
            // Read straight after the press, before the wait gives anything else time to change
            // it.
            asked.Add(controller.cur_AdType);
            Wait(15);
        }
        Assert.Equal([AdType.STATIC, AdType.INTERSTITIAL], asked);
    }

    [Fact]
    public void TheDebugTextShowsOnlyTheLatestLineFramed()
    {
        var tests = Panel();
        // The panel needs this frame before the lines are logged, so that it is already following
        // the log.
        Frames(1);
        Log.Info("first");
        Log.Info("second");
        // The whole content is compared, so text that was appended instead of replaced would fail
        // on the leftover "first".
        Assert.Equal("\n======================================\nsecond", tests.debugText!.Content);
    }
}
