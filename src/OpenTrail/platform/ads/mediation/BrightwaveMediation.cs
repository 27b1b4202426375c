namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as the allowed use of the user's data.</summary>
public sealed class BrightwaveMediation() : MediationAdapter("Brightwave")
{
    public BrightwaveDataUse DataUse { get; private set; } = BrightwaveDataUse.Contextual;

    public void SetDataUseConsent(BrightwaveDataUse use)
    {
        DataUse = use;
        RecordConsent(use == BrightwaveDataUse.Behavioural);
    }
}
