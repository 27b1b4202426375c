namespace OpenTrail.Platform.Ads;

/// <summary>How exact a paid value is; analytics sends it by name.</summary>
public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}
