namespace OpenTrail.Promo;

/// <summary>
/// The catalogue assets, kept by resource path ("Cross Promotions/Cards/NAME") in the order
/// they were registered, so a folder lookup returns them in a fixed order.
/// </summary>
public static class CrossPromoCards
{
    public const string Folder = "Cross Promotions/Cards";

    static readonly List<(string Path, CrossPromoCreater Card)> Cards = new();

    public static void Register(string name, CrossPromoCreater card)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(card);
        var path = Folder + "/" + name;
        Cards.RemoveAll(c => c.Path == path);
        Cards.Add((path, card));
    }

    /// <summary>Every card whose path lies under the folder, in registration order.</summary>
    public static List<CrossPromoCreater> LoadAll(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new List<CrossPromoCreater>();
        foreach (var (path, card) in Cards)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) found.Add(card);
        return found;
    }

    public static void Clear() => Cards.Clear();
}
