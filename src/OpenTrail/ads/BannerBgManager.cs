using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.SafeArea;

namespace OpenTrail.Ads;

/// <summary>
/// The framed backdrop with its "AD" label behind each banner kind, so the banner's place is
/// marked while the banner loads or when none can be had. The controller adds it when banner
/// backgrounds are switched on and tells it, kind by kind, what to size or drop; each backdrop
/// image is built once at the next GUI pass and reused until its size changes.
/// </summary>
public sealed partial class BannerBgManager : Component
{
    const string AdLabel = "AD";

    public SafeAreaProvider? ScreenSafeArea;
    /// <summary>The provider's answer at the last GUI pass (top-left origin).</summary>
    public Rect SafeAreaRect;

    public Texture2D? bannerTexture;
    public Texture2D? adaptiveTexture;
    public Texture2D? nativeTexture;

    public Color BannerColor = new(240, 241, 245);
    public Color bannerBorderColor = new(150, 160, 180);
    public Color adaptiveColor = new(240, 241, 245);
    public Color adaptiveBorderColor = new(150, 160, 180);
    public Color nativeColor = new(240, 241, 245);
    public Color nativeBorderColor = new(150, 160, 180);
    public Color adLabelColor = new(30, 34, 44);

    public bool showBannerBg;
    public bool showAdaptiveBg;
    public bool showNativeBg;

    public float bannerWidht;
    public float bannerHeight;
    public float adaptiveBannerWidht;
    public float adaptiveBannerHeight;
    public float nativeWidht;
    public float nativeHeight;

    public float defaultBannerWidht;
    public float defaultBannerHeight;
    public float defaultAdaptiveWidht;
    public float defaultAdaptiveHeight;
    public float defaultNativeWidht;
    public float defaultNativeHeight;

    public int borderWidth = 3;
    public int label_Widht = 20;
    public int label_Height = 20;
    public int label_FontSize = 12;

    public BannerPositionValues? bannerPos;
    public BannerPositionValues? adaptivePos;
    public BannerPositionValues? nativePos;

    /// <summary>Where a built backdrop and its label sit: top-left corners in GUI pixels.</summary>
    public sealed class BannerPositionValues
    {
        public float posX;
        public float posY;
        public float labelX;
        public float labelY;
    }

    static bool Smartbanner => AdController.instance is { HasSmartbanner: true };

    public void SetBannerSize(BannerView? view)
    {
        bannerTexture = null;
        bannerWidht = view?.GetWidthInPixels() ?? 0;
        bannerHeight = view?.GetHeightInPixels() ?? 0;
        if (bannerWidht <= 0 || bannerHeight <= 0) SetDefaultBannerSize();
    }

    /// <summary>An existing backdrop image stays: it keeps being drawn at its own size.</summary>
    public void SetDefaultBannerSize()
    {
        defaultBannerWidht = Smartbanner ? Screen.Width : Screen.Dpi * 290f / 160f;
        defaultBannerHeight = Screen.Dpi * 30f / 160f;
        bannerWidht = defaultBannerWidht;
        bannerHeight = defaultBannerHeight;
    }

    public void DestroyBannerBG()
    {
        bannerTexture = null;
        bannerWidht = 0;
        bannerHeight = 0;
    }

    public void SetAdaptivBannerSize(BannerView? view)
    {
        adaptiveTexture = null;
        adaptiveBannerWidht = view?.GetWidthInPixels() ?? 0;
        adaptiveBannerHeight = view?.GetHeightInPixels() ?? 0;
        if (adaptiveBannerWidht <= 0 || adaptiveBannerHeight <= 0) SetDefaultAdaptiveBannerSize();
    }

    /// <summary>An existing image stays, but the adaptive backdrop is drawn at the new height.</summary>
    public void SetDefaultAdaptiveBannerSize()
    {
        defaultAdaptiveWidht = Screen.Width;
        defaultAdaptiveHeight = Screen.Dpi * 20f / 160f;
        adaptiveBannerWidht = defaultAdaptiveWidht;
        adaptiveBannerHeight = defaultAdaptiveHeight;
    }

    public void DestroyAdaptiveBannerBG()
    {
        adaptiveTexture = null;
        adaptiveBannerWidht = 0;
        adaptiveBannerHeight = 0;
    }

