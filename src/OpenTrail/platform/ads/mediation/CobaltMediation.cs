namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a plain flag.</summary>
public sealed class CobaltMediation() : MediationAdapter("Cobalt")
{
    public void SetConsent(bool consented) => RecordConsent(consented);
}
