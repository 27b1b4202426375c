namespace OpenTrail.Platform.Ads;

/// <summary>Facts about the response that served an ad, including the mediation adapter that filled it.</summary>
public sealed class ResponseInfo(string responseId, string adUnitId, AdFormat format, string mediationAdapterClassName)
{
    public string ResponseId { get; } = responseId;
    public string AdUnitId { get; } = adUnitId;
    public AdFormat Format { get; } = format;
    public string MediationAdapterClassName { get; } = mediationAdapterClassName;

    public override string ToString() =>
        "{ Response ID: " + ResponseId + ", Ad unit: " + AdUnitId + ", Format: " + Format +
        ", Mediation adapter class name: " + MediationAdapterClassName + ", Test ad: true }";
}
