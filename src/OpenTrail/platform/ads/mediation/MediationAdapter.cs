namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>
/// One mediation network the simulated ad network carries. Each network takes the user's
/// consent in its own shape; the adapter keeps the answer it was last given.
/// </summary>
public abstract class MediationAdapter
{
    protected MediationAdapter(string name)
    {
        Name = name;
        AdapterClassName = name + "MediationAdapter";
    }

    /// <summary>Short name, e.g. "Kestrel".</summary>
    public string Name { get; }

    /// <summary>The adapter's class name as the start report and response info give it; made once, since the inspector matches it every frame.</summary>
    public string AdapterClassName { get; }

    /// <summary>The consent last passed to this network: null until it is told.</summary>
    public bool? HasConsent { get; private set; }

    /// <summary>How many times the consent was set.</summary>
    public int ConsentUpdates { get; private set; }

    protected void RecordConsent(bool consented)
    {
        HasConsent = consented;
        ConsentUpdates++;
    }

    internal void Reset()
    {
        HasConsent = null;
        ConsentUpdates = 0;
    }
}
