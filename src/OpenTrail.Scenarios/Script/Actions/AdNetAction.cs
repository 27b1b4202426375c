using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios;

public sealed record AdNetAction(AdFormat Format, AdNetworkAnswer Answer, double? LatencySeconds) : InstantAction
{
    /// <summary>
    /// The format names, after the controller's ad types: static and interstitial ads share the
    /// network's interstitial format, and the three banner kinds its banner format.
    /// </summary>
    public static readonly ScriptWords<AdFormat> Formats = new(
        ("STATIC", AdFormat.Interstitial), ("INTERSTITIAL", AdFormat.Interstitial),
        ("REWARDED", AdFormat.Rewarded), ("REWARDED_INTERSTITIAL", AdFormat.RewardedInterstitial),
        ("APP_OPEN", AdFormat.AppOpen), ("OPEN_AD", AdFormat.AppOpen),
        ("BANNER", AdFormat.Banner), ("ADAPTIVE", AdFormat.Banner), ("NATIVE", AdFormat.Banner));

    public static readonly ScriptWords<AdNetworkAnswer> Answers = new(("fill", AdNetworkAnswer.Fill), ("nofill", AdNetworkAnswer.NoFill), ("error", AdNetworkAnswer.Error));

    public static AdNetAction Parse(ScriptArgs a) => new(a.OneOf(0, Formats), a.OneOf(1, Answers), a.Count == 3 ? a.Seconds(2) : null);

    public override void Apply(ScriptRunner run) => AdNetwork.Override(Format, Answer, LatencySeconds);
}
