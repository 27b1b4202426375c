namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a has-user-consent flag.</summary>
public sealed class TidepoolMediation() : MediationAdapter("Tidepool")
{
    public void SetHasUserConsent(bool hasConsent) => RecordConsent(hasConsent);
}
