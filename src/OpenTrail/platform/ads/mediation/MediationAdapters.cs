/*
 * Holds one shared instance per mediation network, so consent set through a named field is also
 * seen through the list and the lookup.
 */
namespace OpenTrail.Platform.Ads.Mediation;

/// <summary>The eight mediation networks the ad network carries, in the order of its start report.</summary>
public static class MediationAdapters
{
    public static readonly KestrelMediation Kestrel = new();
    public static readonly BrightwaveMediation Brightwave = new();
    public static readonly TidepoolMediation Tidepool = new();
    public static readonly CobaltMediation Cobalt = new();
    public static readonly MeridianMediation Meridian = new();
    public static readonly SparrowMediation Sparrow = new();
    public static readonly QuarryMediation Quarry = new();
    public static readonly JuniperMediation Juniper = new();

    /// <summary>
    /// Must stay below the adapter fields: static initialisers run in textual order, so a list
    /// placed earlier would capture nulls.
    /// </summary>
    public static readonly IReadOnlyList<MediationAdapter> All =
        [Kestrel, Brightwave, Tidepool, Cobalt, Meridian, Sparrow, Quarry, Juniper];

    /// <summary>
    /// Case-sensitive match: "KestrelMediationAdapter" finds Kestrel, while the type name
    /// "KestrelMediation" gives null.
    /// </summary>
    public static MediationAdapter? FindByClassName(string className)
    {
        foreach (var adapter in All)
            if (adapter.AdapterClassName == className) return adapter;
        return null;
    }

    internal static void Reset()
    {
        foreach (var adapter in All) adapter.Reset();
    }
}
