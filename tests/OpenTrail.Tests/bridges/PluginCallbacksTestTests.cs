/*
 * Checks PluginCallbacksTest, which listens to the ad controller's events, logs a line for each,
 * opens the rate dialog and loads the next scene. Most tests take a controller from
 * ReadyController and a component from Listener, run a frame, then call the controller's notify
 * methods and search the log for the exact line. The dialog tests call the handler or the
 * controller's prompt instead, and register prefab builders that count how often a dialog is
 * built.
 */
using OpenTrail.Ads;
using OpenTrail.Bridges;
using OpenTrail.Engine;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Bridges;

/// <summary>The channel listener: a line per event, the rate dialog guarded, listeners across scene loads, the next-scene step.</summary>
public sealed class PluginCallbacksTestTests : AdTestsFixture
{
    /// <summary>
    /// Each row pairs the name of a parameterless AdController method with the exact line expected.
    /// The names are strings looked up by reflection, so renaming a controller method breaks a row
    /// only when the test runs.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "CancelRewardedAd", "========== Cancel Reward =================" },
        { "NoReward", PluginCallbacksTest.NoRewardsLine },
        { "RewardedAdLoaded", "rewarded ad loaded" },
        { "RewardedAdLoadFailed", "Fail to load rewarded ad" },
        { "RewardedAdShowing", "Showing rewarded ad" },
        { "RewardedAdShowingFailed", "Showing Failed rewarded ad" },
        { "RewardedInterstitialAdLoaded", "rewarded Interstitial ad loaded" },
        { "RewardedInterstitialAdLoadFailed", "Fail to load rewarded Interstitial ad" },
        { "RewardedInterstitialAdShowing", "Showing rewarded Interstitial ad" },
        { "RewardedInterstitialAdShowingFailed", "Showing Failed rewarded Interstitial ad" },
        { "BannerAdLoadingSuccessful", "banner load successful" },
        { "BannerLoadingFailed", "banner failed to load" },
        { "AdaptiveBannerAdLoadingSuccessful", "adaptive banner load successful" },
        { "AdaptiveBannerLoadingFailed", "adaptive banner failed to load" },
        { "NativeBannerShow", "native banner load successful" },
        { "NativeBannerLoadingFailed", "native banner failed to load" },
        { "StaticAdLoaded", "static ad Loaded Successfully" },
        { "StaticAdLoadFailed", "static ad Load Failed" },
        { "StaticAdShowing", "static ad Showing Successfully" },
        { "StaticAdShowingFailed", "static ad Showing Failed" },
        { "StaticAdClosed", "static ad closed" },
        { "VideoAdLoaded", "video ad Loaded Successfully" },
        { "VideoAdLoadFailed", "video ad Load Failed" },
        { "VideoAdShowing", "video ad Showing Successfully" },
        { "VideoAdShowingFailed", "video ad Showing Failed" },
        { "VideoAdClosed", "video ad closed" },
    };

    /// <summary>
    /// Type.EmptyTypes picks the overload without parameters. An unknown name yields null and a
    /// NullReferenceException, and an exception thrown by the method itself arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    static void Raise(AdController controller, string notify) =>
        typeof(AdController).GetMethod(notify, Type.EmptyTypes)!.Invoke(controller, null);

    static PluginCallbacksTest Listener() => new SceneObject("PluginCallbacksTest").AddComponent<PluginCallbacksTest>();

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsLoggedOnceAndNoMoreAfterDisabling(string notify, string line)
    {
        var controller = ReadyController();
        var listener = Listener();
        Frames(1);
        Raise(controller, notify);
        // Assert.Single also fails on two matches, so a listener subscribed twice is caught, not
        // only a silent one.
        Assert.Single(LogTexts(), l => l == line);
        listener.Enabled = false;
        Raise(controller, notify);
        // The line from the first raise is still in the log, so one match here means that the
        // second raise added nothing.
        Assert.Single(LogTexts(), l => l == line);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnEarnedRewardIsLoggedOnlyWithTheControllersLogsOn(bool showLogs, bool logged)
    {
        var controller = ReadyController();
        // The flag sits on the controller, not on the listener, yet it decides whether the
        // listener's reward line appears.
        controller.showLogs = showLogs;
        Listener();
        Frames(1);
        controller.GaveReward();
        Assert.Equal(logged, Log.Contains("========== Earned Reward ================="));
    }

    [Fact]
    public void ListenersSurviveASceneLoadAndASecondCopyRemovesItself()
    {
        // Loading this scene builds a listener each time, so the second load of One below creates
        // a copy beside the survivor.
        Scenes.Register("One", 0, () => Listener());
        Scenes.Register("Two", 1, () => { });
        Scenes.LoadNow("One");
        Frames(1);
        Scenes.LoadNow("One");
        Scenes.LoadNow("Two");
        Frames(1);
        // One listener is left after three loads: the first outlived its scene, and the copy took
        // itself away.
        Assert.Single(SceneObject.FindObjectsOfType<PluginCallbacksTest>());
        var controller = ReadyController();
        // The controller is made after all the scene loads and its event is still heard once, so
        // the survivor kept its subscription and the removed copy left none behind.
        controller.StaticAdLoaded();
        Assert.Single(LogTexts(), l => l == "static ad Loaded Successfully");
    }

    /// <summary>Only the very next build index counts: a later scene, or none, leaves the active one.</summary>
    [Theory]
    [InlineData(6, "Second")]
    [InlineData(7, "First")]
    [InlineData(-1, "First")]
    public void TheNextSceneStepLoadsOnlyTheFollowingBuildIndex(int otherIndex, string expected)
    {
        // First has build index 5, so only 6 counts as next. With 7 there is a gap and the step
        // must not skip ahead to it.
        Scenes.Register("First", 5, () => Listener());
        // A negative index is this test's mark for registering no second scene.
        if (otherIndex >= 0) Scenes.Register("Second", otherIndex, () => { });
        Scenes.LoadNow("First");
        Frames(1);
        ReadyController().LoadNextSceneMethod();
        Frames(2);
        ExpectScene(expected);
    }

    [Theory]
    [InlineData(1280, 720, PluginCallbacksTest.LandscapeRateDialogPrefab)]
    [InlineData(720, 1280, PluginCallbacksTest.PortraitRateDialogPrefab)]
    public void TheRateEventOpensOneDialogForTheOrientation(int width, int height, string prefab)
    {
        Screen.SetSize(width, height);
        int built = 0;
        // Only the prefab for the tested orientation is registered, so choosing the other one
        // would leave the count at 0.
        Prefabs.Register(prefab, () => { built++; return new SceneObject(prefab); });
        var controller = ReadyController();
        var listener = Listener();
        Frames(1);
        listener.promptReviewDialog();
        // The second call must not build again, so the count below stays at 1.
        listener.promptReviewDialog();
        ExpectLog(PluginCallbacksTest.RateEventLine);
        Assert.Equal(1, built);
    }

    [Fact]
    public void TheListenerHeardFirstLeavesTheGamesPromptNoSecondDialog()
    {
        int built = 0;
        // Both prefabs share one counter, so a second dialog is noticed whichever orientation
        // either listener picks.
        foreach (var prefab in new[] { PluginCallbacksTest.LandscapeRateDialogPrefab, PluginCallbacksTest.PortraitRateDialogPrefab })
            Prefabs.Register(prefab, () => { built++; return new SceneObject(prefab); });
        var controller = ReadyController();
        Listener();
        Frames(1);
        OpenTrail.Consent.RatePrompt.Listen(); // after the listener: it hears the event second
        controller.PromptRateMenu();
        Frames(1);
        Assert.Equal(1, built);
        // The prompt built nothing itself, yet its Dialog is set, so it knows of the dialog the
        // listener opened.
        Assert.NotNull(OpenTrail.Consent.RatePrompt.Dialog);
    }

    [Fact]
    public void WithoutTheRatingPrefabsTheRateEventOnlyLogs()
    {
        ReadyController();
        // No prefab is registered in this test, so the handler has to get past a missing dialog
        // without throwing, and its line is still logged.
        var listener = Listener();
        Frames(1);
        listener.promptReviewDialog();
        ExpectLog(PluginCallbacksTest.RateEventLine);
        Assert.Null(SceneObject.FindAnyState(PluginCallbacksTest.LandscapeRateDialogPrefab));
    }

    [Fact]
    public void AUserWhoRatedGetsNoRateDialog()
    {
        int built = 0;
        Prefabs.Register(PluginCallbacksTest.LandscapeRateDialogPrefab, () => { built++; return new SceneObject("Rate"); });
        AdConstants.userHasRatedApp();
        var listener = Listener();
        Frames(1);
        listener.promptReviewDialog();
        // Unlike the missing prefab case, not even the line is written: the rated check comes
        // before the logging.
        ExpectNoLog(PluginCallbacksTest.RateEventLine);
        Assert.Equal(0, built);
    }
}
