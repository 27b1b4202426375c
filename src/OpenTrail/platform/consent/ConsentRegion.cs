namespace OpenTrail.Platform.Consent;

/// <summary>Where the user is, as far as privacy rules go.</summary>
public enum ConsentRegion
{
    /// <summary>A region whose rules require consent before personalised ads.</summary>
    Eea,
    /// <summary>Any other region: consent is not required.</summary>
    Other,
}
