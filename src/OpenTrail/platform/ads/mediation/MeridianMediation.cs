namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>
/// Takes consent as a dictionary: "gdpr_consent_available" is "true" when the user consented,
/// "gdpr" is "1" when the privacy rules apply.
/// </summary>
public sealed class MeridianMediation() : MediationAdapter("Meridian")
{
    public IReadOnlyDictionary<string, string> ConsentValues { get; private set; } = new Dictionary<string, string>();

    public void SetConsentDictionary(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        ConsentValues = new Dictionary<string, string>(values, StringComparer.Ordinal);
        values.TryGetValue("gdpr_consent_available", out var available);
        RecordConsent(string.Equals(available, "true", StringComparison.OrdinalIgnoreCase));
    }
}
