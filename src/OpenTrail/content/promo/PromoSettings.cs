using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>settings/promo.json: which of the studio's games count as installed.</summary>
public static class PromoSettings
{
    public const string FileName = "promo.json";

    /// <summary>Reads the file strictly; every entry must be a package id, or the error names it.</summary>
    public static IReadOnlyList<string> LoadInstalledGames()
    {
        var root = SettingsFolder.ReadObject(FileName);
        var ids = SettingsFolder.Strings(root, FileName, "installedGames");
        for (int i = 0; i < ids.Count; i++)
            if (!StoreLinks.IsPackageId(ids[i]))
                throw new SettingsException(SettingsFolder.PathOf(FileName), "installedGames[" + i + "]",
                    "must be a package id of letters, digits, dots and underscores (found \"" + ids[i] + "\")");
        return ids;
    }
}
