using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// A loaded full-screen ad: it can be shown once, then it is used. Events are raised where
/// the network's settings say (main thread or worker); a destroyed ad raises none.
/// </summary>
public abstract class FullScreenAd
{
    readonly ResponseInfo responseInfo;
    FullScreenPresentation? presentation;

    private protected FullScreenAd(AdFormat format, string adUnitId, ResponseInfo responseInfo)
    {
        Format = format;
        AdUnitId = adUnitId;
        this.responseInfo = responseInfo;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdError>? FailedToOpen;

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }
    public bool WasShown { get; private set; }

    /// <summary>True while the ad is on screen.</summary>
    public bool IsShowing => presentation is { IsOpen: true };

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd() => !IsDestroyed && !WasShown;

    public ResponseInfo GetResponseInfo() => responseInfo;

    /// <summary>Releases the ad: it leaves the screen if it is on it, and raises no further events.</summary>
    public void Destroy()
    {
        if (IsDestroyed || MainThreadGuard.Run(Destroy)) return;
        IsDestroyed = true;
        presentation?.Dismiss();
        Paid = null;
        ImpressionRecorded = null;
        Clicked = null;
        Opened = null;
        Closed = null;
        FailedToOpen = null;
    }

    /// <summary>Shows a rewarded format: the reward goes to the caller only if the viewer watches to the end.</summary>
    private protected void PresentWithReward(Reward reward, Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        Present(() => AdEventRaiser.Raise(() => onUserEarnedReward(reward)));
    }

    /// <summary>Puts the ad on screen; onWatched runs when it has been watched to its end.</summary>
    private protected void Present(Action? onWatched)
    {
        if (MainThreadGuard.Run(() => Present(onWatched))) return;
        var failure = ShowRefusal();
        if (failure is not null)
        {
            var failed = FailedToOpen;
            Scheduler.AfterRealSeconds(0, () => AdEventRaiser.Raise(() => failed?.Invoke(failure)));
            return;
        }
        WasShown = true;
        var settings = AdNetwork.Settings.For(Format);
        var shown = new FullScreenPresentation(this, settings.WatchSeconds, settings.CloseAfterSeconds, onWatched);
        presentation = shown;
        FullScreenAds.Begin(shown);
        AdNetworkActivity.Report(new AdActivity(Format, AdUnitId, AdActivityKind.Shown));
        // The ad comes on screen at once; its opened, impression and paid events follow
        // within the frame, never inside the caller's show call.
        Scheduler.AfterRealSeconds(0, () =>
        {
            if (IsDestroyed) return;
            var opened = Opened;
            var impression = ImpressionRecorded;
            var paid = Paid;
            var value = settings.PaidValue;
            AdNetworkActivity.Report(new AdActivity(Format, AdUnitId, AdActivityKind.Paid, Value: value));
            AdEventRaiser.Raise(() => opened?.Invoke());
            AdEventRaiser.Raise(() => impression?.Invoke());
            AdEventRaiser.Raise(() => paid?.Invoke(value));
        });
        shown.Begin(FullScreenAds.Viewer);
    }

    AdError? ShowRefusal()
    {
        if (IsDestroyed) return new AdError(AdErrorCode.Destroyed, "The ad has been destroyed.");
        if (WasShown) return new AdError(AdErrorCode.AlreadyShown, "The ad has already been shown.");
        if (FullScreenAds.Current is not null) return new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen.");
        return null;
    }

    internal void RaiseClosed()
    {
        if (IsDestroyed) return;
        var closed = Closed;
        AdNetworkActivity.Report(new AdActivity(Format, AdUnitId, AdActivityKind.Closed));
        AdEventRaiser.Raise(() => closed?.Invoke());
    }

    internal void RaiseClicked()
    {
        if (IsDestroyed) return;
        var clicked = Clicked;
        AdNetworkActivity.Report(new AdActivity(Format, AdUnitId, AdActivityKind.Clicked));
        AdEventRaiser.Raise(() => clicked?.Invoke());
    }

    /// <summary>Shared load path: plan, wait the latency, then build the ad and answer where the events go.</summary>
    private protected static void LoadCore<T>(AdFormat format, string adUnitId, AdRequest request,
        Func<ResponseInfo, T> create, Action<T?, AdError?> completion) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(completion);
        var unit = adUnitId ?? "";
        AdNetwork.ScheduleLoad(format, unit, request, error =>
        {
            T? ad = error is null ? create(AdNetwork.NewResponse(format, unit)) : null;
            AdEventRaiser.Raise(() => completion(ad, error));
        });
    }
}
