namespace OpenTrail.Platform.Ads;

/// <summary>
/// One step of one ad as the network saw it. <see cref="Error"/> is the failure's text for
/// <see cref="AdActivityKind.Failed"/>; <see cref="Value"/> is the impression's worth for
/// <see cref="AdActivityKind.Paid"/>; <see cref="BannerSize"/> tells a banner's views apart;
/// <see cref="Request"/> numbers a load from its request to its answer (0 for other steps).
/// </summary>
public readonly record struct AdActivity(AdFormat Format, string AdUnitId, AdActivityKind Kind, string? Error = null,
    AdValue? Value = null, AdSizeKind? BannerSize = null, long Request = 0);
