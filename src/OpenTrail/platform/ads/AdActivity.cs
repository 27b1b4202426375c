namespace OpenTrail.Platform.Ads;

/// <summary>
/// One step of one ad as the network saw it. <see cref="Error"/> is the failure's text for
/// <see cref="AdActivityKind.Failed"/>; <see cref="Value"/> is the impression's worth for
/// <see cref="AdActivityKind.Paid"/>; <see cref="BannerSize"/> tells a banner's views apart.
/// </summary>
public readonly record struct AdActivity(AdFormat Format, string AdUnitId, AdActivityKind Kind, string? Error = null,
    AdValue? Value = null, AdSizeKind? BannerSize = null);
