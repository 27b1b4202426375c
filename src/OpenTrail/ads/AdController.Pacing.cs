using System.Globalization;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Ads;

/// <summary>
/// Pacing: a static or interstitial placement asked for within the remote value
/// "Interstitial_Pacing_Seconds" of the last full-screen ad's close is skipped, as if its
/// switch were off, so moments of play that come close together bring one ad, not a run of
/// them. Counted in real time, as the ads themselves are. Rewarded ads are the player's
/// choice and are never paced.
/// </summary>
public sealed partial class AdController
{
    public const string InterstitialPacingKey = "Interstitial_Pacing_Seconds";

    /// <summary>Real time of the last full-screen ad's close; none before the first.</summary>
    double? lastFullScreenCloseAt;

    void FullScreenAdClosed() => lastFullScreenCloseAt = Time.RealTime;

    /// <summary>The pacing in seconds: absent, zero or not a positive number leaves placements unpaced.</summary>
    public static double PacingSeconds() =>
        double.TryParse(RemoteConfigClient.Default.GetString(InterstitialPacingKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
        && double.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    /// <summary>True, with its line, when the placement falls within the pacing and is skipped.</summary>
    bool Paced(AdType type)
    {
        if (type is not (AdType.STATIC or AdType.INTERSTITIAL) || lastFullScreenCloseAt is not { } closedAt) return false;
        double pacing = PacingSeconds();
        if (pacing <= 0 || Time.RealTime - closedAt >= pacing) return false;
        Log.Info("Ad skipped by pacing: less than " + pacing.ToString(CultureInfo.InvariantCulture) + " s since the last full-screen ad closed.");
        return true;
    }
}
