/*
 * Checks the backdrop image and "AD" label drawn behind the three banner kinds. A test gets its
 * BannerBgManager from Backdrop, which sets up the screen and a ready controller, then sizes a
 * kind from a loaded view or from the density default, steps a frame, and reads the result from
 * Gui.Commands, the texture fields and the size fields. Sizing comes first and a frame second,
 * since the image is built and drawn by the GUI pass. The small switch helpers map a kind to its
 * own methods and fields so that one theory can cover all three. Screen and AdController.instance
 * are shared static state.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>The banner backdrop: sizes, placement, safe area, frame, dropping, and a quiet GUI pass.</summary>
public sealed class BannerBgManagerTests : AdsTest
{
    /// <summary>
    /// The default portrait screen, from which the expected coordinates follow: an image 350 wide
    /// is centred at (1080 - 350) / 2 = 365.
    /// </summary>
    const int PortraitW = 1080, PortraitH = 1920;

    /// <summary>
    /// Builds the controller with backgrounds on and returns the backdrop it owns. The default of
    /// 160 dpi makes one banner unit one pixel, so a 320 × 50 banner measures 320 × 50 on screen.
    /// </summary>
    BannerBgManager Backdrop(Action<AdController>? configure = null, int width = PortraitW, int height = PortraitH, float dpi = 160)
    {
        // The screen is set first because ReadyController already runs a frame, in which the
        // backdrop takes in the safe area.
        Screen.SetSize(width, height);
        Screen.Dpi = dpi;
        var controller = ReadyController(c =>
        {
            // Set before the caller's configure runs, so a test can still override it.
            c.showBannerBackground = true;
            configure?.Invoke(c);
        });
        return controller.bannerBGScript!;
    }

    /// <summary>
    /// Loading takes frames, so GUI passes run in the meantime: a kind sized before this call may
    /// be built and drawn by the time it returns.
    /// </summary>
    BannerView LoadedView(AdSize size, AdPosition position)
    {
        var view = new BannerView("backdrop-test", size, position);
        view.LoadAd(new AdRequest());
        Until(() => view.IsLoaded, "the test banner never loaded", 5);
        return view;
    }

    /// <summary>
    /// The adaptive size is asked for at full width, so it follows the screen: 1080 × 90 on the
    /// portrait default.
    /// </summary>
    static AdSize SizeOf(BannerAdTypes kind) => kind switch
    {
        BannerAdTypes.BANNER => AdSize.Banner,
        BannerAdTypes.ADAPTIVE => AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth),
        _ => AdSize.MediumRectangle,
    };

    /// <summary>
    /// Sizes a kind as the controller would from its view; a view that has not loaded gives the
    /// density default instead.
    /// </summary>
    static void SizeFrom(BannerBgManager b, BannerAdTypes kind, BannerView? view)
    {
        switch (kind)
        {
            case BannerAdTypes.BANNER: b.SetBannerSize(view); break;
            case BannerAdTypes.ADAPTIVE: b.SetAdaptivBannerSize(view); break;
            case BannerAdTypes.NATIVE: b.SetNativeSize(view); break;
        }
    }

    static void SizeDefault(BannerBgManager b, BannerAdTypes kind)
    {
        switch (kind)
        {
            case BannerAdTypes.BANNER: b.SetDefaultBannerSize(); break;
            case BannerAdTypes.ADAPTIVE: b.SetDefaultAdaptiveBannerSize(); break;
            case BannerAdTypes.NATIVE: b.SetDefaultNativeSize(); break;
        }
    }

    static void Drop(BannerBgManager b, BannerAdTypes kind)
    {
        switch (kind)
        {
            case BannerAdTypes.BANNER: b.DestroyBannerBG(); break;
            case BannerAdTypes.ADAPTIVE: b.DestroyAdaptiveBannerBG(); break;
            case BannerAdTypes.NATIVE: b.DestroyNativeG(); break;
        }
    }

    /// <summary>
    /// The size before the growth added to the image: 320 × 50 here for a standard banner whose
    /// texture is 350 × 70. Dropping the kind sets both numbers to 0.
    /// </summary>
    static (float W, float H) SizeFields(BannerBgManager b, BannerAdTypes kind) => kind switch
    {
        BannerAdTypes.BANNER => (b.bannerWidht, b.bannerHeight),
        BannerAdTypes.ADAPTIVE => (b.adaptiveBannerWidht, b.adaptiveBannerHeight),
        _ => (b.nativeWidht, b.nativeHeight),
    };

    static (float W, float H) DefaultFields(BannerBgManager b, BannerAdTypes kind) => kind switch
    {
        BannerAdTypes.BANNER => (b.defaultBannerWidht, b.defaultBannerHeight),
        BannerAdTypes.ADAPTIVE => (b.defaultAdaptiveWidht, b.defaultAdaptiveHeight),
        _ => (b.defaultNativeWidht, b.defaultNativeHeight),
    };

    /// <summary>
    /// Null once the kind is dropped, and also while nothing is allowed to draw, so callers use the
    /// null-forgiving mark only after a frame that should have built it.
    /// </summary>
    static Texture2D? TextureOf(BannerBgManager b, BannerAdTypes kind) => kind switch
    {
        BannerAdTypes.BANNER => b.bannerTexture,
        BannerAdTypes.ADAPTIVE => b.adaptiveTexture,
        _ => b.nativeTexture,
    };

    /// <summary>Where the last GUI pass drew this kind's image; fails when it drew it not exactly once.</summary>
    static Rect DrawnRect(BannerBgManager b, BannerAdTypes kind)
    {
        var texture = TextureOf(b, kind);
        Assert.NotNull(texture);
        // Matching by reference tells apart kinds whose images have the same size, and Single
        // throws on no match as well as on two.
        return Gui.Commands.Single(c => c.Kind == GuiCommandKind.Texture && ReferenceEquals(c.Texture, texture)).Rect;
    }

    /// <summary>
    /// Rectangles in drawing order, which is standard, adaptive, native when all three are shown;
    /// some tests index into the list by that order.
    /// </summary>
    static List<Rect> Labels() =>
        Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Rect).ToList();

    /// <summary>
    /// Shared edges count as covered, which a backdrop flush with the screen's edge needs.
    /// </summary>
    static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    /// <summary>
    /// Standard and native images grow by 30 × 20, so 320 × 50 becomes 350 × 70 and 300 × 250
    /// becomes 330 × 270. The adaptive one grows in height only, by 30: 1080 × 90 becomes 1080 ×
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(BannerAdTypes.BANNER, 320, 50, 350, 70)]
    [InlineData(BannerAdTypes.ADAPTIVE, 1080, 90, 1080, 120)]
    [InlineData(BannerAdTypes.NATIVE, 300, 250, 330, 270)]
    public void AViewSizesItsBackdropAndTheFirstPassGrowsIt(BannerAdTypes kind, float w, float h, int tw, int th)
    {
        var backdrop = Backdrop();
        var view = LoadedView(SizeOf(kind), AdPosition.Top);

        SizeFrom(backdrop, kind, view);
        Assert.Equal((w, h), SizeFields(backdrop, kind));
        Frames(1);

        var texture = TextureOf(backdrop, kind)!;
        Assert.Equal((tw, th), (texture.Width, texture.Height));
        Assert.Equal((tw, th), ((int)DrawnRect(backdrop, kind).Width, (int)DrawnRect(backdrop, kind).Height));
        Assert.Equal(1, texture.Version);
    }

    /// <summary>
    /// The defaults scale with dpi / 160 from 290 × 30 for standard and 270 × 230 for native: at
    /// 480 dpi the standard one is 3 × 290 = 870 by 3 × 30 = 90. Adaptive is the screen's width by
    /// 20 times the scale, so 240 dpi gives 1.5 × 20 = 30. The smart setting swaps the standard and
    /// native width for the screen's 1080. The texture then adds the usual growth.
    /// </summary>
    [Theory]
    [InlineData(BannerAdTypes.BANNER, 480f, false, false, 870f, 90f, 900, 110)]
    [InlineData(BannerAdTypes.BANNER, 480f, true, false, 1080f, 90f, 1110, 110)]
    [InlineData(BannerAdTypes.BANNER, 480f, false, true, 870f, 90f, 900, 110)]
    [InlineData(BannerAdTypes.NATIVE, 320f, false, false, 540f, 460f, 570, 480)]
    [InlineData(BannerAdTypes.NATIVE, 320f, true, true, 1080f, 460f, 1110, 480)]
    [InlineData(BannerAdTypes.ADAPTIVE, 480f, false, false, 1080f, 60f, 1080, 90)]
    [InlineData(BannerAdTypes.ADAPTIVE, 240f, true, true, 1080f, 30f, 1080, 60)]
    public void WithoutAViewSizeTheDensityGivesTheDefault(BannerAdTypes kind, float dpi, bool smart, bool throughUnloadedView,
        float w, float h, int tw, int th)
    {
        var backdrop = Backdrop(c => c.HasSmartbanner = smart, dpi: dpi);

        // A view that never loaded must end in the same numbers as asking for the default
        // outright.
        if (throughUnloadedView) SizeFrom(backdrop, kind, new BannerView("not-loaded", SizeOf(kind), AdPosition.Top));
        else SizeDefault(backdrop, kind);

        Assert.Equal((w, h), SizeFields(backdrop, kind));
        Assert.Equal((w, h), DefaultFields(backdrop, kind));
        Frames(1);
        var texture = TextureOf(backdrop, kind)!;
        Assert.Equal((tw, th), (texture.Width, texture.Height));
    }

    /// <summary>A 320 × 50 banner on a 1080 × 1920 screen with the frame 3 pixels thick: texture 350 × 70.</summary>
    [Theory]
    [InlineData(AdPosition.Top, false, 365f, 0f, 695f, 55f)]
    [InlineData(AdPosition.Bottom, false, 365f, 1850f, 695f, 1853f)]
    [InlineData(AdPosition.Bottom, true, 365f, 1850f, 680f, 1853f)]
    [InlineData(AdPosition.TopLeft, false, 0f, 0f, 330f, 55f)]
    [InlineData(AdPosition.TopRight, false, 730f, 0f, 733f, 55f)]
    [InlineData(AdPosition.BottomLeft, false, 0f, 1850f, 330f, 1853f)]
    [InlineData(AdPosition.BottomRight, false, 730f, 1850f, 733f, 1853f)]
    [InlineData(AdPosition.Center, false, 365f, 925f, 695f, 980f)]
    [InlineData(AdPosition.Center, true, 365f, 925f, 680f, 980f)]
    [InlineData((AdPosition)7, false, 0f, 0f, 0f, 0f)]
    public void EachPositionPlacesTheBackdropAndItsLabel(AdPosition position, bool smart, float x, float y, float labelX, float labelY)
    {
        // The bottom edge puts the image at 1920 - 70 = 1850, the centre at (1920 - 70) / 2 = 925
        // and the right at 1080 - 350 = 730. The label sits 20 in from the image's right end, 365
        // + 350 - 20 = 695, or 15 further left with smart on; at the right positions it moves to
        // the left end, 730 + 3 = 733. Its y is the image's y plus the 3 pixel frame at the
        // bottom, and y + 70 - 15 elsewhere, so 55 at the top.
        var backdrop = Backdrop(c =>
        {
            c.banner_Position = position;
            c.HasSmartbanner = smart;
        });
        var view = LoadedView(AdSize.Banner, position);

        backdrop.SetBannerSize(view);
        Frames(1);

        Assert.Equal(new Rect(x, y, 350, 70), DrawnRect(backdrop, BannerAdTypes.BANNER));
        Assert.Equal([new Rect(labelX, labelY, 20, 20)], Labels());
        Assert.Single(Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "AD" && c.FontSize == 12
            && c.Color == backdrop.adLabelColor);
        // The undefined position 7 leaves the image and its label at the origin, so covering the
        // view is asked of the named positions only.
        if (Enum.IsDefined(position)) Assert.True(Covers(DrawnRect(backdrop, BannerAdTypes.BANNER), view.ScreenRect));
    }

    /// <summary>
    /// Crosses the two enums at run time, so a new kind or position joins the theory without an
    /// edit here; a new kind also needs its arm in the switch helpers.
    /// </summary>
    public static TheoryData<BannerAdTypes, AdPosition> KindsAtEveryPosition()
    {
        var data = new TheoryData<BannerAdTypes, AdPosition>();
        foreach (var kind in Enum.GetValues<BannerAdTypes>())
        {
            foreach (var position in Enum.GetValues<AdPosition>()) data.Add(kind, position);
        }
        return data;
    }

    /// <summary>
    /// Sized by the controller's first show, before the view loads, the density default plus the
    /// growth of the build is the standard and native banner's own size at 160 dpi, so the
    /// backdrop lies exactly under the window's banner; once the loaded view sizes it, it frames
    /// the banner with a margin.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAtEveryPosition))]
    public void ThroughTheControllerEachKindLiesBehindItsBanner(BannerAdTypes kind, AdPosition position)
    {
        // All three positions are set alike, so the case's position holds whichever kind it shows.
        var backdrop = Backdrop(c =>
        {
            c.banner_Position = position;
            c.adaptiveBannerPosition = position;
            c.nativebannerPosition = position;
        });
        var controller = AdController.instance!;

        controller.ShowBannerAd(kind);
        // Time for the view to load and come on screen; the backdrop keeps the default size it got
        // before that, 290 + 30 by 30 + 20 = 320 × 50 for standard.
        Wait(1);
        var view = kind switch
        {
            BannerAdTypes.BANNER => controller.bannerView!,
            BannerAdTypes.ADAPTIVE => controller.adaptiveBannerView!,
            _ => controller.nativeBannerView!,
        };
        Assert.True(view.IsOnScreen);
        var drawn = DrawnRect(backdrop, kind);
        // The adaptive default is shorter than the adaptive banner: only its span is the banner's.
        if (kind == BannerAdTypes.ADAPTIVE) Assert.Equal((view.ScreenRect.X, view.ScreenRect.Width), (drawn.X, drawn.Width));
        else Assert.Equal(view.ScreenRect, drawn);

        // The view is loaded by now, so the second show sizes from it: standard goes from 320 × 50
        // to 350 × 70, and adaptive from a height of 20 + 30 = 50 to 120, enough to cover its 90
        // high banner.
        controller.ShowBannerAd(kind);
        Frames(1);
        drawn = DrawnRect(backdrop, kind);
        Assert.True(Covers(drawn, view.ScreenRect), drawn + " does not cover " + view.ScreenRect);
    }

    [Theory]
    [InlineData(AdPosition.TopRight)]
    [InlineData(AdPosition.Center)]
    [InlineData(AdPosition.BottomLeft)]
    public void TheAdaptiveBackdropSpansTheScreenFromTheLeftEdge(AdPosition position)
    {
        // The positions cover right, centre and left, and the answer is the same for them: x = 0
        // and the full width, with no sideways growth.
        var backdrop = Backdrop(c => c.adaptiveBannerPosition = position);
        backdrop.SetAdaptivBannerSize(LoadedView(SizeOf(BannerAdTypes.ADAPTIVE), position));
        Frames(1);

        var drawn = DrawnRect(backdrop, BannerAdTypes.ADAPTIVE);
        Assert.Equal(0, drawn.X);
        Assert.Equal(PortraitW, drawn.Width);
        Assert.Equal(PortraitW, backdrop.adaptiveBannerWidht);
    }

    /// <summary>
    /// A landscape screen of 1920 × 1080 with a cut-out on one side or both: standard and native
    /// backdrops and labels move right by the left inset; the adaptive one stays where it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 1820f, 100f)]
    [InlineData(0f, 1820f, 0f)]
    [InlineData(132f, 1656f, 132f)]
    [InlineData(0f, 1920f, 0f)]
    public void TheSafeAreaMovesStandardAndNativeBackdropsClearOfALeftCutOut(float safeX, float safeWidth, float shift)
    {
        var backdrop = Backdrop(width: 1920, height: 1080);
        // Set after the controller exists, so the backdrop has to notice the change during its
        // passes and not only at start-up.
        Screen.SafeArea = new Rect(safeX, 0, safeWidth, 1080);
        foreach (var kind in Enum.GetValues<BannerAdTypes>()) SizeFrom(backdrop, kind, LoadedView(SizeOf(kind), AdPosition.Top));
        Frames(1);

        Assert.Equal(new Rect(safeX, 0, safeWidth, 1080), backdrop.SafeAreaRect);
        // Without an inset the centred image starts at (1920 - 350) / 2 = 785. The native one is
        // at a left position in the shipped settings, so its x is the inset alone.
        Assert.Equal(785 + shift, DrawnRect(backdrop, BannerAdTypes.BANNER).X);
        Assert.Equal(shift, DrawnRect(backdrop, BannerAdTypes.NATIVE).X);
        Assert.Equal(0, DrawnRect(backdrop, BannerAdTypes.ADAPTIVE).X);
        // Each label is 20 in from its image's right end: 785 + 350 - 20 = 1115, 1920 - 20 = 1900
        // and 330 - 20 = 310. In the case with cut-outs on both sides the right one, also 132,
        // moves nothing.
        Assert.Equal([1115 + shift, 1900f, 310 + shift], Labels().Select(r => r.X));
    }

    [Fact]
    public void BottomLeftIsLiftedOverTheBottomInsetOnlyWhenItIsBuilt()
    {
        var backdrop = Backdrop(c => c.nativebannerPosition = AdPosition.BottomLeft);
        var view = LoadedView(AdSize.Banner, AdPosition.BottomLeft);
        // Screen measures y down from the top, so a height short by 60 is a cut-out at the bottom;
        // LastSafeArea below counts from the bottom edge and has y = 60 for it.
        Screen.SafeArea = new Rect(0, 0, PortraitW, PortraitH - 60);
        backdrop.SetBannerSize(view);
        // Both kinds are sized from the same view, so both images are 350 × 70 and any difference
        // in y comes from the position alone.
        backdrop.SetNativeSize(view);
        // BottomRight is the control: it keeps to the screen's edge at 1850 while the native kind
        // at BottomLeft is lifted to 1790.
        AdController.instance!.banner_Position = AdPosition.BottomRight;
        Frames(1);

        Assert.Equal(new Rect(0, 60, PortraitW, PortraitH - 60), backdrop.LastSafeArea);
        Assert.Equal(1850, DrawnRect(backdrop, BannerAdTypes.BANNER).Y);
        Assert.Equal(1850 - 60, DrawnRect(backdrop, BannerAdTypes.NATIVE).Y);
        Assert.Equal(1850 - 60 + 3, Labels()[1].Y);

        Screen.SafeArea = new Rect(0, 0, PortraitW, PortraitH);
        // The inset is gone, but the image built earlier keeps the lift it was built with.
        Frames(1);
        Assert.Equal(0, backdrop.LastSafeArea.Y);
        Assert.Equal(1850 - 60, DrawnRect(backdrop, BannerAdTypes.NATIVE).Y);

        // Sizing from a view makes the next pass build the image again, this time with an inset of
        // 0, and that brings it down to 1850.
        backdrop.SetNativeSize(view);
        Frames(1);
        Assert.Equal(1850, DrawnRect(backdrop, BannerAdTypes.NATIVE).Y);
    }

    /// <summary>The simulated phone's normalized safe area, scaled to the screen, with y from the bottom edge.</summary>
    [Theory]
    [InlineData(SimDevice.iPhoneX, 2436, 1125, 132f, 63f, 2172f, 1062f)]
    [InlineData(SimDevice.iPhoneX, 1125, 2436, 0f, 102f, 1125f, 2202f)]
    [InlineData(SimDevice.Pixel3XL_LSR, 2960, 1440, 171f, 0f, 2789f, 1440f)]
    [InlineData(SimDevice.Pixel3XL_LSL, 1440, 2960, 0f, 0f, 1440f, 2789f)]
    public void ASimulatedPhoneGivesItsOwnSafeArea(SimDevice device, int width, int height, float x, float y, float w, float h)
    {
        // Chosen before the backdrop exists, as the safe area is read straight after Backdrop
        // returns, from the frame run in there.
        BannerBgManager.Sim = device;
        var backdrop = Backdrop(c => c.banner_Position = AdPosition.BottomLeft, width, height);

        var area = backdrop.LastSafeArea;
        // The area comes from fractions of the screen, so it is rounded before being compared with
        // whole pixels.
        Assert.Equal((x, y, w, h), (MathF.Round(area.X), MathF.Round(area.Y), MathF.Round(area.Width), MathF.Round(area.Height)));
        backdrop.SetDefaultBannerSize();
        Frames(1);
        // The default image is 30 + 20 = 50 high, lifted by the bottom inset: on the 1125 high
        // phone with an inset of 63 that is 1125 - 50 - 63 = 1012.
        Assert.Equal(height - 50 - area.Y, DrawnRect(backdrop, BannerAdTypes.BANNER).Y);

        // The simulated device is static and would carry over into later tests if the reset did
        // not clear it.
        World.Reset();
        Assert.Equal(SimDevice.None, BannerBgManager.Sim);
    }

    [Fact]
    public void WithLoggingEachNewSafeAreaIsLoggedOnce()
    {
        var backdrop = Backdrop();
        backdrop.Logging = true;
        // The portrait area was applied before logging was turned on, so the first three frames
        // add no line. Running three frames after each change would show a line repeated by every
        // pass.
        int start = Log.Count;

        Frames(3);
        Screen.SetSize(1920, 1080);
        Frames(3);
        Screen.SafeArea = new Rect(100, 0, 1820, 1080);
        Frames(3);

        string name = backdrop.Name;
        Assert.Equal(
        [
            "New safe area applied to " + name + ": x=0, y=0, w=1920, h=1080 on full extents w=1920, h=1080",
            "New safe area applied to " + name + ": x=0, y=0, w=1920, h=1080 on full extents w=1920, h=1080",
        ], LinesFrom(start).Where(l => l.StartsWith("New safe area", StringComparison.Ordinal)));
        Assert.Equal(new Rect(100, 0, 1820, 1080), backdrop.LastSafeArea);
    }

    [Theory]
    [InlineData(BannerAdTypes.BANNER)]
    [InlineData(BannerAdTypes.ADAPTIVE)]
    [InlineData(BannerAdTypes.NATIVE)]
    public void DroppingAKindStopsOnlyItsBackdropAndADefaultBringsItBackRebuilt(BannerAdTypes kind)
    {
        var backdrop = Backdrop();
        foreach (var each in Enum.GetValues<BannerAdTypes>()) SizeFrom(backdrop, each, LoadedView(SizeOf(each), AdPosition.Top));
        Frames(1);
        // Kept to show later that the image is a new object and not the old one brought back.
        var first = TextureOf(backdrop, kind);
        Assert.Equal(3, Labels().Count);

        Drop(backdrop, kind);
        Frames(1);

        Assert.Null(TextureOf(backdrop, kind));
        Assert.Equal((0f, 0f), SizeFields(backdrop, kind));
        Assert.Equal(2, Gui.Commands.Count(c => c.Kind == GuiCommandKind.Texture));
        Assert.Equal(2, Labels().Count);
        // More frames make sure the dropped kind does not return by itself.
        Frames(5);
        Assert.Equal(2, Labels().Count);

        SizeDefault(backdrop, kind);
        Frames(1);
        var again = TextureOf(backdrop, kind);
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        var (dw, dh) = DefaultFields(backdrop, kind);
        // At 160 dpi this works out to 290 + 30 by 30 + 20 = 320 × 50 for standard, 300 × 250 for
        // native and 1080 × 50 for adaptive.
        var expected = kind == BannerAdTypes.ADAPTIVE ? (PortraitW, (int)dh + 30) : ((int)dw + 30, (int)dh + 20);
        Assert.Equal(expected, (again!.Width, again.Height));
        Assert.Equal(3, Labels().Count);
    }

    [Fact]
    public void ADefaultSizeKeepsABuiltImageAndAViewSizeReplacesIt()
    {
        // At 320 dpi the view and default sizes differ clearly: a standard view is 640 × 100
        // pixels, its default 580 × 60.
        var backdrop = Backdrop(dpi: 320);
        foreach (var kind in Enum.GetValues<BannerAdTypes>()) SizeFrom(backdrop, kind, LoadedView(SizeOf(kind), AdPosition.Top));
        Frames(1);
        var banner = backdrop.bannerTexture!;
        var adaptive = backdrop.adaptiveTexture!;
        var native = backdrop.nativeTexture!;

        foreach (var kind in Enum.GetValues<BannerAdTypes>()) SizeDefault(backdrop, kind);
        Frames(1);

        Assert.Same(banner, backdrop.bannerTexture);
        Assert.Same(native, backdrop.nativeTexture);
        Assert.Same(adaptive, backdrop.adaptiveTexture);
        // The standard image is still drawn as built from the view, 640 + 30 by 100 + 20. The
        // adaptive one keeps its texture too, but its rectangle takes the new default height, 2 ×
        // 20 = 40.
        Assert.Equal((670f, 120f), (DrawnRect(backdrop, BannerAdTypes.BANNER).Width, DrawnRect(backdrop, BannerAdTypes.BANNER).Height));
        Assert.Equal(40f, DrawnRect(backdrop, BannerAdTypes.ADAPTIVE).Height);
        Assert.Equal(1, banner.Version);

        backdrop.SetBannerSize(LoadedView(AdSize.Banner, AdPosition.Top));
        Frames(1);
        Assert.NotSame(banner, backdrop.bannerTexture);
    }

    [Fact]
    public void TheImageIsFilledAndFramedByTheBorderWidth()
    {
        var backdrop = Backdrop(c => c.banner_Position = AdPosition.Top);
        // Changed before the first sizing, because the frame is painted into the image when it is
        // built.
        backdrop.borderWidth = 4;
        backdrop.SetBannerSize(LoadedView(AdSize.Banner, AdPosition.Top));
        backdrop.SetAdaptivBannerSize(LoadedView(SizeOf(BannerAdTypes.ADAPTIVE), AdPosition.Top));
        Frames(1);

        var framed = backdrop.bannerTexture!;
        var (fill, border) = (backdrop.BannerColor, backdrop.bannerBorderColor);
        int w = framed.Width, h = framed.Height;
        // These points are the outermost and innermost pixels of a 4 pixel frame on each side, x =
        // 0 and 3 or w - 4 and w - 1; the next list starts one pixel further in, at 4 and w - 5,
        // so a frame off by one fails one of the two.
        foreach (var (x, y) in new[] { (0, 30), (3, 30), (w - 4, 30), (w - 1, 30), (100, 0), (100, 3), (100, h - 4), (100, h - 1) })
            Assert.True(framed.GetPixel(x, y) == border, "no frame at " + (x, y));
        foreach (var (x, y) in new[] { (4, 30), (w - 5, 30), (100, 4), (100, h - 5), (w / 2, h / 2) })
            Assert.True(framed.GetPixel(x, y) == fill, "frame inside at " + (x, y));

        var adaptive = backdrop.adaptiveTexture!;
        var (aFill, aBorder) = (backdrop.adaptiveColor, backdrop.adaptiveBorderColor);
        int aw = adaptive.Width, ah = adaptive.Height;
        // The adaptive frame follows the border width at top and bottom only; at the left and
        // right ends it is one pixel, so x = 0 is frame and x = 1 is already fill.
        foreach (var (x, y) in new[] { (0, 50), (aw - 1, 50), (500, 3), (500, ah - 4) })
            Assert.True(adaptive.GetPixel(x, y) == aBorder, "no adaptive frame at " + (x, y));
        foreach (var (x, y) in new[] { (1, 50), (aw - 2, 50), (500, 4), (500, ah - 5) })
            Assert.True(adaptive.GetPixel(x, y) == aFill, "adaptive frame inside at " + (x, y));
    }

    /// <summary>
    /// The set-ups under which a pass must draw nothing; each removes one thing drawing depends on,
    /// and the test switches on them below.
    /// </summary>
    public enum Quiet { NoKindSized, BackgroundsOff, NoProvider, NoController, ZeroDensityDefaults }

    [Theory]
    [InlineData(Quiet.NoKindSized)]
    [InlineData(Quiet.BackgroundsOff)]
    [InlineData(Quiet.NoProvider)]
    [InlineData(Quiet.NoController)]
    [InlineData(Quiet.ZeroDensityDefaults)]
    public void NothingIsDrawnWithoutAKindToDrawOrAPlaceToDrawIt(Quiet setup)
    {
        // A density of 0 scales the defaults down to nothing, so the kinds are sized but have no
        // area to draw.
        var backdrop = Backdrop(dpi: setup == Quiet.ZeroDensityDefaults ? 0 : 160);
        if (setup == Quiet.NoController)
        {
            AdController.instance!.Owner.Destroy();
            Frames(1);
            // A backdrop on an object of its own, as the controller and the one it owned are no
            // longer what is under test.
            backdrop = new SceneObject("Lone backdrop").AddComponent<BannerBgManager>();
        }
        if (setup != Quiet.NoKindSized)
        {
            foreach (var kind in Enum.GetValues<BannerAdTypes>()) SizeDefault(backdrop, kind);
        }
        if (setup == Quiet.BackgroundsOff) AdController.instance!.showBannerBackground = false;
        if (setup == Quiet.NoProvider) backdrop.ScreenSafeArea = null;

        Frames(3);

        Assert.Empty(Gui.Commands);
        // The textures are checked as well as the commands, so an image built but left undrawn
        // also fails.
        Assert.Null(backdrop.bannerTexture);
        Assert.Null(backdrop.adaptiveTexture);
        Assert.Null(backdrop.nativeTexture);
    }

    [Fact]
    public void SteadyGuiPassesWithEveryKindDrawnAllocateNothing()
    {
        var backdrop = Backdrop();
        // With logging on, the test also shows that an unchanged safe area builds no log text in a
        // steady pass.
        backdrop.Logging = true;
        foreach (var kind in Enum.GetValues<BannerAdTypes>()) SizeFrom(backdrop, kind, LoadedView(SizeOf(kind), AdPosition.Top));
        // Warm-up: the images are built and first-use costs paid before anything is measured.
        Frames(60);

        // A per-frame allocation shows in every window; a one-off (a runtime's lazy set-up) in one at most.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            fewest = Math.Min(fewest, AllocatedByFrames(200));
        }

        // Three images and three labels: this shows that the measured passes really drew, since an
        // idle pass would allocate nothing either.
        Assert.Equal(6, Gui.Commands.Count);
        Assert.Equal(0, fewest);
    }
}
