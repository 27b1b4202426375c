namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a status value: 1 consented, 0 not consented.</summary>
public sealed class QuarryMediation() : MediationAdapter("Quarry")
{
    public void SetConsentStatus(int status)
    {
        if (status is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(status), "consent status is 0 or 1");
        RecordConsent(status == 1);
    }
}