    public void SetNativeSize(BannerView? view)
    {
        nativeTexture = null;
        nativeWidht = view?.GetWidthInPixels() ?? 0;
        nativeHeight = view?.GetHeightInPixels() ?? 0;
        if (nativeWidht <= 0 || nativeHeight <= 0) SetDefaultNativeSize();
    }

    /// <summary>An existing backdrop image stays: it keeps being drawn at its own size.</summary>
    public void SetDefaultNativeSize()
    {
        defaultNativeWidht = Smartbanner ? Screen.Width : Screen.Dpi * 270f / 160f;
        defaultNativeHeight = Screen.Dpi * 230f / 160f;
        nativeWidht = defaultNativeWidht;
        nativeHeight = defaultNativeHeight;
    }

    public void DestroyNativeG()
    {
        nativeTexture = null;
        nativeWidht = 0;
        nativeHeight = 0;
    }

    /// <summary>
    /// The controller adds this component without editor values, so it brings its own
    /// provider when none is set: without one nothing would ever be drawn.
    /// </summary>
    protected override void OnCreated()
    {
        if (!Alive(ScreenSafeArea)) ScreenSafeArea = Owner.GetOrAddComponent<SafeAreaProvider>();
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnGui()
    {
        var controller = AdController.instance;
        if (controller is null || !controller.showBannerBackground) return;
        showBannerBg = bannerWidht > 0 && bannerHeight > 0;
        showAdaptiveBg = adaptiveBannerWidht > 0 && adaptiveBannerHeight > 0;
        showNativeBg = nativeWidht > 0 && nativeHeight > 0;
        var provider = ScreenSafeArea;
        if (!Alive(provider)) return;
        SafeAreaRect = provider.GetSafeArea();

        if (showBannerBg)
        {
            if (bannerTexture is null)
            {
                bannerWidht += 30;
                bannerHeight += 20;
                bannerTexture = FramedTexture((int)bannerWidht, (int)bannerHeight, BannerColor, bannerBorderColor);
                bannerPos = GetBannerPosition(controller.banner_Position, bannerTexture, AdController.BannerAdTypes.BANNER);
                bannerTexture.Apply();
            }
            DrawShifted(bannerTexture, bannerPos!);
        }

        if (showAdaptiveBg)
        {
            if (adaptiveTexture is null)
            {
                adaptiveBannerWidht = Screen.Width;
                adaptiveBannerHeight += 30;
                adaptiveTexture = AdaptiveTexture(Screen.Width, (int)adaptiveBannerHeight);
                adaptivePos = GetBannerPosition(controller.adaptiveBannerPosition, adaptiveTexture, AdController.BannerAdTypes.ADAPTIVE);
                adaptiveTexture.Apply();
            }
            var at = adaptivePos!;
            Gui.DrawTexture(new Rect(at.posX, at.posY, Screen.Width, adaptiveBannerHeight), adaptiveTexture);
            Gui.Label(new Rect(at.labelX, at.labelY, label_Widht, label_Height), AdLabel, label_FontSize, adLabelColor);
        }

        if (showNativeBg)
        {
            if (nativeTexture is null)
            {
                nativeWidht += 30;
                nativeHeight += 20;
                nativeTexture = FramedTexture((int)nativeWidht, (int)nativeHeight, nativeColor, nativeBorderColor);
                nativePos = GetBannerPosition(controller.nativebannerPosition, nativeTexture, AdController.BannerAdTypes.NATIVE);
                nativeTexture.Apply();
            }
            DrawShifted(nativeTexture, nativePos!);
        }
    }

    /// <summary>
    /// Moves the backdrop and its label right by the safe area's left inset, clear of a cut-out
    /// on the left; a cut-out on the right moves nothing, or a right-hand backdrop would run
    /// off the screen.
    /// </summary>
    void DrawShifted(Texture2D texture, BannerPositionValues at)
    {
        float shift = SafeAreaRect.X;
        Gui.DrawTexture(new Rect(at.posX + shift, at.posY, texture.Width, texture.Height), texture);
        Gui.Label(new Rect(at.labelX + shift, at.labelY, label_Widht, label_Height), AdLabel, label_FontSize, adLabelColor);
    }
}
