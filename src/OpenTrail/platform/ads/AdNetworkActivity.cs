namespace OpenTrail.Platform.Ads;

/// <summary>What the network did for the kit, as a tool that watches the kit sees it.</summary>
public enum AdNetworkActivityKind
{
    Requested,
    Loaded,
    Failed,
    Shown,
    Paid,
}

/// <summary>One thing the network did: a request, its answer, a show or a paid event, on the main thread.</summary>
public readonly record struct AdNetworkActivity(AdNetworkActivityKind Kind, AdFormat Format, long Request);
