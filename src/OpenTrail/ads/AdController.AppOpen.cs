using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>The app-open unit: an ad shown when the player comes back to the game, valid for four hours.</summary>
public sealed partial class AdController
{
    /// <summary>How long a loaded app-open ad may still be shown.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>When the held app-open ad stops being worth showing (local wall clock).</summary>
    public DateTime _expireTime;

    /// <summary>Will load an app-open ad when ads, internet, unit id and switch allow and none is in flight.</summary>
    public void RequestAndLoadOpenAd() { }

    /// <summary>Will load the first app-open ad of the run without the eligibility test.</summary>
    public void RequestAppOpenAtStartOfGame() { }

    /// <summary>Will show the held app-open ad on a return to the foreground, unless a full-screen ad just closed.</summary>
    public void ShowAdIfAvailable() { }

    /// <summary>Will show the first app-open ad of the run once it has loaded.</summary>
    public void ShowAppOpenAdAtFirstTimeIfAvailable() { }
}
