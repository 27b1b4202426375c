/*
 * Keeps boolean metadata under case-sensitive keys and forwards the consent entry to the base
 * adapter's record.
 */
namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>Takes consent as a metadata entry "consent".</summary>
public sealed class SparrowMediation() : MediationAdapter("Sparrow")
{
    public const string ConsentKey = "consent";

    readonly Dictionary<string, bool> metadata = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, bool> Metadata => metadata;

    public void SetMetaData(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        metadata[key] = value;
        // Other keys are only stored; setting "consent" again overwrites the entry and still
        // raises ConsentUpdates.
        if (key == ConsentKey) RecordConsent(value);
    }
}
