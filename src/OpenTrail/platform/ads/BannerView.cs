using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// A banner at a screen position. Visible from creation unless hidden; it reports its pixel
/// size once loaded (0 before). Its first impression (and paid event) comes when it is first
/// on screen: loaded, visible and not covered (<see cref="BannerCover"/>). The window draws <see cref="Live"/> banners that are visible and loaded.
/// </summary>
public sealed class BannerView
{
    static readonly List<BannerView> LiveViews = new();

    ResponseInfo? responseInfo;
    bool impressionRecorded;
    int loadGeneration;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        Label = "Test Ad · Banner · " + AdUnitId;
        if (!MainThreadGuard.Run(() => LiveViews.Add(this))) LiveViews.Add(this);
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;

    /// <summary>Every banner view not yet destroyed, in creation order.</summary>
    public static IReadOnlyList<BannerView> Live => LiveViews;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsVisible { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>What the window draws: loaded, visible, not destroyed and not under a full-screen cover.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed && !BannerCover.Covered;

    public string Label { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || MainThreadGuard.Run(() => LoadAd(request))) return;
        int generation = ++loadGeneration;
        IsLoading = true;
        AdNetwork.ScheduleLoad(AdFormat.Banner, AdUnitId, request, error =>
        {
            if (IsDestroyed || generation != loadGeneration) return;
            IsLoading = false;
            if (error is not null)
            {
                var failed = LoadFailed;
                AdEventRaiser.Raise(() => failed?.Invoke(error));
                return;
            }
            IsLoaded = true;
            responseInfo = AdNetwork.NewResponse(AdFormat.Banner, AdUnitId);
            impressionRecorded = false;
            var loaded = Loaded;
            AdEventRaiser.Raise(() => loaded?.Invoke());
            RecordImpressionIfSeen();
        }, Size.Kind);
    }

    public void Show()
    {
        if (IsDestroyed || MainThreadGuard.Run(Show)) return;
        IsVisible = true;
        RecordImpressionIfSeen();
    }

    public void Hide()
    {
        if (IsDestroyed || MainThreadGuard.Run(Hide)) return;
        IsVisible = false;
    }

    public void Destroy()
    {
        if (IsDestroyed || MainThreadGuard.Run(Destroy)) return;
        IsDestroyed = true;
        IsLoading = false;
        LiveViews.Remove(this);
        Loaded = null;
        LoadFailed = null;
        Paid = null;
        ImpressionRecorded = null;
        Clicked = null;
        Opened = null;
        Closed = null;
    }

    /// <summary>0 until an ad has loaded.</summary>
    public float GetWidthInPixels() => IsLoaded && !IsDestroyed ? Size.ToPixels().Width : 0;

    /// <summary>0 until an ad has loaded.</summary>
    public float GetHeightInPixels() => IsLoaded && !IsDestroyed ? Size.ToPixels().Height : 0;

    public ResponseInfo? GetResponseInfo() => responseInfo;

    /// <summary>Where the banner is drawn, in screen pixels (top-left origin).</summary>
    public Rect ScreenRect
    {
        get
        {
            var (w, h) = Size.ToPixels();
            float left = 0, centerX = (Screen.Width - w) / 2, right = Screen.Width - w;
            float top = 0, middle = (Screen.Height - h) / 2, bottom = Screen.Height - h;
            return Position switch
            {
                AdPosition.Top => new Rect(centerX, top, w, h),
                AdPosition.Bottom => new Rect(centerX, bottom, w, h),
                AdPosition.TopLeft => new Rect(left, top, w, h),
                AdPosition.TopRight => new Rect(right, top, w, h),
                AdPosition.BottomLeft => new Rect(left, bottom, w, h),
                AdPosition.BottomRight => new Rect(right, bottom, w, h),
                _ => new Rect(centerX, middle, w, h),
            };
        }
    }

    /// <summary>The viewer clicks the banner: its landing page opens and closes again.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        var clicked = Clicked;
        var opened = Opened;
        var closed = Closed;
        AdNetworkActivity.Report(new AdActivity(AdFormat.Banner, AdUnitId, AdActivityKind.Clicked, BannerSize: Size.Kind));
        AdEventRaiser.Raise(() => clicked?.Invoke());
        AdEventRaiser.Raise(() => opened?.Invoke());
        AdEventRaiser.Raise(() => closed?.Invoke());
    }

    void RecordImpressionIfSeen()
    {
        if (impressionRecorded || !IsOnScreen) return;
        impressionRecorded = true;
        var impression = ImpressionRecorded;
        var paid = Paid;
        var value = AdNetwork.Settings.For(AdFormat.Banner).PaidValue;
        AdNetworkActivity.Report(new AdActivity(AdFormat.Banner, AdUnitId, AdActivityKind.Shown, BannerSize: Size.Kind));
        AdNetworkActivity.Report(new AdActivity(AdFormat.Banner, AdUnitId, AdActivityKind.Paid, Value: value, BannerSize: Size.Kind));
        AdEventRaiser.Raise(() => impression?.Invoke());
        AdEventRaiser.Raise(() => paid?.Invoke(value));
    }

    /// <summary>A full-screen cover has gone: the banners it held back count their first impression now.</summary>
    internal static void RecordHeldImpressions()
    {
        foreach (var view in LiveViews.ToArray()) view.RecordImpressionIfSeen();
    }

    internal static void ResetAll()
    {
        foreach (var view in LiveViews.ToArray()) view.Destroy();
        LiveViews.Clear();
    }
}
