using OpenTrail.Platform.Json;
using OpenTrail.Promo;

namespace OpenTrail.Content.Promo;

/// <summary>settings/promo.json: which of the studio's games count as installed.</summary>
public static class PromoSettings
{
    public const string FileName = "promo.json";

    /// <summary>Reads the file strictly; every entry must be a package id, or the error names it.</summary>
    public static IReadOnlyList<string> LoadInstalledGames()
    {
        var ids = new List<string>();
        foreach (var item in SettingsFolder.Read(FileName).Object("installedGames").Child("installedGames").Items())
        {
            var id = item.Text();
            if (!StoreLinks.IsPackageId(id))
                throw item.Fail("must be a package id of letters, digits, dots and underscores, not \"" + id + "\"");
            ids.Add(id);
        }
        return ids;
    }
}
