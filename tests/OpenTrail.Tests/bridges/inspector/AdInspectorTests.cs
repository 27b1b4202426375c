/*
 * Checks the ad inspector, an F1 panel that reports the state of the ad kit. StartInspector
 * registers its content, loads a scene and returns the single instance;
 * InspectorWithLoadedInterstitial adds a controller with an ad ready. Tests then read single rows
 * through State.ValueOf, or look in Gui.Commands to see whether the panel was drawn. Rows that
 * report an event carry its time, so those tests note Time.RealTime next to the action and build
 * the expected text with At.
 */
using OpenTrail.Ads;
using OpenTrail.Bridges;
using OpenTrail.Config;
using OpenTrail.Content.Bridges;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Ads;

namespace OpenTrail.Tests.Bridges.Inspector;

/// <summary>The live ad inspector: F1 toggles it, its rows tell the kit's state, and it costs the game nothing.</summary>
public sealed class AdInspectorTests : AdsTest
{
    const string InterstitialLoaded = "(------ INTERSTITIAL AD LOADED ------";

    AdInspector StartInspector()
    {
        // The content must be registered before the scene loads, as the inspector is expected to
        // exist one frame later.
        new InspectorContent().Register();
        LoadEmptyScene();
        Frames(1);
        return Assert.IsType<AdInspector>(AdInspector.Instance);
    }

    (AdInspector, AdController) InspectorWithLoadedInterstitial()
    {
        // The inspector starts before the controller, so it is there to record the load events
        // that follow.
        var inspector = StartInspector();
        var controller = ReadyController();
        controller.RequestAndLoadInterstitialAd();
        Until(InterstitialLoaded);
        return (inspector, controller);
    }

    /// <summary>
    /// Looks for a heading among the drawn texts, which tells whether the panel was really painted,
    /// separately from the IsOpen flag.
    /// </summary>
    static bool PanelDrawn() => Gui.Commands.Any(c => c.Text == "Ad network");

    [Fact]
    public void F1OpensAndClosesThePanelAcrossSceneLoadsWithoutALogLine()
    {
        var inspector = StartInspector();
        int linesBefore = Log.Count;
        Frames(2);
        Assert.False(PanelDrawn());

        Key(OpenTrail.Engine.Key.F1);
        Frames(1);
        Assert.True(inspector.IsOpen);
        Assert.True(PanelDrawn());

        Scenes.Register("Other", 1, () => { });
        Scenes.LoadNow("Other");
        Frames(2);
        Assert.Same(inspector, AdInspector.Instance);
        Assert.True(PanelDrawn());

        Key(OpenTrail.Engine.Key.F1);
        Frames(1);
        Assert.False(inspector.IsOpen);
        Assert.False(PanelDrawn());
        // The count was taken before the first key press, so opening, the scene change and closing
        // must all stay silent.
        Assert.Equal(linesBefore, Log.Count);
    }

    [Fact]
    public void OpeningTheInspectorWhereNoRemoteClientExistsCreatesNone()
    {
        StartInspector();
        // Dropped after the inspector has started, so a client found at the end would have been
        // created by opening the panel.
        RemoteConfigClient.Reset();
        Key(OpenTrail.Engine.Key.F1);
        Frames(2);
        Assert.True(PanelDrawn());
        Assert.Contains(Gui.Commands, c => c.Text == "no client");
        Assert.Null(RemoteConfigClient.Existing);
    }

    [Fact]
    public void RowsShowAReadyControllerWithALoadedInterstitial()
    {
        var (inspector, controller) = InspectorWithLoadedInterstitial();
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Pause_Button_Ad_Active, "true");
        // This stored value appears after the load status in the INTERSTITIAL row. REWARDED has
        // none stored and shows 0.
        Prefs.SetString("tROASINTERSTITIAL", "0.0042");
        Key(OpenTrail.Engine.Key.F1);

