/*
 * Drives the ad controller's standard, adaptive and native banners through show, load, hide and
 * destroy, and checks the views, the log lines and the events that result. Each test builds a
 * controller with ReadyController, asks for a banner, moves time on with Wait or Frames, and then
 * compares state. Small switch helpers map a banner kind to the matching controller members, so
 * one theory body can serve several kinds. Static controller events are tallied in a dictionary
 * that belongs to the test instance. Order matters: network answers and thread mode are set before
 * the show, and Log.Count is read just before the stretch whose lines are judged.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Platform.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>The three banner kinds: gate, load, re-show, hide, swap, failure and their events.</summary>
public sealed class BannerTests : AdsTest
{
    /// <summary>
    /// Keys are a kind's enum name plus " loaded" or " failed", for instance "NATIVE loaded". A key
    /// is present only once its event has been raised, so an empty dictionary means that no event
    /// has arrived.
    /// </summary>
    readonly Dictionary<string, int> raised = new();

    public BannerTests()
    {
        // The names must match the BannerAdTypes members exactly, because the tests look counts up
        // with type + " loaded". A misspelt name would read as zero instead of failing here.
        bannerLoadingSuccessfulMethod += () => Count("BANNER loaded");
        bannerLoadingFailedMethod += () => Count("BANNER failed");
        adaptiveBannerLoadingSuccessfulMethod += () => Count("ADAPTIVE loaded");
        adaptiveBannerLoadingFailedMethod += () => Count("ADAPTIVE failed");
        nativeBannerShowMethod += () => Count("NATIVE loaded");
        nativeBannerLoadingFailedMethod += () => Count("NATIVE failed");
        // Both remote switches start on, so a test that cares about the remote gate only has to
        // turn them off.
        SetRemote(true);
    }

    void Count(string name)
    {
        // Checked inside the handler itself, because the thread an event arrived on can't be
        // recovered from the count afterwards. This also covers the worker thread tests further
        // down.
        Assert.True(MainThread.IsMainThread, name + " raised off the main thread");
        raised[name] = Raised(name) + 1;
    }

    /// <summary>
    /// A name that was never raised gives 0, which lets Count add one without a separate first case
    /// and lets tests assert that an event did not occur.
    /// </summary>
    int Raised(string name) => raised.GetValueOrDefault(name);

    /// <summary>
    /// Sets both switches together. There is none for the adaptive kind, so turning them off leaves
    /// ShowAdaptiveBannerAd free to request.
    /// </summary>
    static void SetRemote(bool on)
    {
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Banner_Ad_Active, on ? "true" : "false");
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.BigBanner_Ad_Active, on ? "true" : "false");
    }

    /// <summary>The game-facing show of each kind, with its remote gate where it has one.</summary>
    static void GameShow(AdController controller, BannerAdTypes type)
    {
        // These are the parameterless entry points. ShowBannerAd(type) takes another route that
        // does not consult the remote switch, so the gate theory must come through here.
        switch (type)
        {
            case BannerAdTypes.BANNER: controller.ShowBannerAd(); break;
            case BannerAdTypes.ADAPTIVE: controller.ShowAdaptiveBannerAd(); break;
            case BannerAdTypes.NATIVE: controller.showNativeBannerAd(); break;
        }
    }

    static BannerView? ViewOf(AdController controller, BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => controller.bannerView,
        BannerAdTypes.ADAPTIVE => controller.adaptiveBannerView,
        _ => controller.nativeBannerView,
    };

    static bool InFlight(AdController controller, BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => controller.IsBannerAdBeingRequested,
        BannerAdTypes.ADAPTIVE => controller.IsAdaptiveBannerBeingRequested,
        _ => controller.IsNativeBannerAdBeingRequested,
    };

    /// <summary>
    /// Joins the general query and the AdMob one with a logical and. A true result proves that both
    /// agree, while a false result proves only that at least one of them says no.
    /// </summary>
    static bool Available(AdController controller, BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => controller.IsBannerAdAvailable() && controller.IsAdmobBannerAvailable(),
        BannerAdTypes.ADAPTIVE => controller.IsAdaptiveBannerAdAvailable() && controller.IsAdmobAdaptiveBannerAvailable(),
        _ => controller.IsNativeBannerAdAvailable() && controller.IsAdmobNativeBannerAvailable(),
    };

    static string RequestLine(BannerAdTypes type) => type switch
    {
        BannerAdTypes.BANNER => "------ REQUESTING BANNER AD -------",
        BannerAdTypes.ADAPTIVE => "------ REQUESTING ADAPTIVE BANNER AD -------",
        _ => "------ REQUESTING NATIVE BANNER AD -------",
    };

    /// <summary>The kinds whose views are drawn now, in kind order.</summary>
    static List<BannerAdTypes> OnScreen(AdController controller)
    {
        var kinds = new List<BannerAdTypes>();
        // Enum order fixes the order of the result, so callers can compare it with a literal list.
        foreach (var type in Enum.GetValues<BannerAdTypes>())
        {
            var view = ViewOf(controller, type);
            if (view is not null && view.IsOnScreen) kinds.Add(type);
        }
        // Cross-checks the controller against the network's live views. If a view were still drawn
        // after the controller had dropped its reference, the live count would exceed the kinds
        // found, and the test would fail here.
        Assert.Equal(kinds.Count, BannerView.Live.Count(v => v.IsOnScreen));
        return kinds;
    }

    /// <summary>The banner kit's own lines: its framed lines and the view's notes.</summary>
    static List<string> BannerLines(int from) =>
        LinesFrom(from).Where(l => l.StartsWith("------ ", StringComparison.Ordinal) || l.StartsWith("Banner view", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Crosses each kind with eight conditions. The last value says whether a request is expected:
    /// true for "ready", and for "remote switch off" true only with ADAPTIVE.
    /// </summary>
    public static TheoryData<BannerAdTypes, string, bool> Gates()
    {
        var data = new TheoryData<BannerAdTypes, string, bool>();
        foreach (var type in Enum.GetValues<BannerAdTypes>())
        {
            data.Add(type, "ready", true);
            data.Add(type, "ads removed", false);
            data.Add(type, "probe failed", false);
            data.Add(type, "device unreachable", false);
            data.Add(type, "switch off", false);
            data.Add(type, "unit id empty", false);
            data.Add(type, "request in flight", false);
            // Only the standard and native shows have a remote gate.
            data.Add(type, "remote switch off", type == BannerAdTypes.ADAPTIVE);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheShowGateLetsARequestThroughOnlyWhenEverythingAllows(BannerAdTypes type, string condition, bool requests)
    {
        // Unit ids are changed in the callback while the controller is being set up. Two fields
        // cover all three kinds, because the adaptive banner loads with the standard banner's id,
        // as the Kinds rows show.
        var controller = ReadyController(c =>
        {
            if (condition != "unit id empty") return;
            c.ANDROID_Banner = "";
            c.ANDROID_NativeBanner = "";
        });
        // Applied once the controller is ready, so only the show under test meets the blocked
        // condition. "ready" and "unit id empty" need no case here. The flags of all kinds are set
        // together, whichever kind is being tested.
        switch (condition)
        {
            case "ads removed": Prefs.SetInt(AdConstants.ADS_KEY, 0); break;
            case "probe failed": AdConstants.isInternetAvaialble = false; break;
            case "device unreachable": Device.Reachability = NetworkReachability.NotReachable; break;
            case "switch off": AdConstants.showBannerAd = AdConstants.showAdaptiveBannerAd = AdConstants.showNativeBannerAd = false; break;
            // Raises the flags without starting a load, so no view exists and nothing will lower
            // them. The expected live view count is therefore 0.
            case "request in flight": controller.isBannerAdBeingRequested = controller.isAdaptiveBannerBeingRequested = controller.isNativeBannerAdBeingRequested = true; break;
            case "remote switch off": SetRemote(false); break;
        }
        int start = Log.Count;

        GameShow(controller, type);
        // Waits in the refused cases too, so a request that slipped through would have time to
        // load and be noticed.
        Wait(1);

        // One expected value drives four independent signs of a request. For "device unreachable"
        // that means no request line, not available, 0 live views and 0 loaded events; for "ready"
        // it means the line, available, 1 and 1.
        Assert.Equal(requests, LinesFrom(start).Contains(RequestLine(type)));
        Assert.Equal(requests, Available(controller, type));
        Assert.Equal(requests ? 1 : 0, BannerView.Live.Count);
        Assert.Equal(requests ? 1 : 0, Raised(type + " loaded"));
    }

    /// <summary>
    /// Adaptive is left out because it has no remote switch to ignore.
    /// </summary>
    [Theory]
    [InlineData(BannerAdTypes.BANNER)]
    [InlineData(BannerAdTypes.NATIVE)]
    public void TheTypedShowIgnoresTheRemoteSwitch(BannerAdTypes type)
    {
        var controller = ReadyController();
        SetRemote(false);
        controller.ShowBannerAd(type);
        Wait(1);
        Assert.True(ViewOf(controller, type)!.IsOnScreen);
    }

    public static TheoryData<BannerAdTypes, AdSizeKind, AdPosition, string> Kinds => new()
    {
        { BannerAdTypes.BANNER, AdSizeKind.Standard, AdPosition.Bottom, "ot-test-android-banner-0001" },
        { BannerAdTypes.ADAPTIVE, AdSizeKind.AnchoredAdaptive, AdPosition.Bottom, "ot-test-android-banner-0001" },
        { BannerAdTypes.NATIVE, AdSizeKind.MediumRectangle, AdPosition.BottomLeft, "ot-test-android-native-banner-0002" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindLoadsItsOwnSizeAtItsOwnPlace(BannerAdTypes type, AdSizeKind size, AdPosition position, string unitId)
    {
        var controller = ReadyController();
        controller.ShowBannerAd(type);
        var view = ViewOf(controller, type)!;
        // Checked before any time passes: the show has already created the view and raised the
        // in-flight flag, but nothing is drawn until the load completes.
        Assert.True(InFlight(controller, type));
        Assert.False(view.IsOnScreen);

        Wait(1);

        Assert.Equal(size, view.Size.Kind);
        Assert.Equal(position, view.Position);
        Assert.Equal(unitId, view.AdUnitId);
        Assert.True(view.IsOnScreen);
        Assert.False(InFlight(controller, type));
        Assert.Equal(1, Raised(type + " loaded"));
    }

    [Fact]
    public void TheSmartBannerSettingPicksTheSizeAndKeepsIt()
    {
        var controller = ReadyController(c => c.HasSmartbanner = true);
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        // No wait is needed, since the size is settled when the view is created. The controller's
        // own Banner_adSize must hold the same value as the view.
        Assert.Equal(AdSize.SmartBanner, controller.bannerView!.Size);
        Assert.Equal(AdSize.SmartBanner, controller.Banner_adSize);
    }

    [Theory]
    [InlineData(BannerAdTypes.BANNER)]
    [InlineData(BannerAdTypes.ADAPTIVE)]
    [InlineData(BannerAdTypes.NATIVE)]
    public void AHiddenViewIsShownAgainWithoutANewLoad(BannerAdTypes type)
    {
        var controller = ReadyController();
        controller.ShowBannerAd(type);
        Wait(1);
        var view = ViewOf(controller, type)!;

        controller.HideBannerAd(type);
        Assert.False(view.IsOnScreen);
        // Hiding keeps the view object, which is what makes the later show possible without a
        // load.
        Assert.Same(view, ViewOf(controller, type));
        int start = Log.Count;

        controller.ShowBannerAd(type);

        // These checks run straight after the show, before any wait, so the re-show must take
        // effect within the call itself.
        Assert.Same(view, ViewOf(controller, type));
        Assert.True(view.IsOnScreen);
        Assert.False(view.IsLoading);
        Assert.False(InFlight(controller, type));
        // The game's loaded event is raised for a re-show as well: one for the real load and one
        // for this show make 2. Listeners can't take the count as a number of network loads.
        Assert.Equal(2, Raised(type + " loaded"));
        // The wait would expose a load started in the background. A re-show still logs the request
        // line, but no loaded or impression line may follow it.
        Wait(1);
        Assert.Equal([RequestLine(type)], BannerLines(start));
        Assert.Single(BannerView.Live);
    }

    [Fact]
    public void ASecondShowDuringTheLoadMakesNoSecondView()
    {
        var controller = ReadyController();
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        var first = controller.bannerView;
        // The first load is still in flight here, so this call must be dropped: one view, one
        // event.
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        Wait(1);
        Assert.Same(first, controller.bannerView);
        Assert.Single(BannerView.Live);
        Assert.Equal(1, Raised("BANNER loaded"));
    }

    [Theory]
    [InlineData(BannerAdTypes.BANNER, "------ LOAD FAILED BANNER AD -------")]
    [InlineData(BannerAdTypes.ADAPTIVE, "------ LOAD FAILED ADAPTIVE BANNER AD -------")]
    [InlineData(BannerAdTypes.NATIVE, "------ LOAD FAILED NATIVE BANNER AD -------")]
    public void AFailedLoadForgetsTheViewAndTellsTheGame(BannerAdTypes type, string failedLine)
    {
        var controller = ReadyController();
        // Set before the show so that the answer applies to this load.
        AdNetwork.Override(AdFormat.Banner, AdNetworkAnswer.NoFill);
        controller.ShowBannerAd(type);
        // The view is captured now because the controller drops its reference on failure. The log
        // mark also comes after the show, which keeps the request line out of the comparison
        // below.
        var view = ViewOf(controller, type)!;
        int start = Log.Count;

        Wait(1);

        Assert.True(view.IsDestroyed);
        Assert.False(Available(controller, type));
        Assert.False(InFlight(controller, type));
        Assert.Empty(BannerView.Live);
        Assert.Equal(1, Raised(type + " failed"));
        Assert.Equal(0, Raised(type + " loaded"));
        Assert.Equal([failedLine], BannerLines(start));

        // No retry of its own; the next show asks again.
        AdNetwork.ClearOverride(AdFormat.Banner);
        controller.ShowBannerAd(type);
        Wait(1);
        Assert.True(ViewOf(controller, type)!.IsOnScreen);
    }

    [Fact]
    public void TheMenuSwapsLeaveExactlyOneKindOnScreen()
    {
        var controller = ReadyController();

        // No native view exists yet, so this also checks that hiding a kind that was never shown
        // does no harm to the show that follows.
        controller.HideBannerAd(BannerAdTypes.NATIVE);
        controller.ShowBannerAd();
        Wait(1);
        Assert.Equal([BannerAdTypes.BANNER], OnScreen(controller));

        for (int round = 0; round < 2; round++)
        {
            controller.HideBannerAd(BannerAdTypes.BANNER);
            controller.showNativeBannerAd();
            Wait(1);
            Assert.Equal([BannerAdTypes.NATIVE], OnScreen(controller));

            controller.HideBannerAd(BannerAdTypes.NATIVE);
            controller.ShowBannerAd();
            Wait(1);
            Assert.Equal([BannerAdTypes.BANNER], OnScreen(controller));
        }

        // Each kind was loaded once and re-shown afterwards.
        Assert.Equal(2, BannerView.Live.Count);
        Assert.Equal(1, Log.Snapshot().Count(l => l.Text == "------ BANNER AD LOADED -------"));
        Assert.Equal(1, Log.Snapshot().Count(l => l.Text == "------ NATIVE BANNER AD LOADED -------"));
        Assert.Equal(3, Raised("BANNER loaded"));
        Assert.Equal(2, Raised("NATIVE loaded"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyDropsTheViewAndANewShowLoadsAFreshOne(bool duringLoad)
    {
        var controller = ReadyController(c => c.showBannerBackground = true);
        Assert.NotNull(controller.bannerBGScript);
        controller.ShowBannerAd(BannerAdTypes.NATIVE);
        // With duringLoad true, the destroy lands while the request is in flight. It must then
        // clear the in-flight flag too, or the gate would refuse the show that follows.
        if (!duringLoad) Wait(1);
        var first = controller.nativeBannerView!;

        controller.DestroyBannerAd(BannerAdTypes.NATIVE);

        Assert.True(first.IsDestroyed);
        Assert.False(controller.IsNativeBannerAdAvailable());
        controller.ShowBannerAd(BannerAdTypes.NATIVE);
        Wait(1);
        Assert.NotSame(first, controller.nativeBannerView);
        Assert.True(controller.nativeBannerView!.IsOnScreen);
    }

    [Fact]
    public void TheNetworkLevelHideAndDestroyActOnTheirKindOnly()
    {
        var controller = ReadyController();
        // All three are requested before any load completes. This works because each kind has its
        // own in-flight flag, so one kind's request does not block another's.
        foreach (var type in Enum.GetValues<BannerAdTypes>()) controller.ShowBannerAd(type);
        Wait(1);
        var adaptive = controller.adaptiveBannerView!;

        controller.HideAdmobBannerAd();
        controller.DestroyAdmobNativeAd();

        Assert.Equal([BannerAdTypes.ADAPTIVE], OnScreen(controller));
        // Shows the difference between the two calls: a hidden kind keeps its view, while a
        // destroyed kind has its field set to null.
        Assert.NotNull(controller.bannerView);
        Assert.Null(controller.nativeBannerView);
        controller.HideAdmobAdaptiveBannerAd();
        // The standard banner is hidden, not drawn, at this point, and destroying it must still
        // remove it from the live views.
        controller.DestroyAdmobBannerAd();
        controller.DestroyAdmobAdaptiveAd();
        Assert.True(adaptive.IsDestroyed);
        Assert.Empty(BannerView.Live);
    }

    /// <summary>
    /// Rows give the exact lines in order, with paid events on and off. The setting controls the
    /// framed PAID EVENT line for each kind, but the view's own "paid" note differs: standard has
    /// it only when the setting is on, adaptive has it in neither case, and native has it in both.
    /// </summary>
    public static TheoryData<BannerAdTypes, bool, string[]> LoadLines => new()
    {
        { BannerAdTypes.BANNER, true, ["------ BANNER AD LOADED -------", "Banner view recorded an impression.", "Banner view paid 500 USD.", "------ PAID EVENT BannerAd -------"] },
        { BannerAdTypes.BANNER, false, ["------ BANNER AD LOADED -------", "Banner view recorded an impression."] },
        { BannerAdTypes.ADAPTIVE, true, ["------ ADAPTIVE BANNER AD LOADED -------", "Banner view recorded an impression.", "------ PAID EVENT Adaptive BannerAd -------"] },
        { BannerAdTypes.ADAPTIVE, false, ["------ ADAPTIVE BANNER AD LOADED -------", "Banner view recorded an impression."] },
        { BannerAdTypes.NATIVE, true, ["------ NATIVE BANNER AD LOADED -------", "Banner view recorded an impression.", "Banner view paid 500 USD.", "------ PAID EVENT NATIVE BANNER -------"] },
        { BannerAdTypes.NATIVE, false, ["------ NATIVE BANNER AD LOADED -------", "Banner view recorded an impression.", "Banner view paid 500 USD."] },
    };

    [Theory]
    [MemberData(nameof(LoadLines))]
    public void ALoadedBannerLogsItsLinesAndReportsToAnalytics(BannerAdTypes type, bool paidEvents, string[] expected)
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = paidEvents);
        controller.ShowBannerAd(type);
        // Marked after the show, so the request line is excluded and the expected list starts with
        // the loaded line.
        int start = Log.Count;
        Wait(1);
        Assert.Equal(expected, BannerLines(start));
        // The standard kind reports its bare name, while the others get a suffix: ADAPTIVE becomes
        // "ADAPTIVE_BANNER" and NATIVE becomes "NATIVE_BANNER".
        string analysis = type == BannerAdTypes.BANNER ? "BANNER" : type + "_BANNER";
        ExpectEvent("Ads_Analysis", ("Ads", analysis));
    }

    /// <summary>
    /// The framed SHOWING line belongs to a click, not to the banner appearing: it is logged
    /// between the click note and the note that the full screen content closed.
    /// </summary>
    public static TheoryData<BannerAdTypes, string> ClickLines => new()
    {
        { BannerAdTypes.BANNER, "------ SHOWING BANNER AD -------" },
        { BannerAdTypes.ADAPTIVE, "------ SHOWING ADAPTIVE BANNER AD -------" },
        { BannerAdTypes.NATIVE, "------ SHOWING NATIVE BANNER AD -------" },
    };

    [Theory]
    [MemberData(nameof(ClickLines))]
    public void AClickLogsTheLandingPageOpeningAndClosing(BannerAdTypes type, string showingLine)
    {
        var controller = ReadyController();
        controller.ShowBannerAd(type);
        Wait(1);
        int start = Log.Count;
        ViewOf(controller, type)!.Click();
        Frames(1);
        Assert.Equal(["Banner view was clicked.", showingLine, "Banner view full screen content closed."], BannerLines(start));
    }

    [Fact]
    public void QuietLogsDropTheFramedLinesButKeepTheViewNotes()
    {
        var controller = ReadyController(c =>
        {
            c.showLogs = false;
            c.sendAdPaidEvents = false;
        });
        // Marked before the show, unlike in the load test, so a request line that ignored showLogs
        // would be caught as well.
        int start = Log.Count;
        controller.ShowBannerAd(BannerAdTypes.NATIVE);
        Wait(1);
        controller.nativeBannerView!.Click();
        Frames(1);
        Assert.Equal(
            ["Banner view recorded an impression.", "Banner view paid 500 USD.", "Banner view was clicked.", "Banner view full screen content closed."],
            BannerLines(start));
    }

    /// <summary>
    /// Both callers run this before ReadyController, so the network is already in worker mode when
    /// the controller is made ready.
    /// </summary>
    static void RaiseEventsOnAWorkerThread() => AdNetwork.Configure(TestSettings.With(thread: EventThreadMode.Worker));

    /// <summary>Frames until the view's load has completed, then until the network's thread has raised its events.</summary>
    void CompleteLoadOnTheWorker(BannerView view)
    {
        Until(() => !view.IsLoading, "the load never completed", 5);
        // Waits for the worker to finish raising events, without asking for another frame. Callers
        // rely on the gap this leaves: the events have been raised, but the controller's main
        // thread work is still waiting for the next Frames call.
        Assert.True(AdNetwork.WaitForPendingEvents(TimeSpan.FromSeconds(10)), "the network's events did not finish");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorkerThreadEventsChangeTheControllerOnlyOnTheMainThread(bool fails)
    {
        RaiseEventsOnAWorkerThread();
        var controller = ReadyController();
        if (fails) AdNetwork.Override(AdFormat.Banner, AdNetworkAnswer.NoFill);
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        var view = controller.bannerView!;

        CompleteLoadOnTheWorker(view);

        // The load is over for the network, yet the controller must look untouched: request still
        // in flight, same view, no game event. A handler that changed state directly on the worker
        // thread would fail here.
        Assert.True(controller.IsBannerAdBeingRequested);
        Assert.Same(view, controller.bannerView);
        Assert.Empty(raised);

        // One frame is enough to run the waiting work on the main thread.
        Frames(1);

        Assert.False(controller.IsBannerAdBeingRequested);
        Assert.Equal(fails ? null : view, controller.bannerView);
        Assert.Equal(fails, view.IsDestroyed);
        Assert.Equal(1, Raised(fails ? "BANNER failed" : "BANNER loaded"));
        // Exactly one key may exist, so a load can't be reported as both loaded and failed.
        Assert.Single(raised);
        Assert.DoesNotContain(Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ALateEventOfADestroyedViewLeavesItsSuccessorAlone()
    {
        RaiseEventsOnAWorkerThread();
        var controller = ReadyController();
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        var first = controller.bannerView!;
        CompleteLoadOnTheWorker(first);

        // The first view's loaded event is on its way to the main thread when it is replaced.
        controller.DestroyBannerAd(BannerAdTypes.BANNER);
        controller.ShowBannerAd(BannerAdTypes.BANNER);
        var second = controller.bannerView!;
        // Delivers the first view's waiting event while the second view is loading. A handler that
        // looked only at the banner kind, not at which view sent the event, would clear the second
        // request's flag and raise a loaded event too early.
        Frames(1);

        Assert.NotSame(first, second);
        Assert.True(controller.IsBannerAdBeingRequested);
        Assert.Equal(0, Raised("BANNER loaded"));

        // The second view then finishes in the normal way, which shows that ignoring the stale
        // event did not block the real one. The total stays at 1 because the first view's load is
        // never reported to the game.
        CompleteLoadOnTheWorker(second);
        Frames(1);
        Assert.False(controller.IsBannerAdBeingRequested);
        Assert.Equal(1, Raised("BANNER loaded"));
        Assert.True(second.IsOnScreen);
    }
}
