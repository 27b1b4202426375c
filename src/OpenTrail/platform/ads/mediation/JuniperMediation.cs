namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a GDPR consent value: 1 consented, 0 not consented.</summary>
public sealed class JuniperMediation() : MediationAdapter("Juniper")
{
    public void SetGdprConsent(int value)
    {
        if (value is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(value), "GDPR consent is 0 or 1");
        RecordConsent(value == 1);
    }
}
