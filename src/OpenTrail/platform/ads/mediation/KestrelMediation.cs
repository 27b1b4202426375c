namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a GDPR status with the version of the consent message shown.</summary>
public sealed class KestrelMediation() : MediationAdapter("Kestrel")
{
    public string ConsentMessageVersion { get; private set; } = "";

    public void SetGdprConsentStatus(bool consented, string consentMessageVersion)
    {
        ConsentMessageVersion = consentMessageVersion ?? "";
        RecordConsent(consented);
    }
}
