namespace OpenTrail.Promo;

/// <summary>
/// The studio's games that count as installed on this device. A desktop has no package
/// manager to ask, so the list comes from the settings, which lets a person try the widgets'
/// skip and self-removal rules.
/// </summary>
public static class InstalledGames
{
    static readonly HashSet<string> Packages = new(StringComparer.Ordinal);

    public static bool Contains(string packageId) => Packages.Contains(packageId);

    public static void Set(IEnumerable<string> packageIds)
    {
        Packages.Clear();
        Packages.UnionWith(packageIds);
    }

    public static void Clear() => Packages.Clear();
}
