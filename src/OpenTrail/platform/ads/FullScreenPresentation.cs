using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// What a shown full-screen ad puts on screen: a test ad labelled with its format and unit,
/// how long it has run, how long it must run to count as watched, and whether its close
/// button works yet. A reward is granted only when the ad is still open at the end of its
/// watch time; closing earlier earns nothing.
/// </summary>
public sealed class FullScreenPresentation
{
    const double Epsilon = 1e-9;

    readonly FullScreenAd ad;
    readonly Action? onWatched;
    double closedAt;
    bool closeOnWatchEnd;
    int policyGeneration;

    internal FullScreenPresentation(FullScreenAd ad, double watchSeconds, double closeAfterSeconds, Action? onWatched)
    {
        this.ad = ad;
        this.onWatched = onWatched;
        StartedAt = Time.RealTime;
        RequiredWatchSeconds = watchSeconds;
        CloseAfterSeconds = closeAfterSeconds;
        IsOpen = true;
    }

    public AdFormat Format => ad.Format;
    public string AdUnitId => ad.AdUnitId;

    /// <summary>The label the window shows: every ad of this network is a test ad.</summary>
    public string Label => "Test Ad";

    /// <summary>The heading the window shows, e.g. "Test Ad · Rewarded · unit-id".</summary>
    public string Title => Label + " · " + Format + " · " + AdUnitId;

    public bool IsVideo => AdFormatNames.IsVideo(Format);
    public bool GrantsReward => onWatched is not null;

    /// <summary>Engine real time at which the ad came on screen.</summary>
    public double StartedAt { get; }

    public double Elapsed => (IsOpen ? Time.RealTime : closedAt) - StartedAt;
    public double RequiredWatchSeconds { get; }
    public double CloseAfterSeconds { get; }

    /// <summary>0..1 of the watch time; video formats show it as progress.</summary>
    public double Progress => RequiredWatchSeconds <= 0 ? 1 : Math.Clamp(Elapsed / RequiredWatchSeconds, 0, 1);

    /// <summary>Seconds until the close button works; 0 once it does.</summary>
    public double SecondsUntilClosable => Math.Max(0, CloseAfterSeconds - Elapsed);

    public bool IsOpen { get; private set; }
    public bool WatchedToEnd { get; private set; }
    public bool RewardGranted { get; private set; }
    public bool WasClicked { get; private set; }

    public bool CanClose => IsOpen && Elapsed + Epsilon >= CloseAfterSeconds;

    /// <summary>The close button. False (and nothing happens) while it does not work yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsOpen = false;
        closedAt = Time.RealTime;
        FullScreenAds.End(this);
        ad.RaiseClosed();
        return true;
    }

    /// <summary>The viewer clicks the ad.</summary>
    public void Click()
    {
        if (!IsOpen) return;
        WasClicked = true;
        ad.RaiseClicked();
    }

    /// <summary>Removed without a closed event (the ad object was destroyed).</summary>
    internal void Dismiss()
    {
        if (!IsOpen) return;
        IsOpen = false;
        closedAt = Time.RealTime;
        FullScreenAds.End(this);
    }

    internal void Begin(ViewerPolicy policy)
    {
        Scheduler.AfterRealSeconds(RequiredWatchSeconds, WatchEnded);
        Apply(policy);
    }

    internal void Apply(ViewerPolicy policy)
    {
        if (!IsOpen) return;
        int generation = ++policyGeneration;
        closeOnWatchEnd = false;
        switch (policy)
        {
            case ViewerPolicy.Watch:
                if (WatchedToEnd) CloseWhenAllowed(generation);
                else closeOnWatchEnd = true;
                break;
            case ViewerPolicy.Close:
                CloseWhenAllowed(generation);
                break;
            case ViewerPolicy.Click:
                Scheduler.AfterRealSeconds(0, () =>
                {
                    if (generation != policyGeneration) return;
                    Click();
                    CloseWhenAllowed(generation);
                });
                break;
        }
    }

    void CloseWhenAllowed(int generation) =>
        Scheduler.AfterRealSeconds(SecondsUntilClosable, () =>
        {
            if (generation == policyGeneration) Close();
        });

    void WatchEnded()
    {
        if (!IsOpen) return;
        WatchedToEnd = true;
        if (onWatched is not null)
        {
            RewardGranted = true;
            onWatched();
        }
        if (closeOnWatchEnd) CloseWhenAllowed(policyGeneration);
    }
}