        var state = inspector.State;
        Assert.Equal("loaded, can show  0.0042", state.ValueOf("INTERSTITIAL"));
        Assert.Equal("not loaded  0", state.ValueOf("REWARDED"));
        Assert.Equal("-", state.ValueOf("INTERSTITIAL load error"));
        Assert.Equal("started, kit initialised", state.ValueOf("start"));
        Assert.Equal("empty", state.ValueOf("methodstobeloaded"));
        Assert.Equal("1", state.ValueOf("staticAdCount"));
        Assert.Equal("None", state.ValueOf("previousRewardedAdShown"));
        Assert.Equal("NONE", state.ValueOf("mode"));
        Assert.Equal("none", state.ValueOf("ad switches off"));
        // The bracket names where the value came from: this switch was set above, while the banner
        // switch was left alone and reads as default.
        Assert.Equal("true (script)", state.ValueOf(RemoteSwitches.Pause_Button_Ad_Active));
        Assert.Equal("false (default)", state.ValueOf(RemoteSwitches.Banner_Ad_Active));
        Assert.EndsWith("videoAdLoadMethod", inspector.ChannelEvents.Newest(0));

        // Showing the ad changes the row on the next frame: the held ad can no longer be shown.
        AdConstants.showStaticAd = false;
        // Shown on the ad object itself, not through ShowAd, so the row must follow the ad's own
        // state.
        controller.interstitialAd!.Show();
        Frames(1);
        Assert.DoesNotContain("can show", state.ValueOf("INTERSTITIAL"));
        Assert.Equal("static", state.ValueOf("ad switches off"));
    }

    [Fact]
    public void WhenEveryInterstitialLoadFailsTheInspectorSaysWhyAndThatAPromotionStoodIn()
    {
        var inspector = StartInspector();
        var controller = ReadyController(c =>
        {
            // Both the flag and a promotion component are put in place during setup, so a refused
            // interstitial has something to fall back on.
            c.showCrossPromotions = true;
            c.Owner.AddComponent<FakeCrossPromotion>();
        });
        // Set before the request, so every interstitial load in this test is answered with no
        // fill.
        AdNetwork.Override(AdFormat.Interstitial, AdNetworkAnswer.NoFill, null);
        controller.RequestAndLoadInterstitialAd();
        Until("(------ LOAD FAILED INTERSTITIAL AD ------");
        // Read before another frame runs, so it equals the time recorded with the failure.
        double failedAt = Time.RealTime;
        Key(OpenTrail.Engine.Key.F1);
        Frames(1);

        var state = inspector.State;
        Assert.True(controller.isInterstitialLoaded, "the kit's flag says loaded after a failed load: the inspector must not");
        Assert.Equal("not loaded  0", state.ValueOf("INTERSTITIAL"));
        Assert.Equal("No fill." + At(failedAt), state.ValueOf("INTERSTITIAL load error"));
        Assert.Equal("-", state.ValueOf("INTERSTITIAL promotion"));

        // Moves the clock on, so the refusal's time can be told from the failure's.
        Frames(3);
        double shownAt = Time.RealTime;
        // One call fills two rows with the same time: the refusal with its reason, and the
        // promotion shown in its place.
        controller.ShowAd(AdController.AdType.INTERSTITIAL);
        Frames(1);
        Assert.Equal("not loaded" + At(shownAt), state.ValueOf("INTERSTITIAL last refused"));
        Assert.Equal("promotion stood in" + At(shownAt), state.ValueOf("INTERSTITIAL promotion"));

        // A gate shut before the format is asked: the internet.
        AdConstants.isInternetAvaialble = false;
        Frames(1);
        double offlineAt = Time.RealTime;
        controller.ShowAd(AdController.AdType.INTERSTITIAL);
        Frames(1);
        // The newer refusal replaces "not loaded" in the row, although there is still no ad: the
        // internet check comes first.
        Assert.Equal("no internet" + At(offlineAt), state.ValueOf("INTERSTITIAL last refused"));
    }

    /// <summary>
    /// The leading space lets it follow a reason directly, so 12.5 gives " at 12.50 s". The
    /// invariant culture keeps the decimal point on machines that use a comma.
    /// </summary>
    static string At(double realTime) => " at " + realTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";

    [Fact]
    public void AnOpenInspectorAllocatesNothingInSteadyFrames()
    {
        var (inspector, _) = InspectorWithLoadedInterstitial();
        Key(OpenTrail.Engine.Key.F1);
        // Warm-up frames, so that first-time allocations from opening the panel fall outside the
        // measurement.
        Frames(120);

        long allocated = AllocatedByFrames(300);

        Assert.True(inspector.IsOpen);
        // An inspector that had closed or stopped drawing would also allocate nothing, so the zero
        // counts only with the panel still on screen.
        Assert.True(PanelDrawn());
        Assert.Equal(0, allocated);
    }
}
