namespace OpenTrail.Platform.Consent;

/// <summary>What the user answered in the consent form.</summary>
public enum ConsentAnswer
{
    None,
    Accepted,
    Declined,
}
