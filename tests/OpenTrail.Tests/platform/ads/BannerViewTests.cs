/*
 * Follows a banner from load to display, click and destruction, and checks its size and place in
 * pixels. Banner builds a view whose handlers write short texts into one list, so a single
 * comparison covers which events came, in what order and with which values. An impression and its
 * paid value are due once, the first time a loaded banner is really visible; hiding it or covering
 * the screen puts that off.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class BannerViewTests : SceneTest
{
    readonly List<string> events = new();

    /// <summary>
    /// Attaches the handlers before the caller can start a load, so no event is missed.
    /// </summary>
    BannerView Banner(AdSize size, AdPosition position = AdPosition.Bottom)
    {
        var view = new BannerView("banner-unit", size, position);
        view.Loaded += () => events.Add("loaded");
        view.LoadFailed += e => events.Add("failed " + e.Code);
        view.ImpressionRecorded += () => events.Add("impression");
        view.Paid += v => events.Add("paid " + v.ValueMicros);
        view.Clicked += () => events.Add("clicked");
        view.Opened += () => events.Add("opened");
        view.Closed += () => events.Add("closed");
        return view;
    }

    /// <summary>
    /// Sizes scale with dpi / 160: at 160 the banner is 320 by 50, and at 480 the factor is 3,
    /// which gives 960 by 150.
    /// </summary>
    [Theory]
    [InlineData(160f, 1080, 1920, 320f, 50f)]
    [InlineData(480f, 1080, 1920, 960f, 150f)]
    public void StandardBannerReportsItsPixelSizeOnlyOnceLoaded(float dpi, int width, int height, float expectedW, float expectedH)
    {
        Screen.Dpi = dpi;
        Screen.SetSize(width, height);
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        // Before the load is answered both sizes must be 0, even though the requested size is
        // already known.
        Assert.Equal(0, view.GetWidthInPixels());
        Assert.Equal(0, view.GetHeightInPixels());
        Wait(0.6);
        Assert.Equal(expectedW, view.GetWidthInPixels());
        Assert.Equal(expectedH, view.GetHeightInPixels());
    }

    [Fact]
    public void FullWidthSizesSpanTheScreen()
    {
        // At 160 dpi one unit is one pixel, so the full-width sizes come out as the screen's 1280
        // while the medium rectangle keeps its own 300.
        Screen.Dpi = 160;
        Screen.SetSize(1280, 720);
        Assert.Equal((1280f, 50f), AdSize.SmartBanner.ToPixels());
        Assert.Equal((1280f, 90f), AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth).ToPixels());
        Assert.Equal((300f, 250f), AdSize.MediumRectangle.ToPixels());
    }

    [Fact]
    public void VisibleBannerRecordsOneImpressionWithItsPaidValue()
    {
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        Wait(0.6);
        // The impression has already been counted by now; hiding and showing again must not add a
        // second one.
        view.Hide();
        view.Show();
        Assert.Equal(["loaded", "impression", "paid 500"], events);
        Assert.True(view.IsOnScreen);
        Assert.Contains("MeridianMediationAdapter", view.GetResponseInfo()!.ToString());
    }

    [Fact]
    public void BannerHiddenBeforeItLoadsRecordsItsImpressionWhenShown()
    {
        var view = Banner(AdSize.MediumRectangle);
        view.LoadAd(new AdRequest());
        // The load goes on while the banner is hidden, so "loaded" is heard, but the impression
        // and its payment wait for Show.
        view.Hide();
        Wait(0.6);
        Assert.Equal(["loaded"], events);
        Assert.False(view.IsOnScreen);
        view.Show();
        Assert.Equal(["loaded", "impression", "paid 500"], events);
    }

    /// <summary>
    /// The cover is either a real interstitial on screen or one put up directly through
    /// BannerCover; the banner must treat them alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABannerUnderAFullScreenCoverIsOffScreenAndCountsItsFirstImpressionWhenTheCoverGoes(bool networkAd)
    {
        // Identifies the cover: the same object is given to Put and later to Lift.
        var cover = new object();
        InterstitialAd? ad = null;
        if (networkAd)
        {
            InterstitialAd.Load("unit", new AdRequest(), (loaded, _) => ad = loaded);
            Host.RunFor(2);
            ad!.Show();
        }
        else BannerCover.Put(cover);
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        Host.RunFor(0.6);
        // Asking for the banner to be shown does not override the cover, so it stays off screen
        // and no impression is counted.
        view.Show();

        Assert.Equal(["loaded"], events);
        Assert.False(view.IsOnScreen);

        if (networkAd) Assert.True(FullScreenAds.Current!.Close());
        else BannerCover.Lift(cover);

        // No frame is stepped after the cover goes, so the banner must be back and its impression
        // recorded at once.
        Assert.True(view.IsOnScreen);
        Assert.Equal(["loaded", "impression", "paid 500"], events);
    }

    [Fact]
    public void FailedLoadRaisesLoadFailedAndReportsNoSize()
    {
        AdNetwork.Override(AdFormat.Banner, AdNetworkAnswer.NoFill, 1);
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        Wait(1.1);
        Assert.Equal(["failed " + AdErrorCode.NoFill], events);
        Assert.Equal(0, view.GetWidthInPixels());
        Assert.Null(view.GetResponseInfo());
    }

    [Fact]
    public void DestroyedBannerRaisesNothingAndLeavesTheLiveList()
    {
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        Assert.Contains(view, BannerView.Live);
        // Destroyed while its load is still under way; the answer that falls due during the wait
        // must not reach the handlers.
        view.Destroy();
        Wait(1);
        Assert.Empty(events);
        Assert.DoesNotContain(view, BannerView.Live);
        Assert.Equal(0, view.GetHeightInPixels());
    }

    [Fact]
    public void ClickOpensAndClosesTheLandingPage()
    {
        var view = Banner(AdSize.Banner);
        view.LoadAd(new AdRequest());
        Wait(0.6);
        // Leaves out the load and impression entries. The landing page then opens and closes from
        // the one click, with no further call.
        events.Clear();
        view.Click();
        Assert.Equal(["clicked", "opened", "closed"], events);
    }

    /// <summary>
    /// On a 1280 by 720 screen at 160 dpi the banner is 320 by 50, so centred x is (1280 - 320) / 2
    /// = 480, right is 960, bottom is 720 - 50 = 670 and middle y is 335.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480f, 0f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 960f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.BottomRight, 960f, 670f)]
    [InlineData(AdPosition.Center, 480f, 335f)]
    public void PositionPlacesTheBanner(AdPosition position, float x, float y)
    {
        Screen.Dpi = 160;
        Screen.SetSize(1280, 720);
        // The rectangle is available without a load, unlike the pixel sizes, which stay 0 until
        // one succeeds.
        var rect = new BannerView("b", AdSize.Banner, position).ScreenRect;
        Assert.Equal(new Rect(x, y, 320, 50), rect);
    }

    /// <summary>
    /// Pins the numbers, so inserting or reordering members of the enum fails here before code that
    /// relies on the values goes wrong.
    /// </summary>
    [Fact]
    public void PositionValuesAreFixed()
    {
        Assert.Equal(0, (int)AdPosition.Top);
        Assert.Equal(1, (int)AdPosition.Bottom);
        Assert.Equal(2, (int)AdPosition.TopLeft);
        Assert.Equal(3, (int)AdPosition.TopRight);
        Assert.Equal(4, (int)AdPosition.BottomLeft);
        Assert.Equal(5, (int)AdPosition.BottomRight);
        Assert.Equal(6, (int)AdPosition.Center);
    }
}
