namespace OpenTrail.Platform.Ads;

/// <summary>
/// The network's behaviour for one format. Watch and close times matter for full-screen
/// formats only: the ad counts as watched after <see cref="WatchSeconds"/>, and its close
/// button works after <see cref="CloseAfterSeconds"/>.
/// </summary>
public sealed record AdFormatSettings(
    double FillRate,
    double LatencySeconds,
    string ErrorText,
    AdValue PaidValue,
    string AdapterClassName,
    double WatchSeconds,
    double CloseAfterSeconds);
