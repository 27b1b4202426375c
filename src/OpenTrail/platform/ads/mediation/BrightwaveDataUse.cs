namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Behavioural use means personalised ads (consent given); contextual means none.</summary>
public enum BrightwaveDataUse
{
    Contextual,
    Behavioural,
}
