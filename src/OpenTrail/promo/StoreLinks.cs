using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Promo;

/// <summary>
/// Store pages of the studio's games. The package id comes from a catalogue or a settings
/// file, so it is checked to be a package name before it becomes part of a link, and the link
/// goes out only through the game's link opener.
/// </summary>
public static class StoreLinks
{
    public static string StorePage(string packageId) => "market://details?id=" + packageId;

    public static bool IsPackageId(string packageId)
    {
        if (packageId.Length is 0 or > 150) return false;
        foreach (var ch in packageId)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '.' or '_')) return false;
        return !packageId.StartsWith('.') && !packageId.EndsWith('.');
    }

    /// <summary>Opens the game's store page; a malformed id opens nothing and is logged by the opener.</summary>
    public static bool OpenStorePage(string packageId)
    {
        if (IsPackageId(packageId)) return GameLinks.Open(StorePage(packageId));
        Log.Warning("Store page not opened: \"" + packageId + "\" is not a package id");
        return false;
    }
}
