namespace OpenTrail.Promo;

/// <summary>
/// The widgets' choice of the next game: the next entry in turn unless that game is
/// installed, else the first entry of the list whose game is not. Entries without a package
/// id are shown when their turn comes but never picked by the search.
/// </summary>
public static class WidgetRotation
{
    public const int NoneLeft = -1;

    /// <summary>The index to show after <paramref name="index"/>, or <see cref="NoneLeft"/> when every game of the list is installed.</summary>
    public static int Next(int index, int count, Func<int, string?> packageAt)
    {
        if (count == 0) return NoneLeft;
        int next = index + 1 >= count || index < 0 ? 0 : index + 1;
        var package = packageAt(next);
        if (package is not null && (package.Length == 0 || !Installed(package))) return next;
        for (int i = 0; i < count; i++)
        {
            var candidate = packageAt(i);
            if (!string.IsNullOrEmpty(candidate) && !Installed(candidate)) return i;
        }
        return NoneLeft;
    }

    static bool Installed(string package) => Ads.AdConstants.IsCurrentPackageAvailable(package);
}
