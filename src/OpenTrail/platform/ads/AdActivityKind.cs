namespace OpenTrail.Platform.Ads;

/// <summary>What the network did with one ad: the steps a run summary counts.</summary>
public enum AdActivityKind
{
    Requested,
    Loaded,
    Failed,
    Shown,
    Closed,
    Clicked,
    Paid,
}
